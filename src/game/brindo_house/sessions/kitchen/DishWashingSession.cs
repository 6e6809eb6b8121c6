using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The sink: each dish of the session data is held up, scrubbed with the sponge until the
    /// sponge has made its strokes, and rinsed under the tap; then the clean dishes are put away.
    /// </summary>
    public class DishWashingSession : Component
    {
        public const string MiniGame = "washing_dishes";
        public const string AnalyticsName = "Dish_Washing_Session";
        /// <summary>How far the rinse water runs down over the dish, and where it starts again (local y).</summary>
        public const float RinseDrop = 27.5f, RinseStartY = -400f;
        public const float RinseTime = 2.5f, RinseDelay = 0.2f, TapFrame = 0.1f;

        public SessionData? sessionData;
        public SceneObject? dishWashing, dishArranging;
        /// <summary>The dish being washed and its stain over it.</summary>
        public UiImage? item, stain;
        /// <summary>The arm holding the dish, and where it holds it up.</summary>
        public SceneObject? armTrans, armPosToMove;
        public ClothItem? clothItem;
        /// <summary>The running tap and its three pictures.</summary>
        public UiImage? waterImage;
        public Sprite?[] waterSprite = new Sprite?[3];
        /// <summary>The rinse: a mask in the dish's shape and the water running down behind it.</summary>
        public UiImage? waterFlowMask;
        public SceneObject? waterFlowTrans;
        /// <summary>Dishes put away that end the session.</summary>
        public int dishNumber;
        /// <summary>Dishes washed.</summary>
        public int countStep;
        /// <summary>Dishes put away.</summary>
        public int countDishes;
        public Vector3 armStartPos, clothStartPos;
        /// <summary>The tap's next picture.</summary>
        public Tween? waterTween;
        public ButtonBase? returnButton;

        private int _tapFrame;

        private int DishCount => sessionData?.WashingDishes.Count ?? 0;

        protected override void OnStart()
        {
            sessionData = DataManager.Instance?.SessionData;
            if (sessionData == null) Log.Warning("[DishWashingSession] No dish data: there is nothing to wash");
            Listen(true);
            returnButton?.onClick.AddListener(OnReturnClick);
            if (armTrans != null) armStartPos = armTrans.Position;
            if (clothItem != null) clothStartPos = clothItem.Owner.Position;
            BringDish();
            SessionFlow.Begin(MiniGame);
        }

        protected override void OnDestroy()
        {
            StopTap();
            Listen(false);
        }

        private void Listen(bool on)
        {
            ItemKit.Hear<EventKey.OnSwipe>(on, OnSwipe);
            ItemKit.Hear<EventKey.OnCompleteSwipe>(on, OnCompleteSwipe);
            ItemKit.Hear<EventKey.OnPutItem>(on, OnPutItem);
        }

        /// <summary>Leaving is the return button's own business.</summary>
        private void OnReturnClick() { }

        private void BringDish()
        {
            if (countStep >= DishCount) return;
            var dish = sessionData!.WashingDishes[countStep];
            ItemKit.SetSprite(item?.Owner, dish.Item);
            ItemKit.SetSprite(stain?.Owner, dish.Stain);
            if (stain != null) SessionFlow.Fade(stain.Owner, 1f, 0.1f);
            if (armTrans == null || armPosToMove == null)
            {
                clothItem?.ResetCloth();
                return;
            }
            Tweens.MoveY(armTrans, armPosToMove.Position.Y, 0.5f).Eased(Ease.OutBack).WhenDone(() => clothItem?.ResetCloth());
        }

        private void OnSwipe()
        {
            if (stain == null) return;
            SessionFlow.Fade(stain.Owner, stain.Alpha - 0.2f, 0.2f);
        }

        /// <summary>The sponge has made its strokes: the dish is rinsed under the tap.</summary>
        private void OnCompleteSwipe()
        {
            SoundManager.Instance?.PlaySFXWater();
            StartTap();
            if (waterFlowMask != null)
            {
                ItemKit.SetSprite(waterFlowMask.Owner, item?.Sprite);
                waterFlowMask.Owner.SetActive(true);
            }
            if (clothItem != null)
            {
                var cloth = clothItem;
                Tweens.Move(cloth.Owner, clothStartPos, 0.5f).Eased(Ease.InOutBack).WhenDone(cloth.TurnOffEffect);
            }
            if (waterFlowTrans == null)
            {
                Rinsed();
                return;
            }
            Tweens.MoveY(waterFlowTrans, waterFlowTrans.Position.Y - RinseDrop, RinseTime).Delayed(RinseDelay).Eased(Ease.Linear).WhenDone(Rinsed);
        }

        private void Rinsed()
        {
            SoundManager.Instance?.PlaySfxCorrect();
            FinishDish();
            if (waterFlowTrans != null)
            {
                var p = waterFlowTrans.LocalPosition;
                waterFlowTrans.LocalPosition = new Vector3(p.X, RinseStartY, p.Z);
            }
            KitchenSessionKit.Show(waterFlowMask?.Owner, false);
            StopTap();
            KitchenSessionKit.Show(waterImage?.Owner, false);
        }

        private void FinishDish()
        {
            SessionFlow.Step("1 ");
            countStep++;
            EffectManager.Instance?.PlayEffect(Owner);
            if (countStep < DishCount)
            {
                if (armTrans == null) BringDish();
                else Tweens.MoveY(armTrans, armStartPos.Y, 1f).Eased(Ease.InOutBack).WhenDone(BringDish);
                return;
            }
            EffectManager.Instance?.OnCompleteClean(3f);
            ItemKit.Later(this, 3f, () =>
            {
                KitchenSessionKit.Show(dishArranging, true);
                SessionFlow.Step("2");
                KitchenSessionKit.Show(dishWashing, false);
            });
        }

        private void OnPutItem()
        {
            countDishes++;
            if (countDishes != dishNumber) return;
            SessionFlow.Finish(this, 3f, AnalyticsName);
        }

        // ---- the running tap ----

        private void StartTap()
        {
            StopTap();
            if (waterImage == null) return;
            waterImage.Owner.SetActive(true);
            _tapFrame = 0;
            if (waterSprite.Length > 0) waterImage.Sprite = waterSprite[0];
            NextTapFrame();
        }

        private void NextTapFrame()
        {
            waterTween = ItemKit.Later(this, TapFrame, () =>
            {
                _tapFrame = (_tapFrame + 1) % 3;
                if (waterImage != null && _tapFrame < waterSprite.Length) waterImage.Sprite = waterSprite[_tapFrame];
                NextTapFrame();
            });
        }

        private void StopTap()
        {
            waterTween?.Kill();
            waterTween = null;
        }
    }
}
