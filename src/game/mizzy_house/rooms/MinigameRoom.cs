using System.Globalization;
using Engine;
using Jex.Ads;
using Jex.Audio;
using Jex.Common;
using Ozu;
using Orvanta.Data;

namespace MizzyCleanup;

/// <summary>
/// The design every Mizzy mini-game room shares: it opens when the loading curtain has gone, walks
/// its steps one after the other, counts what the item handlers report, and at its finish marks
/// itself played, may give a toy, stamps its completion time and leaves for its hub. A room derives
/// from <see cref="MinigameRoom{TRoom}"/>, gives its <see cref="Parameters"/> and overrides what its
/// own design changes.
/// </summary>
public abstract class MinigameRoom : Component
{
    public const float FadeTime = 0.6f;
    public const float GiftLeaveWait = 3f;
    public const float FadeOutWait = 1f;
    public const string CanvasName = "Canvas";

    private static MinigameRoom? _current;

    // Designer data.
    /// <summary>The room's steps in play order.</summary>
    public List<Step> steps = new();
    /// <summary>Full-screen black: faded out when the room opens, in before it leaves; while it takes touches nothing else does.</summary>
    public UiImage? bgBlack;
    /// <summary>Anchors of the room's own hints.</summary>
    public List<SceneObject?> tutorials = new();
    /// <summary>Celebration particles, played at the finish.</summary>
    public List<SceneObject?> Pars = new();
    /// <summary>The gift popup template (carrying <see cref="UIGift"/>).</summary>
    public Template? gift;

    // Run-time state.
    public int step;
    public int count;
    public Tween? delayTween;

    private string? _durationAtSpawn;
    private bool _winReported;
    private bool _giftOpened;

    static MinigameRoom()
    {
        Runtime.Resetting += () => _current = null;
    }

    /// <summary>The room of the loaded scene, or none.</summary>
    public static MinigameRoom? Current => _current is { IsDestroyed: false } && !_current.Owner.IsDestroyed ? _current : null;

    /// <summary>The room's parameter table.</summary>
    public abstract RoomParameters Parameters { get; }

    /// <summary>The curtain has gone and the room has opened.</summary>
    public bool IsOpened { get; private set; }
    /// <summary>The finish has begun (marked played, reward under way).</summary>
    public bool IsFinished { get; private set; }
    /// <summary>The room has asked the loader for its hub; it asks once.</summary>
    public bool IsLeaving { get; private set; }
    /// <summary>The toy the finish gave, or none.</summary>
    public ToyItem? GivenToy { get; private set; }
    /// <summary>The gift popup shown, or none.</summary>
    public UIGift? GiftPopup { get; private set; }

    /// <summary>The successes counted in the current step.</summary>
    public int Count => count;

    protected string Tag => "[" + GetType().Name + "]";

    protected static string ActiveScene => Runtime.Current.Scenes.ActiveName;

    protected override void OnCreate() => _current = this;

    protected override void OnStart() => AssetRegistry.OnLoadSceneComplete.Add(this, OnRoomLoaded);

    protected override void OnDestroy()
    {
        // Left some other way than through its own leave (a room that loads its hub itself).
        if (IsOpened && !IsLeaving) CheckGameStatus.LeaveRoom();
        if (ReferenceEquals(_current, this)) _current = null;
    }

    // ---- opening ----

    /// <summary>The curtain has gone: input opens, music and intro play, the time starts and the first step runs.</summary>
    protected virtual void OnRoomLoaded()
    {
        IsOpened = true;
        OpenInput();
        var player = AudioPlayer.Instance;
        player.StopMusicList();
        player.PlayMusic(AssetRegistry.Instance.GetRandomMusicJoinGame(), true, false, null, false);
        PlayIntro();
        var p = Parameters;
        CheckGameStatus.EnterRoom(p.AnalyticsRoomName);
        RoomTracking.RoomStart(p.AnalyticsRoomName, ActiveScene);
        StartFirstStep();
        // After the first step, which may have written its own: a room reports "start" once it is open.
        TrackingData.Instance.Last_step_mini_game = "start";
    }

    /// <summary>The black layer clears and lets touches through.</summary>
    protected virtual void OpenInput()
    {
        if (bgBlack == null) return;
        Master.ChangeAlpha(bgBlack, 0f);
        bgBlack.TouchTarget = false;
    }

    /// <summary>A clip of the asset registry once through the audio player, over whatever plays.</summary>
    public static void PlayClip(string name, Action? onDone = null) =>
        AudioPlayer.Instance.PlaySound(AssetRegistry.Instance.GetAudioClip(name), false, false, onDone, false);

