using System.Numerics;
using Engine;

namespace Jex.Tutorial
{
    /// <summary>Demonstration: the hand clicks at a button until the stop button is pressed.</summary>
    public class Demo1 : Component
    {
        public SceneObject? button;
        public UiButton? stopButton;

        protected override void OnStart()
        {
            if (button != null) TutorialManager.Instance?.StartPointer(button.Position, Gesture.Click, true);
            stopButton?.OnClick.AddListener(() => TutorialManager.Instance?.Stop());
        }
    }

    /// <summary>Demonstration: the hand follows a button that moves between two marks, 2 s each way.</summary>
    public class Demo2 : Component
    {
        public SceneObject? button, markA, markB;
        public UiButton? stopButton;

        protected override void OnStart()
        {
            if (button == null || markA == null || markB == null) return;
            button.Position = markA.Position;
            Tweens.Move(button, markB.Position, 2f).Looping(-1, LoopMode.BackAndForth);
            TutorialManager.Instance?.StartPointer(button, Gesture.Click, true);
            stopButton?.OnClick.AddListener(() => TutorialManager.Instance?.Stop());
        }
    }

    /// <summary>Demonstration: the hand holds and slides from one mark to the other, restarting each pass.</summary>
    public class Demo3 : Component
    {
        public SceneObject? markA, markB;
        public UiButton? stopButton;

        protected override void OnStart()
        {
            if (markA == null || markB == null) return;
            TutorialManager.Instance?.StartPointer(markA.Position, markB.Position, Gesture.Hold, true, LoopType.Restart);
            stopButton?.OnClick.AddListener(() => TutorialManager.Instance?.Stop());
        }
    }
}
