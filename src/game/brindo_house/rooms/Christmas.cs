/*
 * Runs one room on top of GameSession, which spawns sessions, counts them and calls back into the
 * overrides here. Finished sessions swap dirty art for clean art; the last one, or a start with
 * three already saved, leads to StartDecorating. From then on the base's drag events drive the
 * decoration handlers until the fourth drop sends the tray back. OnRoomStart must record the tray
 * and item positions before anything moves, because both the return slide and the reset rely on
 * them. A reset runs in two halves: ResetDecorationState at the click, the rest once the flash
 * calls back.
 */
using System.Numerics;
using Engine;
using Jex;
using Jex.Ads;

namespace BrindoCleanup
{
    /// <summary>
    /// The Christmas room: the table, the pine tree and the fireplace. After its third session the
    /// bar steps aside and a tray of decorations slides in; with the fourth one in place the bar
    /// comes back and, the first time, the room's reward opens.
    /// </summary>
    public class Christmas : GameSession
    {
        public SceneObject? table, cleanedTable, pineTreeImage, fire;
        public PineTree? pineTree;
        public UiImage? fireplace;
        /// <summary>Shows the cloth chosen in the table session.</summary>
        public UiImage? tableCloth;
        /// <summary>The room's reset is a plain button.</summary>
        public UiButton? resetUiButton;
        public PineTreeData? pineTreeData;
        /// <summary>
        /// Id of the session spawned last; it gates the cloth update and picks the clean art.
        /// </summary>
        public int currentSession;

        public UiImage? wall;
        public Sprite? cleanedWall, dirtWall;
        /// <summary>Hidden once decoration 0 (which covers it) is in place.</summary>
        public UiImage? window;
        public ItemInteract?[] item = Array.Empty<ItemInteract?>();
        /// <summary>
        /// Local start positions, parallel to item: entry i belongs to item[i], and an empty slot
        /// holds zero so the indexes stay aligned.
        /// </summary>
        public List<Vector3> listStartPos = new();
        public SceneObject? decorTrans, decorMovePos;
        public Vector3 decorStartPos;
        /// <summary>The tray's item parent, which clips the items.</summary>
        public SceneObject? mask;
        /// <summary>The session bar, out of the way while decorating.</summary>
        public SceneObject? sessionBar;
        /// <summary>
        /// Drops counted toward DecorationsToPlace; a reset sets it back to zero, while
        /// StartDecorating leaves it alone.
        /// </summary>
        public int countDecor;
        /// <summary>
        /// Pulse of the slot that the carried decoration belongs to; killed before a new one starts
        /// and when the drag ends.
        /// </summary>
        public Tween? tween;

        /// <summary>Decorations that end the decorating, whatever the tray holds.</summary>
        public const int DecorationsToPlace = 4;

        /// <summary>
        /// The tray's current slide, shared by the way in, the way out and the reset, so starting
        /// one kills the one before.
        /// </summary>
        private Tween? _tray;

        public override int BarIndex => GameManager.Christmas;
        protected override bool ResetPlaysSound => false;

        // ---- start ----

        protected override void ConnectReset()
        {
            base.ConnectReset();
            resetUiButton?.OnClick.AddListener(OnResetClick);
        }

        protected override void OnRoomStart()
        {
            var data = DataManager.Instance;
            data?.LoadPineData();
            pineTreeData = data?.PineTreeData;
            // Hidden before the base replays the saved sessions, so a saved session 1 can show the
            // tree again through ShowCleanArt.
            pineTree?.Owner.SetActive(false);
            if (decorTrans != null) decorStartPos = decorTrans.Position;
            listStartPos.Clear();
            foreach (var d in item) listStartPos.Add(d?.Owner.LocalPosition ?? Vector3.Zero);
            AdsManager.Instance.ShowBanner();
        }

