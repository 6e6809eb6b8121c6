using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The toilet step of the bathroom: the tweezers carry five germs to the tray, then five
    /// plunges empty the dirty water. Starts when its group is shown.
    /// </summary>
    public class CleanToilet : Component
    {
        public const int Germs = 5, Plunges = 5;

        public Tweezer? tweezer;
        public SceneObject? tray;
        /// <summary>Where the tray comes in.</summary>
        public SceneObject? trayMovePos;
        /// <summary>The germs' group.</summary>
        public SceneObject? bacteriaTrans;
        public Plunger? plunger;
        /// <summary>The water that shrinks with each plunge.</summary>
        public SceneObject? waterTrans;
        /// <summary>Germs dropped, then plunges.</summary>
        public int count;
        /// <summary>The tray's resting scale.</summary>
        public float trayScale = 1f;
        /// <summary>The tray's pulse while a germ is carried.</summary>
        public Tween? tweenTray;

        private bool _plunging;
        private Tween? _water, _end;

        protected override void OnStart()
        {
            Listen(true);
            if (tweezer != null) Tweens.MoveX(tweezer.Owner, 3f, 1f).Delayed(0.5f);
            if (tray != null && trayMovePos != null) Tweens.Move(tray, trayMovePos.Position, 1f).Delayed(1f);
            if (bacteriaTrans != null)
            {
                bacteriaTrans.SetActive(true);
                Tweens.Scale(bacteriaTrans, 1f, 1f);
            }
            if (tray != null) trayScale = tray.LocalScale.X;
        }

        protected override void OnDestroy()
        {
            tweenTray?.Kill();
            _water?.Kill();
            _end?.Kill();
            Listen(false);
        }

        private void Listen(bool on)
        {
            ItemKit.Hear<EventKey.OnTouchPlunger>(on, OnTouchPlunger);
            ItemKit.Hear<EventKey.OnDropBacteria>(on, OnDropBacteria);
            ItemKit.Hear<EventKey.OnCatchBacteria>(on, OnCatchBacteria);
        }

        private void OnCatchBacteria()
        {
            SessionFlow.Step("4");
            if (tray == null) return;
            tweenTray?.Kill();
            tweenTray = ItemKit.PulseForever(tray, tray.LocalScale.X + 0.1f, 0.5f);
        }

        private void OnDropBacteria()
        {
            // The germs are all on the tray: from here on the count is the plunges'.
            if (_plunging) return;
            count++;
            tweenTray?.Kill();
            tweenTray = null;
            if (tray != null) tray.LocalScale = new Vector3(trayScale, trayScale, tray.LocalScale.Z);
            if (count < Germs) return;
            count = 0;
            _plunging = true;
            if (tweezer != null)
            {
                // Stopped at once: the finger may still be holding them as they slide away.
                tweezer.canMove = false;
                Tweens.MoveX(tweezer.Owner, CleanBathroomSession.OffScreenX, 1f).Eased(Ease.InOutBack);
            }
            if (tray != null) Tweens.MoveY(tray, -10f, 1f);
            if (plunger != null) Tweens.MoveX(plunger.Owner, 0f, 1f).Delayed(1.5f);
        }

        private void OnTouchPlunger()
        {
            SessionFlow.Step("5");
            if (waterTrans != null)
            {
                _water?.Kill();
                _water = Tweens.Scale(waterTrans, waterTrans.LocalScale.X - 0.2f, 0.5f);
            }
            count++;
            if (count != Plunges) return;
            _water?.Kill();
            if (waterTrans != null) waterTrans.LocalScale = new Vector3(0, 0, waterTrans.LocalScale.Z);
            if (plunger == null)
            {
                Done();
                return;
            }
            var p = plunger;
            p.canClick = false;
            p.canMove = false;
            p.StopTutorial();
            Tweens.MoveX(p.Owner, 15f, 1.25f).Delayed(0.5f).WhenDone(() =>
            {
                p.tweenPlunger?.Kill();
                Done();
            });
        }

        private void Done() => _end = EffectManager.CompleteClean(this, 2.5f, () =>
        {
            Tweens.Scale(Owner, 0f, 1.5f).Delayed(0.5f);
            ItemKit.Send(new EventKey.OnCompleteClean());
        });
    }
}