    protected virtual void PlayIntro()
    {
        var p = Parameters;
        if (string.IsNullOrEmpty(p.IntroSound)) return;
        var registry = AssetRegistry.Instance;
        Action? then = string.IsNullOrEmpty(p.IntroFollowUp) ? null : () => registry.PlaySound(p.IntroFollowUp);
        registry.PlaySound(p.IntroSound, 0, false, false, then);
    }

    protected virtual void StartFirstStep()
    {
        switch (Parameters.FirstStep)
        {
            case FirstStepOnEntry.StepHandler: CallStep(); break;
            case FirstStepOnEntry.NextStep: NextStep(); break;
        }
    }

    // ---- steps ----

    /// <summary>The step record at that index, or none.</summary>
    public Step? StepAt(int index) => index >= 0 && index < steps.Count ? steps[index] : null;

    /// <summary>How many steps the room walks; past the last one <see cref="NextStep"/> ends the room.</summary>
    protected virtual int StepCount => steps.Count;

    /// <summary>The registry key of a step's handler: the room's stem and the number.</summary>
    public string StepKey(int number) => Parameters.StepKeyStem + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Moves to the next step and runs it, or past the last step ends the room.</summary>
    public virtual void NextStep()
    {
        if (Parameters.AfterLastStep == AfterLastStep.Ignore && step + 1 >= StepCount)
        {
            Log.Warning($"{Tag} A step past the last one (from step {step}) is ignored");
            return;
        }
        step++;
        count = 0;
        if (Parameters.StopHintOnStep) Ozu.TutorialManager.Stop();
        if (step >= StepCount)
        {
            OnStepsEnded();
            return;
        }
        RunStep();
    }

    protected virtual void OnStepsEnded()
    {
        switch (Parameters.AfterLastStep)
        {
            case AfterLastStep.Finish: DoneMinigame(); break;
            case AfterLastStep.FadeOutAndLeave: FadeOutAndLeave(); break;
        }
    }

    /// <summary>Runs the new step's handler found in the registry; a step with none leaves the room in it.</summary>
    protected virtual void RunStep()
    {
        switch (Parameters.Dispatch)
        {
            case StepDispatch.TwoArguments:
                EventHandlerManager.Run(EventType.NEXT_STEP, StepKey(step), this, StepAt(step), StepAt(step - 1));
                break;
            case StepDispatch.OneArgument:
                CallStep();
                break;
            case StepDispatch.Inline:
                RunInlineStep(step);
                break;
        }
    }

    /// <summary>Runs the handler of the current step with the step alone.</summary>
    public void CallStep() => EventHandlerManager.Run(EventType.NEXT_STEP, StepKey(step), this, StepAt(step));

    /// <summary>The room's own code for a step, for rooms that step inline.</summary>
    protected virtual void RunInlineStep(int number) { }

    // ---- counting ----

    /// <summary>Counts a success; every third one cheers.</summary>
    public virtual void AddCount()
    {
        count++;
        if (count != 0 && count % 3 == 0) Cheer();
    }

    /// <summary>Counts a success and moves on at <paramref name="check"/>; a success that ends the step never cheers.</summary>
    public virtual void AddCountCheck(int check)
    {
        count++;
        if (count >= check) NextStep();
        if (count != 0 && count % 3 == 0) Cheer();
    }

