using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// Where drag items go. A target tests no distances: it hears the items on the bus, lights up
    /// while one is carried, stops when it is let go, and counts and arranges what lands. Its
    /// highlight lives in <see cref="tween"/> and is killed on release, on put and when the
    /// target goes.
    /// </summary>
    public abstract class DropTarget : Component
    {
        public Tween? tween;

        /// <summary>Puts the three item handlers on the bus, or takes them off.</summary>
        protected void Listen(bool on)
        {
            ItemKit.Hear<EventKey.OnHoldingItem>(on, OnHoldingItem);
            ItemKit.Hear<EventKey.OnEndDragItem>(on, OnEndDragItem);
            ItemKit.Hear<EventKey.OnPutItem>(on, OnPutItem);
        }

        /// <summary>An item is being carried: light up.</summary>
        public virtual void OnHoldingItem(EventKey.OnHoldingItem e) { }
        /// <summary>It was let go: stop the highlight.</summary>
        public virtual void OnEndDragItem(EventKey.OnEndDragItem e) { }
        /// <summary>It landed in its slot.</summary>
        public virtual void OnPutItem(EventKey.OnPutItem e) { }

        /// <summary>The slot shown half see-through and pulsing, until the release.</summary>
        protected void HighlightSlot(SceneObject? slot, float to, float time)
        {
            KillTween();
            ItemKit.SetAlpha(slot, 0.5f);
            if (slot != null) tween = ItemKit.PulseForever(slot, to, time);
        }

        /// <summary>The target itself pulses while something is carried to it.</summary>
        protected void PulseWhileCarried(float to, float time)
        {
            KillTween();
            tween = ItemKit.PulseForever(Owner, to, time);
        }

        protected void StopPulse()
        {
            KillTween();
            Owner.LocalScale = Vector3.One;
        }

        /// <summary>The slot back to its size and hidden again.</summary>
        protected void UnlightSlot(SceneObject? slot)
        {
            KillTween();
            if (slot != null) slot.LocalScale = Vector3.One;
            ItemKit.SetAlpha(slot, 0f);
        }

        protected void KillTween()
        {
            tween?.Kill();
            tween = null;
        }

        /// <summary>The item that just landed: the last child of the place it landed in.</summary>
        protected static SceneObject? LastChild(SceneObject? of) =>
            of == null || of.IsDestroyed || of.ChildCount == 0 ? null : of.GetChild(of.ChildCount - 1);

        protected static void PlaceAt(SceneObject? item, float x, float y)
        {
            if (item == null) return;
            item.Position = new Vector3(x, y, item.Position.Z);
        }

        protected static void SetStep(string step) => TrackingData.Instance.last_step_mini_game = step;

        protected static void SetWhite(SceneObject? obj)
        {
            if (obj == null || obj.IsDestroyed) return;
            if (obj.GetComponent<SpriteRenderer>() is SpriteRenderer s) s.Color = Color.White;
            else if (obj.GetComponent<UiImage>() is UiImage i) i.Color = Color.White;
        }
    }

    /// <summary>
    /// A target with one hint flag per item of its list, indexed by the item's id: the slot hint
    /// shows on the first hold of each id only. An id the list has no entry for gets no hint and
    /// one warning.
    /// </summary>
    public abstract class HintedDropTarget : DropTarget
    {
        public bool[] hasPlayedTutorial = Array.Empty<bool>();

        private bool _warnedId;

        /// <summary>True the first time an id in range is held; false for a repeat or an id out of range.</summary>
        protected bool FirstHold(int id)
        {
            if (id < 0 || id >= hasPlayedTutorial.Length)
            {
                if (!_warnedId)
                {
                    _warnedId = true;
                    Log.Warning($"[{GetType().Name}] '{Owner.PathName}' holds {hasPlayedTutorial.Length} items; item id {id} is not one of them and gets no hint");
                }
                return false;
            }
            if (hasPlayedTutorial[id]) return false;
            hasPlayedTutorial[id] = true;
            return true;
        }
    }

    /// <summary>The bed step's basket: it slides in, pulses while a toy is carried, and stacks six toys.</summary>
    public class Basket : DropTarget
    {
        public const int CompleteCount = 6;

        /// <summary>Where the basket slides in to (its x).</summary>
        public SceneObject? basketMovePos;
        /// <summary>The pile point; landed items are its children.</summary>
        public SceneObject? posPut;
        public int count;

        private Tween? _completion;

        protected override void OnEnable()
        {
            if (basketMovePos != null) Tweens.MoveX(Owner, basketMovePos.Position.X, 1f).Delayed(1f).Eased(Ease.InOutBack);
            Listen(true);
            SetStep("1");
        }

        protected override void OnDisable()
        {
            KillTween();
            Listen(false);
        }

        public override void OnHoldingItem(EventKey.OnHoldingItem e) => PulseWhileCarried(1.1f, 0.25f);

        public override void OnEndDragItem(EventKey.OnEndDragItem e) => StopPulse();

        public override void OnPutItem(EventKey.OnPutItem e)
        {
            count++;
            KillTween();
            tween = ItemKit.PulseOnce(Owner, 1.05f, 0.25f);
            if (posPut != null) PlaceAt(LastChild(posPut), posPut.Position.X, posPut.Position.Y + count * 0.1f);
            if (count >= CompleteCount)
                _completion = EffectManager.CompleteClean(this, 3f, () => ItemKit.Send(new EventKey.OnCompleteClean()));
        }

        protected override void OnDestroy() => _completion?.Kill();
    }

    /// <summary>The broken plank of the Christmas table: it listens only once its session registers it.</summary>
    public class BrokenTable : DropTarget
    {
        /// <summary>The mended plank's picture.</summary>
        public SceneObject? brokenPlank;
        /// <summary>Shown with the mended plank.</summary>
        public SceneObject? plankDirt;
        /// <summary>The plank to drag.</summary>
        public ItemInteract? item;
        public int count;

        private bool _registered;

        /// <summary>Arms the table: its plank becomes draggable and the table starts listening.</summary>
        public void Register()
        {
            if (item != null) item.canDrag = true;
            if (_registered) return;
            _registered = true;
            Listen(true);
        }

        protected override void OnDestroy()
        {
            KillTween();
            Listen(false);
        }

        public override void OnHoldingItem(EventKey.OnHoldingItem e) => HighlightSlot(e.transform, 1.2f, 0.25f);

        public override void OnEndDragItem(EventKey.OnEndDragItem e) => UnlightSlot(e.transform);

        public override void OnPutItem(EventKey.OnPutItem e)
        {
            KillTween();
            var slot = e.targetTrans;
            if (slot != null) slot.LocalScale = Vector3.One;
            if (e.transform != null && slot != null) Tweens.Scale(e.transform, slot.LocalScale.X, 0.25f);
            SetWhite(brokenPlank);
            plankDirt?.SetActive(true);
            count++;
            if (count == 1) e.transform?.SetActive(false);
        }
    }

    /// <summary>A shelf for a list of items: each shows in its slot's picture once put. It counts nothing itself.</summary>
    public class Cupboard : HintedDropTarget
    {
        /// <summary>The cupboard's resting scale.</summary>
        public const float RestScale = 0.875f;

        public ItemInteract?[] itemList = Array.Empty<ItemInteract?>();

        protected override void OnCreate() => hasPlayedTutorial = new bool[itemList.Length];

        protected override void OnStart()
        {
            for (int i = 0; i < itemList.Length; i++)
                if (itemList[i] != null) itemList[i]!.id = i;
            Listen(true);
        }

        protected override void OnDestroy()
        {
            KillTween();
            Listen(false);
        }

        public override void OnHoldingItem(EventKey.OnHoldingItem e)
        {
            if (!FirstHold(e.id)) return;
            ItemKit.SetAlpha(e.transform, 0.5f);
            KillTween();
            tween = ItemKit.PulseForever(Owner, 0.9f, 0.3f);
        }

        public override void OnEndDragItem(EventKey.OnEndDragItem e)
        {
            KillTween();
            Owner.LocalScale = new Vector3(RestScale);
            ItemKit.SetAlpha(e.transform, 0f);
        }

        public override void OnPutItem(EventKey.OnPutItem e)
        {
            KillTween();
            Owner.LocalScale = new Vector3(RestScale);
            // The slot's own picture shows the item in place from now on.
            SetWhite(e.targetTrans);
            e.transform?.SetActive(false);
            tween = ItemKit.PulseOnce(Owner, 0.9f, 0.3f);
        }
    }

    /// <summary>The dining table's tray: four piles (plate, bowl, cup, spoon by item id), done at 4 plates and 2 of the rest.</summary>
    public class Tray : HintedDropTarget
    {
        public const int Plate = 0, Bowl = 1, Cup = 2, Spoon = 3;

        public int countCup, countSpoon, countPlate, countBowl;
        /// <summary>Four pile points: plate, bowl, cup, spoon.</summary>
        public SceneObject?[] posToPut = new SceneObject?[4];
        /// <summary>Where the full tray slides out to (its x).</summary>
        public SceneObject? trayMovePos;
        /// <summary>Only its length is used: one hint flag per entry.</summary>
        public ItemInteract?[] itemList = Array.Empty<ItemInteract?>();

        protected override void OnCreate() => hasPlayedTutorial = new bool[itemList.Length];

        protected override void OnStart()
        {
            Listen(true);
        }

        protected override void OnDestroy()
        {
            KillTween();
            Listen(false);
        }

        public override void OnHoldingItem(EventKey.OnHoldingItem e)
        {
            SetStep("1");
            if (FirstHold(e.id)) HighlightSlot(e.transform, 1.2f, 0.25f);
        }

        public override void OnEndDragItem(EventKey.OnEndDragItem e) => UnlightSlot(e.transform);

        public override void OnPutItem(EventKey.OnPutItem e)
        {
            SceneObject pile = Owner;
            int k = 0;
            switch (e.idItem)
            {
                case Plate: k = countPlate++; break;
                case Bowl: k = countBowl++; break;
                case Cup: k = countCup++; break;
                case Spoon: k = countSpoon++; break;
            }
            if (e.idItem is >= Plate and <= Spoon && e.idItem < posToPut.Length && posToPut[e.idItem] is SceneObject p && !p.IsDestroyed) pile = p;
            ItemKit.PulseOnce(Owner, 1.05f, 0.25f);
            PlaceAt(LastChild(pile), pile.Position.X, pile.Position.Y + k * 0.2f);
            if (countBowl >= 2 && countCup >= 2 && countSpoon >= 2 && countPlate >= 4) OnCompleteCleanCup();
        }

        /// <summary>The set is complete: the tray slides out and the session hears it.</summary>
        public void OnCompleteCleanCup()
        {
            KillTween();
            if (trayMovePos != null)
                tween = Tweens.MoveX(Owner, trayMovePos.Position.X, 0.75f).Delayed(0.25f).Eased(Ease.InBack);
            ItemKit.Send(new EventKey.OnCompleteCleanCup());
        }
    }

    /// <summary>
    /// A toy bin. Its handlers are never put on the bus, so a bin in a scene reacts to nothing;
    /// a session that wants it to count calls them itself.
    /// </summary>
    public class Bin : DropTarget
    {
        public SceneObject? posToPut;
        public int toyCount;
        public int count;

        protected override void OnDestroy() => KillTween();

        public override void OnHoldingItem(EventKey.OnHoldingItem e) => HighlightSlot(e.transform, 1.2f, 0.25f);

        public override void OnEndDragItem(EventKey.OnEndDragItem e) => UnlightSlot(e.transform);

        public override void OnPutItem(EventKey.OnPutItem e)
        {
            ItemKit.PulseOnce(Owner, 1.05f, 0.25f);
            if (posToPut != null) PlaceAt(LastChild(posToPut), posToPut.Position.X + count * 0.2f, posToPut.Position.Y + count * 0.2f);
            count++;
            if (count >= toyCount) ItemKit.Send(new EventKey.OnCompleteClean());
        }
    }

    /// <summary>The tray for old curtain hooks: they land in a heap; done once, at <see cref="hookCount"/>.</summary>
    public class HookTray : DropTarget
    {
        public SceneObject? posToPut;
        public int hookCount;
        public int count;
        public bool isDone;

        protected override void OnStart()
        {
            Listen(true);
        }

        protected override void OnDestroy()
        {
            KillTween();
            Listen(false);
        }

        public override void OnHoldingItem(EventKey.OnHoldingItem e) => PulseWhileCarried(1.1f, 0.35f);

        public override void OnEndDragItem(EventKey.OnEndDragItem e) => StopPulse();

        public override void OnPutItem(EventKey.OnPutItem e)
        {
            ItemKit.PulseOnce(Owner, 1.05f, 0.2f);
            var hook = LastChild(posToPut);
            if (hook != null && posToPut != null)
            {
                var p = posToPut.Position;
                PlaceAt(hook, p.X + Rng.Range(-0.5f, 1.5f), p.Y + Rng.Range(0.1f, 1.0f));
                hook.LocalScale = new Vector3(0.6f);
            }
            count++;
            if (count < hookCount || isDone) return;
            isDone = true;
            ItemKit.Send(new EventKey.OnCompleteClean());
        }
    }
}
