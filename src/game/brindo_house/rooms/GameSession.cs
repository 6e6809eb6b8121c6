using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// What every room of the house does: it starts the session a hotspot asks for, counts finished
    /// sessions, shows the cleaned art, keeps the progress, opens its sessions after two are done,
    /// opens the reward after the last one, and on its reset button makes everything dirty again.
    /// The room object is named like its level record. A room differs from the others only in
    /// the steps it overrides.
    /// </summary>
    public abstract class GameSession : Component
    {
        /// <summary>Sessions of this room that are done: the saved ones at start, plus each one since; 0 after a reset.</summary>
        public int countSession;
        /// <summary>The hotspots; the index is the session id.</summary>
        public PlayItemInteract?[] sessionChoose = Array.Empty<PlayItemInteract?>();
        /// <summary>Where the chosen session is made (the in-game panel's spawn point).</summary>
        public SceneObject? spawnTrans;
        /// <summary>The cleaned art.</summary>
        public Sprite?[] listSprite = Array.Empty<Sprite?>();
        public CharacterAnimation? charAnim;
        public ButtonBase? resetButton;
        public SessionTemplates? sessionTemplates;

        /// <summary>Done sessions after which the rest of the room is open without the unlock dialog.</summary>
        public const int OpenAfter = 2;

        private bool _listening;

        /// <summary>The room's place in the bar: 0 Christmas ... 4 kitchen.</summary>
        public abstract int BarIndex { get; }
        /// <summary>The room's place in the data: 0 kitchen ... 4 Christmas.</summary>
        public int DataIndex => RoomProgress.DataIndexOf(BarIndex);
        /// <summary>The count of finished sessions that ends the room.</summary>
        public int EndCount => RoomProgress.SessionCount(DataIndex);
        public string TrackingRoomName => (DataIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

        protected static UserData User => LocalDataManager.Instance.userData;
        protected int[] Saved => RoomProgress.Completions(User, DataIndex);

        protected int SavedSkin
        {
            get => RoomProgress.Skin(User, BarIndex);
            set => RoomProgress.SetSkin(User, BarIndex, value);
        }

        protected DataLevel.DataLevelListBrindo.DataLevel? Level =>
            DataUnlockLevel.Instance.LocalData.DataBrindo.Data.Find(l => l.Name == Owner.Name);

        // ---- start ----

        protected override void OnStart()
        {
            var data = DataManager.Instance;
            if (data != null)
            {
                if (data.SessionTemplates == null) data.LoadSessionData();
                sessionTemplates = data.SessionTemplates;
            }
            ConnectReset();
            OnRoomStart();
            charAnim?.ChangeSkin(SavedSkin);
            var saved = Saved;
            for (int i = 0; i < sessionChoose.Length && i < saved.Length; i++)
            {
                if (saved[i] != 1) continue;
                countSession++;
                ShowCleanArt(i);
                MarkDone(i);
            }
            AfterSavedCompletions();
            if (OpensSessions) SetUnlockRoom();
        }

        protected virtual void ConnectReset()
        {
            if (resetButton != null) resetButton.onClick.AddListener(OnResetClick);
        }

        /// <summary>Room start, before the character's look and the saved sessions.</summary>
        protected virtual void OnRoomStart() { }

        /// <summary>Room start, once the saved sessions are counted.</summary>
        protected virtual void AfterSavedCompletions() { }

        // ---- shown and hidden ----

        protected override void OnEnable()
        {
            TrackingData.Instance.room_name = TrackingRoomName;
            OnShown();
            var bus = EventDispatcher.Instance;
            bus.RegisterListener<EventKey.OnSessionChoose>(GetSession);
            bus.RegisterListener<EventKey.OnCompleteSession>(OnCompleteSession);
            _listening = true;
            Listen(true);
            ShowLocks();
        }

        protected override void OnDisable()
        {
            if (_listening)
            {
                var bus = EventDispatcher.Instance;
                bus.RemoveListener<EventKey.OnSessionChoose>(GetSession);
                bus.RemoveListener<EventKey.OnCompleteSession>(OnCompleteSession);
                Listen(false);
                _listening = false;
            }
            OnHidden();
        }

        /// <summary>The room's own listeners while it is shown, beyond the two every room has.</summary>
        protected virtual void Listen(bool on) { }

        protected virtual void OnShown() { }
        protected virtual void OnHidden() { }

        /// <summary>Each hotspot shows its lock exactly while its session record is locked.</summary>
        private void ShowLocks()
        {
            var level = Level;
            if (level == null) return;
            foreach (var spot in sessionChoose)
            {
                if (spot == null || spot.LockIcon == null) continue;
                var record = RecordOf(level, spot);
                if (record != null) spot.LockIcon.SetActive(record.isLock);
            }
        }

        private static DataLevel.DataLevelListBrindo.DataLevel.Session? RecordOf(DataLevel.DataLevelListBrindo.DataLevel level, PlayItemInteract spot)
        {
            var record = level.SessionData?.Find(s => s != null && s.Name == spot.Owner.Name);
            if (record == null) Log.Warning($"[{level.Name}] The level data has no session '{spot.Owner.Name}' for its hotspot");
            return record;
        }

        // ---- a session ----

        /// <summary>The session is made when the flash has covered the screen (else as it starts).</summary>
        protected virtual bool SpawnWhenCovered => false;

        protected void GetSession(EventKey.OnSessionChoose e)
        {
            var flash = FlashScreen.Instance;
            if (SpawnWhenCovered)
            {
                if (flash == null) Spawn(e.id);
                else flash.Flash(0.25f, 0.25f, () => Spawn(e.id));
                return;
            }
            flash?.Flash(0.25f, 0.25f);
            Spawn(e.id);
        }

        private void Spawn(int id)
        {
            // Left while the flash covered the screen: there is no room to play in any more.
            if (IsDestroyed || !IsActiveAndEnabled) return;
            if (spawnTrans == null || spawnTrans.IsDestroyed)
            {
                Log.Error($"[{Owner.Name}] No place to put session {id}");
                return;
            }
            var template = sessionTemplates?.TemplateOf(DataIndex, id);
            if (template == null) return;
            template.Instantiate(spawnTrans);
            OnSessionSpawned(id);
        }

        protected virtual void OnSessionSpawned(int id) { }

        protected void OnCompleteSession(EventKey.OnCompleteSession e)
        {
            int id = e.id;
            var saved = Saved;
            if (id < 0 || id >= saved.Length)
            {
                Log.Warning($"[{Owner.Name}] A finished session numbered {id} is none of this room's {saved.Length}; it is not counted");
                return;
            }
            LogCount(countSession, countSession + 1);
            countSession++;
            if (id < sessionChoose.Length && sessionChoose[id] is { } spot)
            {
                UnlockPanel.Instance?.SetPlayedMiniGame(spot.Owner.Name, true);
                ShowCleanArt(ArtIdFor(id));
                MarkDone(id);
            }
            saved[id] = 1;
            if (OpensSessions) SetUnlockRoom();
            if (countSession < EndCount)
            {
                TrackingEvents.TrackLevelWin(false);
                return;
            }
            OnLastSession();
            var level = Level;
            if (level != null) level.isWin = true;
        }

        protected virtual void LogCount(int before, int after) { }

        /// <summary>Which session's cleaned art a finished session shows.</summary>
        protected virtual int ArtIdFor(int id) => id;

        /// <summary>The room's last session is done: by default the reward, then the win.</summary>
        protected virtual void OnLastSession()
        {
            ShowReward();
            TrackingEvents.TrackLevelWin(true);
        }

        protected static void ShowReward() =>
            UIPanels<HUDSystem>.Instance.Show<RewardPanel>(null, UIPanels<HUDSystem>.ShowType.KeepCurrent);

        /// <summary>What the room shows once session <paramref name="id"/> is clean.</summary>
        protected abstract void ShowCleanArt(int id);

        private void MarkDone(int id)
        {
            var spot = id >= 0 && id < sessionChoose.Length ? sessionChoose[id] : null;
            if (spot == null) return;
            spot.canPlay = false;
            spot.StopTween();
        }

        // ---- opening the room ----

        /// <summary>The room opens all its sessions once two are done.</summary>
        protected virtual bool OpensSessions => true;

        public void SetUnlockRoom()
        {
            if (countSession < OpenAfter) return;
            var level = Level;
            if (level == null) return;
            foreach (var spot in sessionChoose)
            {
                if (spot == null) continue;
                spot.LockIcon?.SetActive(false);
                var record = RecordOf(level, spot);
                if (record != null) record.isLock = false;
            }
        }

        // ---- reset ----

        protected virtual bool ResetPlaysSound => true;

        /// <summary>Everything dirty again: hotspots, saved sessions, the character's look. The level records stay won and open.</summary>
        public void OnResetClick()
        {
            countSession = 0;
            ResetDecorationState();
            if (ResetPlaysSound) SoundManager.Instance?.PlaySFXButton();
            StartResetTransition(() =>
            {
                if (IsDestroyed) return;
                BeforeHotspotReset();
                var saved = Saved;
                for (int i = 0; i < sessionChoose.Length; i++)
                {
                    sessionChoose[i]?.ResetSession();
                    if (i < saved.Length) saved[i] = 0;
                }
                AfterHotspotReset();
            });
            EventDispatcher.Instance.Dispatch(new EventKey.OnResetClick());
        }

        /// <summary>The clouds; <paramref name="covered"/> runs while they cover the screen.</summary>
        protected virtual void StartResetTransition(Action covered)
        {
            var flash = FlashScreen.Instance;
            if (flash == null) covered();
            else flash.PlayCloudAnimation(covered);
        }

        protected virtual void ResetDecorationState() { }
        protected virtual void BeforeHotspotReset() { }

        /// <summary>By default the character goes back to its own look.</summary>
        protected virtual void AfterHotspotReset() => ResetLook();

        protected void ResetLook()
        {
            SavedSkin = 0;
            charAnim?.ChangeSkin(0);
        }

        // ---- helpers for the rooms ----

        protected Sprite? Clean(int index)
        {
            if (index >= 0 && index < listSprite.Length) return listSprite[index];
            Log.Warning($"[{Owner.Name}] No cleaned picture {index} ({listSprite.Length} listed)");
            return null;
        }

        /// <summary>The image takes cleaned picture <paramref name="index"/>, at the picture's own size when asked.</summary>
        protected void TakeClean(UiImage? image, int index, bool nativeSize = false)
        {
            if (image == null || image.IsDestroyed) return;
            var sprite = Clean(index);
            if (sprite == null) return;
            image.Sprite = sprite;
            if (nativeSize) image.SetNativeSize();
        }

        protected void ShowHotspotObject(int index)
        {
            if (index >= 0 && index < sessionChoose.Length) sessionChoose[index]?.Owner.SetActive(true);
        }

        // ---- decorating (the Halloween and Christmas rooms) ----

        /// <summary>The room's decorations; only their drags and drops are the room's business.</summary>
        protected virtual ItemInteract?[] Decorations => Array.Empty<ItemInteract?>();

        private bool _decorListening;

        /// <summary>Starts or stops hearing the decorations being carried, let go and put in place.</summary>
        protected void ListenToDecorations(bool on)
        {
            if (on == _decorListening) return;
            _decorListening = on;
            ItemKit.Hear<EventKey.OnHoldingItem>(on, HoldingItem);
            ItemKit.Hear<EventKey.OnEndDragItem>(on, EndDragItem);
            ItemKit.Hear<EventKey.OnPutItem>(on, PutItem);
        }

        // A session's own items (one that just ended is still on screen) are none of the room's.
        private void HoldingItem(EventKey.OnHoldingItem e)
        {
            if (IsDecoration(e.itemTrans) && e.transform != null) OnHoldingDecoration(e);
        }

        private void EndDragItem(EventKey.OnEndDragItem e)
        {
            if (IsDecoration(e.itemTrans) && e.transform != null) OnEndDragDecoration(e);
        }

        private void PutItem(EventKey.OnPutItem e)
        {
            if (IsDecoration(e.transform)) OnPutDecoration(e);
        }

        protected virtual void OnHoldingDecoration(EventKey.OnHoldingItem e) { }
        protected virtual void OnEndDragDecoration(EventKey.OnEndDragItem e) { }
        protected virtual void OnPutDecoration(EventKey.OnPutItem e) { }

        private bool IsDecoration(SceneObject? o)
        {
            if (o == null) return false;
            foreach (var d in Decorations) if (d != null && d.Owner == o) return true;
            return false;
        }

        /// <summary>A decoration already in its place, which stays there.</summary>
        protected static bool IsPlaced(ItemInteract d) => d.posToMove != null && d.Owner.Parent == d.posToMove;
    }
}