    protected virtual void Cheer() => Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: true);

    /// <summary>A card's worth: its erased share, or for a restoring card 0.05 over it.</summary>
    public static float CardValue(ImageScratchCard card)
    {
        float progress = card.GetProgress?.currentProgress ?? 0f;
        return card.GetScratchMode == ScratchCardBase.ScratchMode.Restore ? 0.05f / progress : progress;
    }

    /// <summary>A scratching tool was released: when its card is done the card is finished at once and the step moves on. Gives the card's value.</summary>
    public virtual float OnProgressChange(ImageScratchCard? card)
    {
        if (card?.GetProgress == null)
        {
            Log.Error($"{Tag} A report came from a scratch image with no card (step {step})");
            return 0f;
        }
        float value = CardValue(card);
        if (IsCardDone(value, Parameters.CardThreshold))
        {
            FinishCard(card);
            NextStep();
        }
        return value;
    }

    /// <summary>Whether a card's value reaches the threshold, compared in double precision: a value of exactly 0.9 in single precision falls short of 0.9.</summary>
    public static bool IsCardDone(float value, double threshold) => (double)value >= threshold;

    /// <summary>Erases a card wholly, or restores it wholly, as its mode goes.</summary>
    public static void FinishCard(ImageScratchCard card)
    {
        var c = card.GetCard;
        if (c == null) return;
        if (card.GetScratchMode == ScratchCardBase.ScratchMode.Restore) c.ClearInstantly();
        else c.FillInstantly();
    }

    /// <summary>An item of a hint list is done: the hint moves to another of the list (the last one only when it is alone).</summary>
    public void UnregisterTutorial(List<NewItem> list, NewItem? done)
    {
        if (done != null) list.Remove(done);
        if (list.Count == 0) return;
        list[Rng.Range(0, list.Count - 1)].StartTutorial();
    }

    // ---- finish and reward ----

    /// <summary>The finish: the room is marked played, celebrates and gives its reward.</summary>
    public virtual void DoneMinigame()
    {
        if (IsFinished)
        {
            Log.Warning($"{Tag} Finished a second time; only the first finish counts");
            return;
        }
        IsFinished = true;
        MarkPlayed();
        Celebrate();
        float delay = Parameters.RewardDelay;
        if (delay > 0) delayTween = Tweens.Chain().Wait(delay).Call(GiveReward);
        else GiveReward();
    }

    /// <summary>Marks the room's entry of the shared level list played (stars the first time, then an interstitial).</summary>
    protected void MarkPlayed()
    {
        var panel = UnlockPanel.Instance;
        if (panel == null) Log.Error($"{Tag} No unlock panel in the game; '{Parameters.SessionKey}' is not marked played");
        else panel.SetPlayedMiniGame(Parameters.SessionKey, false);
    }

    /// <summary>The Complete sound, a cheer and the room's celebration particles.</summary>
    protected virtual void Celebrate()
    {
        Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
        foreach (var par in Pars)
        {
            if (par == null || par.IsDestroyed) continue;
            par.SetActive(true);
            foreach (var spray in par.GetComponentsInChildren<ParticleSpray>()) spray.Play();
        }
    }

    /// <summary>The room's record in the house's progress, made when the progress has none.</summary>
    protected Minigame MinigameRecord()
    {
        var data = DataSystem.Instance.LocalData;
        var scene = Parameters.Scene;
        var found = data.FindMinigame(scene);
        if (found != null) return found;
        Log.Warning($"{Tag} The progress has no record of '{scene}'; one is made");
        return data.FindOrAddMinigame(scene);
    }

    /// <summary>
    /// Gives a toy not yet owned when one is left (the first finish always, later ones by the draw),
    /// else leaves after a while; in every case stamps the completion time.
    /// </summary>
    protected virtual void GiveReward()
    {
        var p = Parameters;
        TrackingData.Instance.Last_step_mini_game = "end";
        var record = MinigameRecord();
        var toys = ToyManager.Instance.GetToyItems();
        bool given = false;
        if (toys.Count > 0)
        {
            // The upper bound is left out: the last toy left comes only when it is the only one.
            var toy = toys[Rng.Range(0, toys.Count - 1)];
            AssetRegistry.Instance.MinigameName = p.Scene;
            if (record.doneTime == 0 || RandomMaster.RandomRate(100))
            {
                DataSystem.Instance.LocalData.AddToy(toy.id);
                GivenToy = toy;
                given = true;
                SpawnGift(toy);
            }
        }
        else if (!string.IsNullOrEmpty(p.AdsTypeWhenNoToyLeft))
        {
            TrackingData.Instance.AdsType = p.AdsTypeWhenNoToyLeft;
        }
        if (!given) delayTween = FadeThen(toys.Count == 0 ? p.NoToyLeftWait : p.NoToyDrawnWait, LeaveWithoutGift);
        record.doneTime = Minigame.Now;
    }

    /// <summary>Shows the gift popup with the toy under the scene's "Canvas"; the room leaves once the gift is opened.</summary>
    public virtual void SpawnGift(ToyItem toy)
    {
        var canvas = SceneObject.FindByName(CanvasName);
        var popup = canvas != null && gift != null ? gift.Instantiate(canvas) : null;
        var ui = popup?.GetComponent<UIGift>();
        if (ui == null)
        {
            Log.Error($"{Tag} Cannot show the gift popup (canvas '{CanvasName}' {(canvas == null ? "missing" : "found")}, gift template {(gift == null ? "missing" : gift.Path)}); the toy is given and the room leaves");
            if (popup != null) SceneObject.Destroy(popup);
            OnGiftOpened();
            return;
        }
        if (ui.Icon != null)
        {
            ui.Icon.Sprite = toy.sprite;
            ui.Icon.SetNativeSize();
        }
        var p = Parameters;
        if (p.RewardReport != RewardReport.AfterGift) _durationAtSpawn = CheckGameStatus.Duration;
        if (p.RewardReport == RewardReport.AtSpawn)
        {
            RoomTracking.RoomEnd(p.AnalyticsRoomName, "1", _durationAtSpawn!, "win", ActiveScene);
            _winReported = true;
        }
        ui.OnComplete.AddListenerOnce(OnGiftOpened);
        GiftPopup = ui;
    }

    /// <summary>The gift is open: after a while the room fades out, reports its win and leaves.</summary>
    public virtual void OnGiftOpened()
    {
        if (_giftOpened) return;
        _giftOpened = true;
        delayTween = FadeThen(GiftLeaveWait, () =>
        {
            TweenFacade.Instance.KillAllTween();
            var p = Parameters;
            if (!_winReported) RoomTracking.RoomEnd(p.AnalyticsRoomName, "1", _durationAtSpawn ?? CheckGameStatus.Duration, "win", ActiveScene);
            _winReported = true;
            ReportLevelWin(true);
            LoadScene();
        });
    }

    /// <summary>No toy was given: the room reports its win without a reward and leaves.</summary>
    protected virtual void LeaveWithoutGift()
    {
        TweenFacade.Instance.KillAllTween();
        RoomTracking.RoomEnd(Parameters.AnalyticsRoomName, "0", CheckGameStatus.Duration, "win", ActiveScene);
        ReportLevelWin(false);
        LoadScene();
    }

    /// <summary>The level win (with or without a reward) and the level end as won, in the room's order.</summary>
    private void ReportLevelWin(bool isReward)
    {
        if (Parameters.LevelEndBeforeWin) TrackingEvents.TrackLevelEnd(true);
        TrackingEvents.TrackLevelWin(isReward);
        if (!Parameters.LevelEndBeforeWin) TrackingEvents.TrackLevelEnd(true);
    }

    /// <summary>Fades out and leaves with no reward and no report (a room finished elsewhere that stepped past its end).</summary>
    public void FadeOutAndLeave() => delayTween = FadeThen(FadeOutWait, () =>
    {
        TweenFacade.Instance.KillAllTween();
        LoadScene();
    });

    /// <summary>A wait, then the black layer fades in, then the call.</summary>
    protected Tween FadeThen(float wait, Action then)
    {
        var chain = Tweens.Chain().Wait(wait);
        if (bgBlack != null) chain.Then(TweenFacade.Instance.TweenChangeAlphaImage(bgBlack, 1f, FadeTime, false));
        else chain.Wait(FadeTime);
        return chain.Call(then);
    }

    // ---- leaving ----

    /// <summary>The home button: the room is left unfinished ("lose"). A second press while leaving does nothing.</summary>
    public virtual void BackToHome()
    {
        if (IsLeaving) return;
        var p = Parameters;
        if (p.InterstitialOnLeaving) AdsManager.Instance.ShowInterstitial();
        RoomTracking.RoomEnd(p.AnalyticsRoomName, "0", CheckGameStatus.Duration, "lose", ActiveScene);
        TrackingEvents.TrackLevelEnd(false);
        LoadScene();
    }

    /// <summary>Blocks input and loads the hub behind the curtain; the room leaves once, whatever asks again.</summary>
    public virtual void LoadScene()
    {
        if (IsLeaving) return;
        IsLeaving = true;
        if (bgBlack != null) bgBlack.TouchTarget = true;
        CheckGameStatus.LeaveRoom();
        LoadSceneManager.Instance.LoadScene(Parameters.HubScene);
        Ozu.TutorialManager.StopTimer();
        AssetRegistry.Instance.ShowAds();
    }
}

/// <summary>A room class: its static <see cref="instance"/> is the room of the loaded scene, which the item handlers report to.</summary>
public abstract class MinigameRoom<TRoom> : MinigameRoom where TRoom : MinigameRoom<TRoom>
{
    /// <summary>The room of the loaded scene, set when the component is created.</summary>
    public static TRoom? instance;

    static MinigameRoom()
    {
        Runtime.Resetting += () => instance = null;
    }

    public static TRoom? Instance => instance;

    protected override void OnCreate()
    {
        instance = (TRoom)this;
        base.OnCreate();
    }
}