        protected override void AfterSavedCompletions()
        {
            // OpenAfter is 2, so this needs at least three saved sessions: a room left while
            // decorating starts there again, whereas two saved sessions only open the hotspots.
            if (countSession > OpenAfter) StartDecorating();
        }

        protected override void Listen(bool on)
        {
            var bus = EventDispatcher.Instance;
            if (on)
            {
                bus.RegisterListener<EventKey.OnPutItemSprite>(OnPutItemSprite);
                // Hotspot 1 can no longer be played once the tree is done, so showing the room
                // again restarts the tree's animation.
                if (sessionChoose.Length > 1 && sessionChoose[1] is { canPlay: false }) pineTree?.PlayAnimTree();
            }
            else
            {
                bus.RemoveListener<EventKey.OnPutItemSprite>(OnPutItemSprite);
            }
        }

        protected override void OnHidden() => ListenToDecorations(false);

        protected override void OnDestroy() => _tray?.Kill();

        public void OnPutItemSprite(EventKey.OnPutItemSprite e)
        {
            // The sprite event carries no session id, so the last spawned session decides: sprites
            // put during sessions 1 and 2 leave the cloth alone.
            if (currentSession == 0 && tableCloth != null) tableCloth.Sprite = e.sprite;
        }

        // ---- sessions ----

        protected override void OnSessionSpawned(int id) => currentSession = id;

        /// <summary>
        /// The art follows the session spawned last, not the id in the completion event; the base
        /// still uses that id for the saved flag and the hotspot.
        /// </summary>
        protected override int ArtIdFor(int id) => currentSession;

        protected override void ShowCleanArt(int id)
        {
            // Reached both from the replay of saved sessions at start and from a session
            // finishing, so each case sets its end state without relying on the others.
            switch (id)
            {
                case 0:
                    table?.SetActive(false);
                    cleanedTable?.SetActive(true);
                    break;
                case 1:
                    pineTreeImage?.SetActive(false);
                    if (pineTree != null)
                    {
                        pineTree.Owner.SetActive(true);
                        pineTree.PlayAnimTree();
                    }
                    break;
                case 2:
                    TakeClean(fireplace, 0, nativeSize: true);
                    fire?.SetActive(true);
                    break;
            }
        }

        /// <summary>No reward yet: the decorating comes first.</summary>
        protected override void OnLastSession() => StartDecorating();

        // ---- decorating ----

        /// <summary>The wall is clean, the bar steps aside and the tray slides in.</summary>
        public void StartDecorating()
        {
            if (wall != null && cleanedWall != null) wall.Sprite = cleanedWall;
            ListenToDecorations(true);
            sessionBar?.SetActive(false);
            MoveTray(decorMovePos?.Position.X, ItemsReady);
        }

        private void MoveTray(float? x, Action arrived)
        {
            // Without a tray or a target nothing moves and arrived is not called.
            if (decorTrans == null || x == null) return;
            _tray?.Kill();
            // The slide waits 0.25 s and takes 0.75 s, so arrived runs about one second after the
            // call.
            _tray = Tweens.MoveX(decorTrans, x.Value, 0.75f).Delayed(0.25f).WhenDone(arrived);
        }

        private void ItemsReady()
        {
            foreach (var d in item)
            {
                if (d == null || d.IsDestroyed) continue;
                d.SetStartPos();
                // A decoration already parented to its slot stays locked; the others become
                // draggable once the tray has arrived.
                if (!IsPlaced(d)) d.canDrag = true;
            }
        }




        protected override ItemInteract?[] Decorations => item;

        protected override void OnHoldingDecoration(EventKey.OnHoldingItem e)
        {
            var slot = e.transform;
            ItemKit.SetAlpha(slot, 0.5f);
            tween?.Kill();
            // The pulse is sized from the slot's present scale: a slot at 1 is given 1.2.
            tween = ItemKit.PulseForever(slot, slot.LocalScale.X + 0.2f, 0.25f);
            // Out of the tray while carried, so the tray's edge does not cut it.
            e.itemTrans.SetParent(Owner, keepWorld: true);
        }

