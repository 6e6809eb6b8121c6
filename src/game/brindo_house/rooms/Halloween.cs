/*
 * Runs the Halloween room on top of GameSession, through overrides for its start, clean art,
 * completion and reset. OnCompleteRoom shows the special button, reached either from the
 * room-complete event or from saved progress; tapping it slides the tray in and starts listening
 * to the decorations. Each decoration put in place raises countDecorItem, and the one that brings
 * it to item.Length starts the walk-in, which ends in OnConfirmClick. OnRoomStart stores the
 * starting positions that the tray's return and the reset rely on. The OnSpecialClick and
 * OnReturnIngame events make IngamePanel hide or show its own controls in step with this room.
 */
using System.Numerics;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The Halloween attic: window, tool shelf and picture. Once its three sessions are done a
    /// pulsing button opens a decorating mode; when every decoration is in place Garro walks in,
    /// waves, and a white flash brings the room back.
    /// </summary>
    public class Halloween : GameSession
    {
        public UiImage? window, rack, picture;
        public SceneObject? pictureCompletePos;
        public Vector3 pictureStartPos;

        /// <summary>The room's own layer, hidden while decorating.</summary>
        public SceneObject? uiHolder;
        /// <summary>The decorating layer: the tray and its buttons.</summary>
        public SceneObject? uiSpecialHolder;
        public ButtonBase? specialButton, confirmButton, returnButtonp;
        /// <summary>Who walks in when the decorating is done.</summary>
        public CharacterAnimation? characterAnimation;
        public SceneObject? garroMovePos;
        public SceneObject? decorHolder, decorHolderMovePos;
        public Vector3 decorStartPos;
        /// <summary>The decorations (at most five).</summary>
        public ItemInteract?[] item = Array.Empty<ItemInteract?>();
        /// <summary>
        /// Local positions, index for index with item, unlike decorStartPos, which is a world
        /// position.
        /// </summary>
        public Vector3[] itemStartPos = new Vector3[MaxDecorations];
        /// <summary>
        /// Survives leaving with the back button: with five decorations, three placed before
        /// leaving and two after coming back still add up to five. Only ResetDecorationState sets
        /// it back to zero.
        /// </summary>
        public int countDecorItem;
        /// <summary>
        /// Decides whether OnReturnIngame leaves the special button visible.
        /// </summary>
        public bool isComplete;
        /// <summary>The special button's pulse, or the held decoration's slot pulse.</summary>
        public Tween? tween;

        public const int MaxDecorations = 5;
        /// <summary>How far to the right the walk-in begins, in world units.</summary>
        public const float WalkFrom = 20f;

        /// <summary>
        /// The button's delay, the tray's slide and the walk-in. Each is killed before a new one
        /// replaces it, so two never drive the same object at once.
        /// </summary>
        private Tween? _special, _tray, _walk;

        public override int BarIndex => GameManager.Halloween;

        protected override void LogCount(int before, int after) => Log.Info("Halloween countsession: " + after);

        // ---- start ----

        protected override void ConnectReset()
        {
            base.ConnectReset();
            specialButton?.onClick.AddListener(OnSpecialClick);
            confirmButton?.onClick.AddListener(OnConfirmClick);
            returnButtonp?.onClick.AddListener(OnReturnIngame);
        }

        protected override void OnRoomStart()
        {
            // Stored before the clean art can be undone: ShowCleanArt moves the picture to its
            // finished place, and BeforeHotspotReset needs this local position to bring it back.
            if (picture != null) pictureStartPos = picture.Owner.LocalPosition;
            if (decorHolder != null) decorStartPos = decorHolder.Position;
            if (item.Length > MaxDecorations) Log.Warning($"[Halloween] {item.Length} decorations; only {MaxDecorations} have a place to go back to");
            // Both lengths bound the loop. With seven decorations, entries 0 to 4 are stored and
            // entries 5 and 6 are left out, here and in the matching loop of the reset.
            for (int i = 0; i < item.Length && i < itemStartPos.Length; i++)
                if (item[i] != null) itemStartPos[i] = item[i]!.Owner.LocalPosition;
        }

        protected override void AfterSavedCompletions()
        {
            if (countSession <= OpenAfter) return;
            isComplete = true;
            OnCompleteRoom();
        }

        protected override void Listen(bool on)
        {
            ItemKit.Hear<EventKey.OnCompleteRoom>(on, OnCompleteRoom);
        }

        protected override void OnHidden()
        {
            // The tween field may hold an endless pulse, which would not finish by itself.
            tween?.Kill();
            ListenToDecorations(false);
        }

        protected override void OnDestroy()
        {
            _special?.Kill();
            _tray?.Kill();
            _walk?.Kill();
        }

        // ---- the room's art ----

        protected override void ShowCleanArt(int id)
        {
            switch (id)
            {
                case 0: TakeClean(window, 0, nativeSize: true); break;
                case 1: TakeClean(rack, 1, nativeSize: true); break;
                case 2:
                    TakeClean(picture, 2, nativeSize: true);
                    if (picture != null && pictureCompletePos != null) picture.Owner.Position = pictureCompletePos.Position;
                    break;
            }
        }

        protected override void OnLastSession()
        {
            // Set before the base call, so whatever that call sets off already finds the room
            // complete.
            isComplete = true;
            base.OnLastSession();
        }

        // ---- the decorating mode ----

        /// <summary>The pulsing button that opens the decorating; it takes taps from 1.5 s on.</summary>
        public void OnCompleteRoom()
        {
            var button = specialButton;
            if (button == null) return;
            button.Owner.SetActive(true);
            // Blocked again on every call, so a repeated completion restarts the full 1.5 s wait.
            button.interactable = false;
            _special?.Kill();
            _special = ItemKit.Later(this, 1.5f, () => button.interactable = true);
            PulseSpecial();
        }

        private void PulseSpecial()
        {
            tween?.Kill();
            if (specialButton != null) tween = ItemKit.PulseForever(specialButton.Owner, 1.1f, 0.5f);
        }

        private void StopSpecial()
        {
            tween?.Kill();
            if (specialButton == null) return;
            // A killed pulse can stop anywhere between normal size and 1.1, so the scale is put
            // back by hand.
            specialButton.Owner.LocalScale = Vector3.One;
            specialButton.Owner.SetActive(false);
        }

        public void OnSpecialClick()
        {
            characterAnimation?.Owner.SetActive(false);
            uiSpecialHolder?.SetActive(true);
            uiHolder?.SetActive(false);
            // IngamePanel answers this by hiding its controls and the banner, as it does when a
            // session is chosen.
            EventDispatcher.Instance.Dispatch(new EventKey.OnSpecialClick());
            InitSpecialMode();
            // Ends the button's pulse before the decorations are heard, because a held
            // decoration's slot uses the same tween field.
            StopSpecial();
            ListenToDecorations(true);
        }

        /// <summary>The tray slides in; the decorations not yet in place can be dragged.</summary>
        public void InitSpecialMode()
        {
            uiSpecialHolder?.SetActive(true);
            var tray = decorHolder;
            if (tray == null || decorHolderMovePos == null) return;
            _tray?.Kill();
            // The decorations become draggable only when the slide is done, 0.25 + 0.75 = 1 s
            // after the tap, so SetStartPos runs with the tray at rest rather than on its way.
            _tray = Tweens.MoveY(tray, decorHolderMovePos.Position.Y, 0.75f).Delayed(0.25f).Eased(Ease.InOutBack).WhenDone(() =>
            {
                foreach (var d in item)
                {
                    if (d == null || d.IsDestroyed) continue;
                    d.Owner.SetActive(true);
                    // A decoration already in its place stays there.
                    if (IsPlaced(d)) continue;
                    d.canDrag = true;
                    d.SetStartPos();
                }
            });
        }




        protected override ItemInteract?[] Decorations => item;

        protected override void OnHoldingDecoration(EventKey.OnHoldingItem e)
        {
            ItemKit.SetAlpha(e.transform, 0.5f);
            tween?.Kill();
            tween = ItemKit.PulseForever(e.transform, 1.1f, 0.25f);
        }

        protected override void OnEndDragDecoration(EventKey.OnEndDragItem e)
        {
            // Undoes all that holding did to the slot: the pulse, the scale it left behind and the
            // half-visible picture.
            tween?.Kill();
            e.transform.LocalScale = Vector3.One;
            ItemKit.SetAlpha(e.transform, 0f);
        }

        protected override void OnPutDecoration(EventKey.OnPutItem e)
        {
            countDecorItem++;
            if (countDecorItem == item.Length) PlayCharMove();
        }

        /// <summary>Everything is in place: the tray goes, Garro runs in from the right, waves, and a flash ends the decorating.</summary>
        public void PlayCharMove()
        {
            uiSpecialHolder?.SetActive(false);
            if (decorHolder != null)
            {
                _tray?.Kill();
                _tray = Tweens.MoveY(decorHolder, decorStartPos.Y, 1f);
            }
            StopSpecial();
            var ch = characterAnimation;
            if (ch == null || ch.IsDestroyed || garroMovePos == null)
            {
                // Without a character or a place to walk to there is no walk-in, yet the mode must
                // still close.
                OnConfirmClick();
                return;
            }
            // The shift is relative to where he stands. If he stands on the mark at X 2, he starts
            // at 22 and covers 20 units in 3 s at an even speed.
            ch.Owner.Position = ch.Owner.Position + new Vector3(WalkFrom, 0, 0);
            ch.Owner.SetActive(true);
            ch.PlayMove();
            _walk?.Kill();
            _walk = Tweens.MoveX(ch.Owner, garroMovePos.Position.X, 3f).Eased(Ease.Linear).WhenDone(() =>
            {
                ch.PlayMenuAnim();
                var flash = FlashScreen.Instance;
                if (flash == null) OnConfirmClick();
                else flash.Flash(1.5f, 1f, OnConfirmClick);
            });
        }

        /// <summary>The decorating is over (its tick button, or the walk-in): back to the room, without the special button.</summary>
        public void OnConfirmClick()
        {
            // The flash calls back later and does not belong to this room, which may be gone by
            // then.
            if (IsDestroyed) return;
            _walk?.Kill();
            var ch = characterAnimation;
            if (ch != null && !ch.IsDestroyed && garroMovePos != null)
            {
                // Puts him on the mark even if the tick button cut the walk short; he keeps his
                // own Z so his depth in the scene does not change.
                ch.Owner.Position = garroMovePos.Position with { Z = ch.Owner.Position.Z };
                ch.Owner.SetActive(true);
            }
            EventDispatcher.Instance.Dispatch(new EventKey.OnReturnIngame());
            uiHolder?.SetActive(true);
            uiSpecialHolder?.SetActive(false);
            StopSpecial();
            TrayHome();
            ListenToDecorations(false);
        }

        /// <summary>Left with the tray's back button (or the room's reset): the room, with the special button while the room is done.</summary>
        public void OnReturnIngame()
        {
            characterAnimation?.Owner.SetActive(true);
            EventDispatcher.Instance.Dispatch(new EventKey.OnReturnIngame());
            uiHolder?.SetActive(true);
            uiSpecialHolder?.SetActive(false);
            // During a reset this hides the button only if ResetDecorationState has already
            // cleared isComplete.
            specialButton?.Owner.SetActive(isComplete);
            TrayHome();
            PulseSpecial();
            ListenToDecorations(false);
        }

        private void TrayHome()
        {
            _tray?.Kill();
            if (decorHolder != null) decorHolder.Position = decorStartPos;
        }

        // ---- reset ----

        protected override void ResetDecorationState()
        {
            isComplete = false;
            countDecorItem = 0;
        }

        protected override void BeforeHotspotReset()
        {
            if (picture != null) picture.Owner.LocalPosition = pictureStartPos;
            ShowHotspotObject(1);
        }

        protected override void AfterHotspotReset()
        {
            TrayHome();
            foreach (var d in item)
            {
                if (d == null || d.IsDestroyed) continue;
                Tweens.KillTarget(d.Owner);
                // Returns the decoration to its world position first; those with a stored local
                // position are placed again below, once they are back under the tray.
                d.Owner.Position = d.startPos;
                d.Owner.SetActive(false);
            }
            OnReturnIngame();
            for (int i = 0; i < item.Length && i < itemStartPos.Length; i++)
            {
                var d = item[i];
                if (d == null || d.IsDestroyed || decorHolder == null) continue;
                // The parent comes first, because the local position set next is measured from it.
                // The tray is already home by then, so the decorations land where they stood at
                // the start.
                d.Owner.SetParent(decorHolder, keepWorld: false);
                d.Owner.LocalPosition = itemStartPos[i];
            }
            ResetLook();
        }
    }
}
