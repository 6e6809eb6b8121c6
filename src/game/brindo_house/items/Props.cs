using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>Shows its sprites in turn, one every 0.35 s of real time, while a tool is held.</summary>
    public abstract class FlipbookProp : Component
    {
        public Sprite?[] clothSprite = Array.Empty<Sprite?>();
        /// <summary>The picture the sprites are shown on.</summary>
        public SceneObject? clothImage;
        public Tween? tween;

        public const float FrameTime = 0.35f;

        protected override void OnStart()
        {
            EventDispatcher.Instance.RegisterListener<EventKey.PickUpCloth>(OnPickUp);
            EventDispatcher.Instance.RegisterListener<EventKey.DropCloth>(OnDrop);
        }

        protected override void OnDestroy()
        {
            tween?.Kill();
            EventDispatcher.Instance.RemoveListener<EventKey.PickUpCloth>(OnPickUp);
            EventDispatcher.Instance.RemoveListener<EventKey.DropCloth>(OnDrop);
        }

        protected abstract void OnPickUp();
        protected abstract void OnDrop();

        protected void Show(int index)
        {
            if (index >= 0 && index < clothSprite.Length) ItemKit.SetSprite(clothImage, clothSprite[index], nativeSize: false);
        }

        /// <summary>Shows the frames of <paramref name="order"/> in turn, from the second, for as long as the loop runs.</summary>
        protected void Cycle(params int[] order)
        {
            tween?.Kill();
            int at = 0;
            tween = Tweens.CallLater(FrameTime, () => { }, realTime: true).Looping(-1).ForTarget(this)
                .EachLoop(() => Show(order[++at % order.Length]));
        }

        protected void StopCycle()
        {
            tween?.Kill();
            tween = null;
        }
    }

    /// <summary>A broom standing by: it sweeps in three pictures while a tool is held.</summary>
    public class Broom : FlipbookProp
    {
        public SceneObject? head;

        protected override void OnPickUp()
        {
            Show(0);
            Cycle(0, 1, 2);
        }

        protected override void OnDrop()
        {
            StopCycle();
            Show(1);
        }

        /// <summary>The head's place relative to the broom.</summary>
        public System.Numerics.Vector3 GetOffset() => (head?.Position ?? Owner.Position) - Owner.Position;
    }

    /// <summary>A paint bottle that tips and pours while a tool is held.</summary>
    public class PaintBottle : FlipbookProp
    {
        private Tween? _tilt;

        protected override void OnPickUp()
        {
            if (clothImage != null && !clothImage.ActiveSelf)
            {
                clothImage.SetActive(true);
                _tilt?.Kill();
                _tilt = Tweens.Rotate(Owner, 30f, 0.25f);
            }
            Show(0);
            Cycle(0, 1);
        }

        protected override void OnDrop()
        {
            StopCycle();
            _tilt?.Kill();
            _tilt = Tweens.Rotate(Owner, 0f, 0.25f);
            Show(0);
            clothImage?.SetActive(false);
        }
    }

    /// <summary>The Christmas tree: it wears the decorations the child chooses and blinks its lights.</summary>
    public class PineTree : Component
    {
        public SceneObject? tree, decor, decorMask, star, ledLight;
        /// <summary>The light choice shown (0 to 2); its lit form is three entries further.</summary>
        public int currentLight;
        /// <summary>The blinking.</summary>
        public Tween? tween;
        public PineTreeData? pineTreeData;

        private bool _warned;

        protected override void OnStart()
        {
            var data = DataManager.Instance;
            data?.LoadPineData();
            pineTreeData = data?.PineTreeData;
            EventDispatcher.Instance.RegisterListener<EventKey.OnPutItemSprite>(OnPutItemSprite);
        }

        protected override void OnDisable() => StopAnimTree();

        protected override void OnDestroy()
        {
            StopAnimTree();
            EventDispatcher.Instance.RemoveListener<EventKey.OnPutItemSprite>(OnPutItemSprite);
        }

        private void OnPutItemSprite(EventKey.OnPutItemSprite e)
        {
            switch (e.itemType)
            {
                case ItemType.Wire: ItemKit.SetSprite(decor, e.sprite); break;
                case ItemType.Star: ItemKit.SetSprite(star, e.sprite); break;
                case ItemType.Light:
                    ItemKit.SetSprite(ledLight, e.sprite);
                    currentLight = e.id;
                    break;
                case ItemType.Tree:
                    ItemKit.SetSprite(tree, e.sprite, nativeSize: false);
                    ItemKit.SetSprite(decorMask, e.sprite, nativeSize: false);
                    break;
            }
        }

        /// <summary>Lights on 1 s, off 1 s, over and over, until killed.</summary>
        public void PlayAnimTree()
        {
            StopAnimTree();
            tween = Tweens.Chain()
                .Wait(1f).Call(() => ShowLight(currentLight + 3))
                .Wait(1f).Call(() => ShowLight(currentLight))
                .Looping(-1);
            tween.ForTarget(this);
        }

        public void StopAnimTree()
        {
            tween?.Kill();
            tween = null;
        }

        private void ShowLight(int index)
        {
            var lights = pineTreeData?.decor.light;
            if (lights != null && index >= 0 && index < lights.Length)
            {
                ItemKit.SetSprite(ledLight, lights[index]);
                return;
            }
            if (_warned) return;
            _warned = true;
            Log.Warning($"[PineTree] No light picture {index} in '{PineTreeData.AssetName}'; the lights do not blink");
        }
    }

    /// <summary>The nail of the picture: a tap hits it, at most one hit per 0.5 s, until it is in.</summary>
    public class Nail : Component, ITapTarget
    {
        public const float HitPause = 0.5f;

        public bool canHit = true;
        public bool isCompleted;

        private Tween? _pause;

        void ITapTarget.PointerClick(PointerEvent e)
        {
            if (!canHit || isCompleted) return;
            ItemKit.Send(new EventKey.OnNailClick());
            canHit = false;
            ItemKit.Sound?.PlaySfxHammer();
            _pause = ItemKit.Later(this, HitPause, () => canHit = true);
        }

        protected override void OnDestroy() => _pause?.Kill();
    }

    /// <summary>
    /// Unlocks an item with a rewarded video: when one is ready it is shown and, once it pays out,
    /// <see cref="EventKey.OnUnlockItem"/> is sent; otherwise the house's no-ad notice shows.
    /// </summary>
    public class LockButton : Component
    {
        public UiButton? button;
        public int id;
        public ItemLockType itemType;

        protected override void OnCreate()
        {
            button ??= GetComponent<UiButton>();
            button?.OnClick.AddListener(OnClick);
        }

        protected override void OnDestroy() => button?.OnClick.RemoveListener(OnClick);

        public void SetId(int value) => id = value;

        public void OnClick()
        {
            var ads = Jex.Ads.AdsManager.Instance;
            if (ads.HasRewardVideo)
            {
                int unlocked = id;
                var kind = itemType;
                ads.ShowRewardVideo(() => ItemKit.Send(new EventKey.OnUnlockItem { id = unlocked, itemType = kind }), null);
                return;
            }
            CheckHasAds.Instance?.OnNoAds();
        }
    }

    /// <summary>Kept for designers; it does nothing.</summary>
    public class Pot : Component
    {
        public SceneObject? pineTree;
        public Sprite?[] pineSprite = Array.Empty<Sprite?>();

        public void OnWaterPine() { }
    }

    /// <summary>Kept for designers; it does nothing.</summary>
    public class Cissor : Component
    {
    }

    /// <summary>A tree shape with its guide dots; it serves a trimming session no room holds.</summary>
    public class Tree : Component
    {
        public SceneObject? treeShape;
        public SceneObject?[] treeShapeDot = Array.Empty<SceneObject?>();

        /// <summary>Shows the shape and, of the dots, only the one at <paramref name="index"/>.</summary>
        public void ChangeShape(Sprite? sprite, int index)
        {
            ItemKit.SetSprite(treeShape, sprite, nativeSize: false);
            for (int i = 0; i < treeShapeDot.Length; i++) treeShapeDot[i]?.SetActive(i == index);
        }
    }
}
