using Engine;
using Jex.Common;

namespace BrindoCleanup
{
    /// <summary>
    /// The title screen. Its Play button jumps into place, and the panel leaves for the house choice
    /// by whichever road comes first: the automatic one through the scene loader, started at once,
    /// or the Play button behind a one-second flash. Only the first starts a load.
    /// </summary>
    public class StartPanel : Panel
    {
        public const string NextScene = "ChooseModeScene";

        public ButtonBase? playButton;
        /// <summary>The Play button's resting place.</summary>
        public SceneObject? posToMove;
        /// <summary>The transition of the automatic road; empty means the loader's default.</summary>
        public Template? AnimLoadScene;

        private bool _leaving;

        /// <summary>True once one of the two roads has started the load.</summary>
        public bool IsLeaving => _leaving;

        protected override void OnStart()
        {
            MovePlayButton();
            playButton?.onClick.AddListener(OnPlayClick);
            Leave(() => LoadSceneManager.Instance.LoadScene(NextScene, AnimLoadScene, () => { }));
        }

        public void MovePlayButton()
        {
            if (playButton == null || posToMove == null) return;
            var image = playButton.GetComponent<UiImage>();
            if (image != null) image.TouchTarget = false;
            // A scene's first frame has not laid its canvas out yet; the resting place must be read where it will be drawn.
            UiCanvas.Topmost(posToMove)?.Fit();
            TweenFacade.Instance.TweenJumpTime(playButton.Owner, posToMove.Position, 2f, 5, 3f, false, false).WhenDone(() =>
            {
                if (image != null && !image.IsDestroyed) image.TouchTarget = true;
            });
        }

        public void OnPlayClick()
        {
            if (_leaving) return;
            var flash = FlashScreen.Instance;
            if (flash == null)
            {
                Leave(() => Runtime.Current.Scenes.Load(NextScene));
                return;
            }
            _leaving = true;
            flash.Flash(1f, 0.1f, () => Runtime.Current.Scenes.Load(NextScene));
        }

        private void Leave(Action load)
        {
            if (_leaving) return;
            _leaving = true;
            load();
        }
    }
}
