using System.Numerics;
using Engine;
using Jex.Audio;
using Jex.Tutorial;

namespace Content;

/// <summary>A look at the presentation kit: the button look in its kinds, and the hint hand tapping the play button.</summary>
public static class KitSampleScene
{
    public const string Name = "KitSample";

    public static void Build()
    {
        SceneKit.MainCamera(SceneKit.Cream);

        // On the camera, under the hand's canvas (an overlay would draw over it).
        var canvasObj = SceneKit.Canvas(CanvasMode.Camera, c => c.SortingLayer = "UI");

        var title = new SceneObject("Title", canvasObj);
        title.AddRect(new Vector2(1400, 140), new Vector2(0, 330));
        title.AddComponent<UiText>(t => { t.Text = "Tap the button!"; t.FontSize = 90; t.Color = Color.FromHex("#4a3b52"); t.TouchTarget = false; });

        var play = ButtonLook.Press(canvasObj, "Play", new Vector2(0, -250), new Vector2(420, 180), label: "Play");
        play.onClick.AddListener(() => AudioGlobal.Instance?.PlayRandomNoRepeatCheeringVoice());
        ButtonLook.Custom(canvasObj, "Settings", new Vector2(820, 400), new Vector2(150, 150), icon: "sprites/ui/icon_settings", round: true).scaleLoop = true;
        ButtonLook.Press(canvasObj, "Back", new Vector2(-820, 400), new Vector2(150, 150), icon: "sprites/ui/icon_back", round: true);

        // Once the scene is up: the hand taps the play button (canvas y -250 of 1080 on a size-5 camera).
        Tweens.CallLater(0.1f, () =>
        {
            var hand = TutorialManager.Instance;
            if (hand == null) return;
            hand.Setting.DelayStartTime = 0.5f;
            hand.StartPointer(new Vector3(0.4f, -250f / 108f - 0.2f, 0), Gesture.Click, true);
        });
    }
}
