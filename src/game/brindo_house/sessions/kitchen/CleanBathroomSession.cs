using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The bathroom, in four steps: sweep the floor with the broom, spray bleach on every spot,
    /// wipe the sprayed area with the sponge, then clean the toilet itself (<see cref="CleanToilet"/>).
    /// Each step's tool slides in, is stopped when its step ends and slides away.
    /// </summary>
    public class CleanBathroomSession : Component
    {
        public const string MiniGame = "toilet";
        /// <summary>The bathroom always reports itself as the kitchen's fourth session.</summary>
        public const int SessionId = 3;
        /// <summary>Where a finished tool goes, off the screen's right edge.</summary>
        public const float OffScreenX = 20f;

        public SceneObject? floorSession;
        /// <summary>The floor's loose dust, gone when the floor is clean.</summary>
        public UiImage? floorDirt;
        public BroomBathroom? broom;
        /// <summary>The floor's scratch area.</summary>
        public ScratchManager? scratchManager;
        /// <summary>The sponge's scratch area.</summary>
        public ScratchManager? scratchManager2;
        public Bleach? bleach;
        /// <summary>The bleach spots; when every one is sprayed the bleach step ends.</summary>
        public SprayPos?[] sprayPosList = Array.Empty<SprayPos?>();
        public ClothItem? sponge;
        /// <summary>The toilet step's group, carrying <see cref="CleanToilet"/>.</summary>
        public SceneObject? cleanToiletSession;
        /// <summary>The dirty water in the toilet, gone at the end.</summary>
        public SceneObject? toiletWater;
        public int cleanCount;
        public int bleachCount;
        public ButtonBase? returnButton;
        public SceneObject? bubbleChat, toiletStain;
        public Tween? tween;

        private Tween? _end;

        protected override void OnStart()
        {
            Listen(true);
            returnButton?.onClick.AddListener(OnReturnClick);
            SessionFlow.Begin(MiniGame);
            FloorStep();
            scratchManager?.ChangeBrushSize(1.5f, 2f);
        }

        protected override void OnDestroy()
        {
            _end?.Kill();
            Listen(false);
        }

        private void Listen(bool on)
        {
            ItemKit.Hear<EventKey.OnCompleteClean>(on, OnCompleteClean);
            ItemKit.Hear<EventKey.OnSprayBleach>(on, OnSprayBleach);
        }

        private void OnReturnClick() { }

        private void FloorStep()
        {
            SessionFlow.Step("1");
            if (floorSession == null)
            {
                BroomIn();
                return;
            }
            floorSession.LocalScale = new Vector3(0, 0, floorSession.LocalScale.Z);
            Tweens.Scale(floorSession, 1f, 0.5f).Delayed(1f).WhenDone(BroomIn);
        }

        private void BroomIn()
        {
            if (broom == null) return;
            var b = broom;
            Tweens.MoveX(b.Owner, 2f, 1.5f).Delayed(1f).Eased(Ease.InOutBack).WhenDone(() => b.canMove = true);
        }

        private void OnCompleteClean()
        {
            switch (cleanCount++)
            {
                case 0: FloorClean(); break;
                case 1: StainsWiped(); break;
                case 2: ToiletDone(); break;
            }
        }

        // ---- the floor is swept: the bleach ----

        private void FloorClean()
        {
            KitchenSessionKit.Show(floorDirt?.Owner, false);
            KitchenSessionKit.Show(scratchManager?.Owner, false);
            KitchenSessionKit.Show(scratchManager2?.Owner, false);
            KitchenSessionKit.Stop(broom);
            if (broom == null)
            {
                BleachStep();
                return;
            }
            Tweens.MoveX(broom.Owner, OffScreenX, 1f).Delayed(0.75f).WhenDone(() =>
            {
                if (floorSession == null) BleachStep();
                else Tweens.Scale(floorSession, 0f, 0.5f).Delayed(0.5f).WhenDone(BleachStep);
            });
        }

        private void BleachStep()
        {
            SessionFlow.Step("2");
            if (bleach != null) Tweens.MoveX(bleach.Owner, 2.5f, 1f).Delayed(0.25f).Eased(Ease.InOutBack);
            foreach (var spot in sprayPosList) KitchenSessionKit.Show(spot?.Owner, true);
        }

        private void OnSprayBleach()
        {
            bleachCount++;
            if (bleachCount != sprayPosList.Length) return;
            if (bleach != null) bleach.canMove = false;
            SpongeStep();
        }

        // ---- every spot sprayed: the sponge ----

        private void SpongeStep()
        {
            KitchenSessionKit.Show(scratchManager2?.Owner, true);
            // The foamy area takes the sprayed spots' place, so what the sponge wipes away is what the child sees.
            foreach (var spot in sprayPosList) KitchenSessionKit.Show(spot?.Owner, false);
            if (bleach == null)
            {
                SpongeIn();
                return;
            }
            Tweens.MoveX(bleach.Owner, OffScreenX, 1f).WhenDone(SpongeIn);
        }

        private void SpongeIn()
        {
            if (sponge != null)
            {
                var s = sponge;
                s.Owner.SetActive(true);
                Tweens.MoveX(s.Owner, 2f, 1.25f).Eased(Ease.InOutBack).WhenDone(() => s.canMove = true);
            }
            KitchenSessionKit.Show(scratchManager?.Owner, false);
            KitchenSessionKit.Show(scratchManager2?.Owner, true);
        }

        // ---- the stains are wiped: the toilet ----

        private void StainsWiped()
        {
            foreach (var spot in sprayPosList) KitchenSessionKit.Show(spot?.Owner, false);
            SessionFlow.Step("3");
            KitchenSessionKit.Stop(sponge);
            if (sponge == null)
            {
                ToiletIn();
                return;
            }
            Tweens.MoveX(sponge.Owner, OffScreenX, 1.25f).Delayed(0.5f).WhenDone(ToiletIn);
        }

        private void ToiletIn()
        {
            if (cleanToiletSession == null || cleanToiletSession.IsDestroyed) return;
            cleanToiletSession.SetActive(true);
            Tweens.Scale(cleanToiletSession, 1f, 1f).Delayed(1f);
        }

        // ---- the toilet is clean: the end ----

        private void ToiletDone()
        {
            KitchenSessionKit.Show(toiletWater, false);
            SessionFlow.Step(SessionFlow.End);
            _end = ItemKit.Later(this, 2f, () =>
                _end = EffectManager.CompleteClean(this, 3f, () => ItemKit.Send(new EventKey.OnCompleteSession { id = SessionId })));
        }
    }
}