        protected override void OnEndDragDecoration(EventKey.OnEndDragItem e)
        {
            tween?.Kill();
            ItemKit.SetAlpha(e.transform, 0f);
            // Killing the pulse can leave the slot at any size in between, so the scale carried by
            // the event is put back.
            e.transform.LocalScale = new Vector3(e.startScale, e.startScale, e.startScale);
            // Back under the clipping parent, keeping its world position so that it does not jump
            // when let go.
            if (mask != null) e.itemTrans.SetParent(mask, keepWorld: true);
        }

        protected override void OnPutDecoration(EventKey.OnPutItem e)
        {
            countDecor++;
            if (e.idItem == 0) window?.Owner.SetActive(false);
            // Drops one to three stop here; the fourth brings the count to 4 and goes on.
            if (countDecor < DecorationsToPlace) return;
            // The fourth ends the decorating: later drops change nothing.
            ListenToDecorations(false);
            sessionBar?.SetActive(true);
            MoveTray(decorStartPos.X, () =>
            {
                foreach (var d in item) if (d != null && !d.IsDestroyed) d.SetStartPos();
                // A nonzero saved skin means no reward panel and no win tracking.
                // BeforeHotspotReset sets it to 0, so decorating after a reset can open the reward
                // again.
                if (User.ChristmasroomSkin != 0) return;
                ShowReward();
                TrackingEvents.TrackLevelWin(true);
            });
        }

        // ---- reset ----

        protected override void StartResetTransition(Action covered)
        {
            var flash = FlashScreen.Instance;
            // Without a flash the reset still happens, at once.
            if (flash == null) covered();
            else flash.Flash(1f, 0f, covered);
        }

        protected override void ResetDecorationState()
        {
            // Runs at the click, before the flash, so a drop made during the transition cannot add
            // to the cleared count.
            ListenToDecorations(false);
            countDecor = 0;
            sessionBar?.SetActive(true);
        }

        protected override void BeforeHotspotReset()
        {
            // The character's look is reset here because AfterHotspotReset replaces the base
            // version that would call ResetLook.
            charAnim?.ChangeSkin(0);
            User.ChristmasroomSkin = 0;
            fire?.SetActive(false);
        }

        protected override void AfterHotspotReset()
        {
            if (wall != null && dirtWall != null) wall.Sprite = dirtWall;
            window?.Owner.SetActive(true);
            PutDecorationsBack();
            if (decorTrans != null)
            {
                _tray?.Kill();
                // A zero-length move takes the tray home, replacing any slide under way. Putting
                // the items back a second time is harmless, since it assigns fixed values.
                _tray = Tweens.MoveX(decorTrans, decorStartPos.X, 0f).WhenDone(PutDecorationsBack);
            }
            table?.SetActive(true);
            pineTreeImage?.SetActive(true);
            if (pineTree != null)
            {
                pineTree.StopAnimTree();
                pineTree.Owner.SetActive(false);
            }
            cleanedTable?.SetActive(false);
        }

        private void PutDecorationsBack()
        {
            // The second bound covers a list shorter than item, such as the empty one before
            // OnRoomStart has filled it.
            for (int i = 0; i < item.Length && i < listStartPos.Count; i++)
            {
                var d = item[i];
                if (d == null || d.IsDestroyed) continue;
                // Stops tweens on the item first; one still running could overwrite the position
                // and scale set below.
                Tweens.KillTarget(d.Owner);
                // The parent comes before the position, because the recorded start is local and
                // means the right place only under the tray's item parent.
                if (mask != null) d.Owner.SetParent(mask, keepWorld: false);
                d.Owner.LocalPosition = listStartPos[i];
                float s = d.startScale.X;
                d.Owner.LocalScale = new Vector3(s, s, s);
                // Placed decorations are unlocked too, as they have just left their slots.
                d.canDrag = true;
            }
        }
    }
}
