using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The bookshelf: first the broom sweeps the dust off the shelf, then, behind a flash, the
    /// books go back onto it. The root switches the two steps and sends the session's event.
    /// </summary>
    public class Bookshelf : SessionPart
    {
        public const string MiniGame = "bookshelf";
        public const string AnalyticsName = "Bookshelf_Session";

        public ButtonBase? returnButton;
        public CleanBookshelfSession? cleanBookshelfSession;
        public ArrangeBookSession? arrangeBookSession;

        /// <summary>The celebration of the dusted shelf, which ends in the flash.</summary>
        private Tween? _celebration;

        protected override void OnStart()
        {
            Hear<EventKey.OnCompleteSwipe>(OnCompleteSwipe);
            Hear<EventKey.OnCompleteSession>(OnCompleteSession);
            BindReturn(returnButton);
            SessionFlow.Begin(MiniGame);
        }

        protected override void Gone() => _celebration?.Kill();

        private void OnCompleteSwipe() =>
            _celebration = EffectManager.CompleteClean(this, 3f, () =>
            {
                var flash = FlashScreen.Instance;
                if (flash == null) ShowArranging();
                else flash.Flash(0.75f, 0f, ShowArranging);
            });

        /// <summary>While the screen is white: the dusting step goes, the books come.</summary>
        private void ShowArranging()
        {
            if (IsDestroyed) return;
            cleanBookshelfSession?.Owner.SetActive(false);
            arrangeBookSession?.Owner.SetActive(true);
            SessionFlow.Step("2");
        }

        private void OnCompleteSession() => SessionFlow.Report(AnalyticsName);
    }

    /// <summary>
    /// The dusting step: the shelf grows into view, the broom slides in, each counted stroke takes
    /// a fifth of the dust away, and the finished broom goes back where it came from.
    /// </summary>
    public class CleanBookshelfSession : SessionPart
    {
        public ClothItem? broomStick;
        public SceneObject? bookshelfTrans;
        public SceneObject? broomPosToMove;
        /// <summary>The dust over the shelf.</summary>
        public SceneObject? dirt;
        /// <summary>Where the broom was before it slid in.</summary>
        public Vector3 broomStartPos;

        /// <summary>Dust taken away by one stroke (five strokes of the default broom clear it).</summary>
        public const float DustPerStroke = 0.2f;

        private Tween? _intro, _slide;

        protected override void OnStart()
        {
            var broom = broomStick?.Owner;
            if (broom != null) broomStartPos = broom.Position;
            if (bookshelfTrans != null)
                _intro = Tweens.Scale(bookshelfTrans, 1f, 1f).Delayed(1f).Eased(Ease.InOutQuad).WhenDone(SlideBroomIn);
            else SlideBroomIn();
            Hear<EventKey.PickUpCloth>(OnPickUp);
            Hear<EventKey.OnSwipe>(OnSwipe);
            Hear<EventKey.DropCloth>(OnDrop);
            Hear<EventKey.OnCompleteSwipe>(OnCompleteSwipe);
        }

        protected override void Gone()
        {
            _intro?.Kill();
            _slide?.Kill();
        }

        private void SlideBroomIn()
        {
            var broom = broomStick;
            if (broom == null) return;
            if (broomPosToMove == null)
            {
                broom.canMove = true;
                return;
            }
            _slide = Tweens.MoveX(broom.Owner, broomPosToMove.Position.X, 1f).Delayed(0.75f).Eased(Ease.InOutBack)
                .WhenDone(() => broom.canMove = true);
        }

        /// <summary>The broom's tilt, kept in the stored tween.</summary>
        private void Tilt(float degrees)
        {
            tween?.Kill();
            tween = broomStick == null ? null : Tweens.Rotate(broomStick.Owner, degrees, 0.5f, TurnMode.Shortest, local: true);
        }

        private void OnPickUp()
        {
            Tilt(30f);
            SessionFlow.Step("1");
        }

        private void OnDrop() => Tilt(0f);

        private void OnSwipe() => SessionFlow.FadeBy(dirt, DustPerStroke, 0.25f);

        private void OnCompleteSwipe()
        {
            Tilt(0f);
            if (broomStick == null) return;
            _slide?.Kill();
            _slide = Tweens.MoveX(broomStick.Owner, broomStartPos.X, 0.75f).Eased(Ease.InOutBack);
        }
    }

    /// <summary>
    /// The arranging step: the books lie on the floor; the first time a book is picked up its slot
    /// lights up and the book shows itself standing, as it will on the shelf; every book put makes
    /// the shelf wobble. The last one ends the session.
    /// </summary>
    public class ArrangeBookSession : SessionPart
    {
        public SceneObject? bookshelfTrans;
        /// <summary>Books to put.</summary>
        public int bookCount;
        public ItemInteract?[] itemList = Array.Empty<ItemInteract?>();
        /// <summary>One flag per book: its first hold showed the preview.</summary>
        public bool[] hasPlayedTutorial = Array.Empty<bool>();
        /// <summary>The held book's own picture while it shows its preview.</summary>
        public Sprite? bookItemSprite;
        /// <summary>The held book's own rotation (Euler angles, degrees) while it shows its preview.</summary>
        public Vector3 itemRotation;
        public int count;

        private readonly Dictionary<SceneObject, (Sprite? sprite, Vector3 rotation)> _previews = new();
        private bool _warnedId;
        private Tween? _shake, _end;

        protected override void OnCreate()
        {
            hasPlayedTutorial = new bool[itemList.Length];
            for (int i = 0; i < itemList.Length; i++)
                if (itemList[i] != null) itemList[i]!.id = i;
        }

        protected override void OnStart()
        {
            Hear<EventKey.OnHoldingItem>(OnHoldingItem);
            Hear<EventKey.OnEndDragItem>(OnEndDragItem);
            Hear<EventKey.OnPutItem>(OnPutItem);
        }

        protected override void Gone()
        {
            _shake?.Kill();
            _end?.Kill();
        }

        /// <summary>True for the first hold of a book of this session; an id that is none of its books is ignored (once logged).</summary>
        private bool FirstHold(int id)
        {
            if (id < 0 || id >= hasPlayedTutorial.Length)
            {
                if (!_warnedId)
                {
                    _warnedId = true;
                    Log.Warning($"[ArrangeBookSession] '{Owner.PathName}' holds {hasPlayedTutorial.Length} books; item id {id} is not one of them and gets no preview");
                }
                return false;
            }
            if (hasPlayedTutorial[id]) return false;
            hasPlayedTutorial[id] = true;
            return true;
        }

        public void OnHoldingItem(EventKey.OnHoldingItem e)
        {
            if (!FirstHold(e.id)) return;
            var slot = e.transform;
            var book = e.itemTrans;
            LightSlot(e, 1.2f);
            if (book == null || book.IsDestroyed || slot == null || slot.IsDestroyed) return;
            bookItemSprite = ItemKit.SpriteOf(book);
            itemRotation = new Vector3(0, 0, book.Rotation);
            _previews[book] = (bookItemSprite, itemRotation);
            // How it will stand on the shelf.
            SessionFlow.ShowSprite(book, ItemKit.SpriteOf(slot));
            book.Rotation = slot.Rotation;
        }

        public void OnEndDragItem(EventKey.OnEndDragItem e)
        {
            UnlightSlot(e);
            var book = e.itemTrans;
            if (book == null || !_previews.Remove(book, out var own) || book.IsDestroyed) return;
            book.Rotation = own.rotation.Z;
            SessionFlow.ShowSprite(book, own.sprite);
        }

        public void OnPutItem(EventKey.OnPutItem e)
        {
            count++;
            if (bookshelfTrans != null)
            {
                // A shake starts from the scale it finds: the last one ends first, so the shelf keeps its size.
                _shake?.Kill(complete: true);
                _shake = Tweens.ShakeScale(bookshelfTrans, 0.25f, 0.2f, 5, 20, fadeOut: true);
            }
            SessionFlow.ShowSprite(e.transform, ItemKit.SpriteOf(e.targetTrans));
            SoundManager.Instance?.PlaySfxBookLand();
            if (count >= bookCount && _end == null) _end = SessionFlow.Finish(this, 2.5f);
        }
    }
}
