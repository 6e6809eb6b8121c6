using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The stove: five cooking utensils go back in place, then the two lids come in and go on
    /// their pots; the seventh put ends the step and the fridge step begins.
    /// </summary>
    public class KitchenArrangeSession : Component
    {
        public const string MiniGame = "cooking_utensil";
        /// <summary>Puts after which the lids come in, and after which the step ends.</summary>
        public const int LidsAfter = 4, DoneAfter = 6;

        public ItemInteract?[] lidList = new ItemInteract?[2];
        /// <summary>Where the lids come in to (their x).</summary>
        public SceneObject?[] lidPosToMove = new SceneObject?[2];
        public SceneObject? sessionArrange, sessionFridge;
        /// <summary>Puts heard.</summary>
        public int count;
        /// <summary>The lids were brought in.</summary>
        public bool hasInit;
        /// <summary>The utensil step ended.</summary>
        public bool hasDone;
        public ButtonBase? returnButton;

        private readonly SlotHighlight _highlight = new();
        private Tween? _end;

        /// <summary>The slot highlight.</summary>
        public Tween? tween => _highlight.Tween;

        protected override void OnStart()
        {
            returnButton?.onClick.AddListener(OnReturnClick);
            Listen(true);
            SessionFlow.Begin(MiniGame);
        }

        protected override void OnDestroy()
        {
            _highlight.Kill();
            _end?.Kill();
            Listen(false);
        }

        private void Listen(bool on)
        {
            ItemKit.Hear<EventKey.OnPutItem>(on, OnPutItem);
            ItemKit.Hear<EventKey.OnHoldingItem>(on, OnHoldingItem);
            ItemKit.Hear<EventKey.OnEndDragItem>(on, OnEndDragItem);
            ItemKit.Hear<EventKey.OnCompleteSession>(on, OnCompleteSession);
        }

        private void OnReturnClick() { }

        private void OnCompleteSession() { }

        private void OnPutItem()
        {
            SessionFlow.Step("1");
            count++;
            if (count > DoneAfter && !hasDone)
            {
                EndStep();
                hasDone = true;
            }
            if (count > LidsAfter && !hasInit) BringLids();
        }

        private void BringLids()
        {
            hasInit = true;
            for (int i = 0; i < lidList.Length; i++)
            {
                var lid = lidList[i];
                var to = i < lidPosToMove.Length ? lidPosToMove[i] : null;
                if (lid == null || lid.IsDestroyed) continue;
                if (to == null)
                {
                    Ready(lid);
                    continue;
                }
                Tweens.MoveX(lid.Owner, to.Position.X, 0.5f).WhenDone(() => Ready(lid));
            }
        }

        private static void Ready(ItemInteract lid)
        {
            if (lid.IsDestroyed) return;
            lid.canDrag = true;
            lid.SetStartPos();
        }

        private void EndStep() => _end = EffectManager.CompleteClean(this, 3f, () =>
        {
            SessionFlow.Step("2");
            KitchenSessionKit.Show(sessionFridge, true);
            KitchenSessionKit.Show(sessionArrange, false);
        });

        private void OnHoldingItem(EventKey.OnHoldingItem e) => _highlight.Hold(e.transform);

        private void OnEndDragItem(EventKey.OnEndDragItem e) => _highlight.Release(e.transform, onlyEmpty: true);
    }
}
