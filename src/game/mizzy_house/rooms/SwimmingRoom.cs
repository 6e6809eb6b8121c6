using System.Numerics;
using Engine;
using Jex.Common;
using Jex.UIExtend;
using Ozu;
using Ozu.DO;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace MizzyCleanup;

/// <summary>
/// The pool in Mizzy's garden, opened from the home map: litter into the bin, the leaves fished out
/// with the skimmer, the drain opened and the muddy floor mopped, three cracked tiles knocked out,
/// prised away, cemented and laid new, the pool filled with the hose; then the child throws toys
/// into the water until the finish button. Its items are in <c>ItemActionSystem.Pool.cs</c>,
/// <c>ItemActionSystem.DogHouse.cs</c> (the mop) and <c>ItemActionSystem.SharedTools.cs</c>.
/// </summary>
public class SwimmingRoom : MinigameRoom<SwimmingRoom>
{
    public const string SceneName = "SwimmingRoom";
    public const float StepPause = 1.5f;
    public const float ReturnTime = 1f;
    public const float RewardWait = 1.5f;
    public const float PaletteStep = 0.05f;
    public const float PaletteTime = 0.2f;
    public const int DefaultMaxItem = 30;

    // Where a toy thrown into the pool lands, in world units: x from -3.2 up to 5.3, y from -4 to -1.4.
    public const int ToyMinX = -320, ToyMaxX = 530, ToyTopY = -140, ToyBottomY = -400;

    public static readonly RoomParameters Table = RoomParameters.ForScene(SceneName) with
    {
        IntroSound = "beboiintro",
        IntroFollowUp = "borac",
        // The finish button ends the room; a stray step past the last one must not take it away.
        AfterLastStep = AfterLastStep.Ignore,
        RewardDelay = RewardWait,
    };

    // Designer data.
    /// <summary>The litter that goes into the bin, which carries the hint one piece after the other.</summary>
    public List<NewItem> newItems = new();
    /// <summary>The cracked tiles the hammer knocks (hint targets of each other).</summary>
    public List<NewItem> dapGach = new();
    /// <summary>The same tiles, prised out by the scraper.</summary>
    public List<NewItem> caoGach = new();
    /// <summary>The new tiles to lay, which carry the hint one after the other.</summary>
    public List<NewItem> datGach = new();
    /// <summary>The toy palette's scroll.</summary>
    public UiScrollView? rect;
    /// <summary>The finish button, shown at the end of the last step.</summary>
    public CustomButton? next;
    /// <summary>Toys in the pool at once are one fewer than this.</summary>
    public int maxItem = DefaultMaxItem;
    /// <summary>Where thrown toys go; without one, the root of the room's hierarchy.</summary>
    public SceneObject? toyLayer;

    // Run-time state.
    public int countToy;
    public List<SceneObject> listItemSpawn = new();
    private bool _maxItemWarned;

    public override RoomParameters Parameters => Table;

    public int GetCount => count;

    private static ItemActionSystem Actions => ItemActionSystem.Instance;

    protected override void OnStart()
    {
        base.OnStart();
        Runtime.Current.Clock.TargetFrameRate = 60;
    }

    protected override void OnRoomLoaded()
    {
        if (next != null)
        {
            next.Owner.SetActive(false);
            next.OnClick.AddListener(DoneMinigame);
        }
        listItemSpawn = new List<SceneObject>();
        base.OnRoomLoaded();
    }

    // ---- reports ----

    public void UnregisterTutorial(NewItem n) => UnregisterTutorial(newItems, n);

    public void UnregisterTutorialDatGach(NewItem n) => UnregisterTutorial(datGach, n);

    public void UnregisterTutorialDapGach(NewItem n) => HintTargets.Retarget(dapGach, n);

    public void UnregisterTutorialCaoGach(NewItem n) => HintTargets.Retarget(caoGach, n);

    // ---- steps ----

    [EventHandler(EventType.NEXT_STEP, "SwimmingRoom_STEP_0")]
    public void Step0(Step newStep) { }

    // Step 1: the bin (object 0) goes back; the skimmer (object 2) comes; the leaves in its slots wake
    // one by one, their layer (object 3) brought over the water.
    [EventHandler(EventType.NEXT_STEP, "SwimmingRoom_STEP_1")]
    public void Step1(Step newStep)
    {
        Log.Info("Step 1");
        TrackingData.Instance.Last_step_mini_game = "1";
        var bin = newStep.Item(0);
        var skimmer = newStep.Item(2);
        var leaves = newStep.Object(3);
        Tweens.Chain()
            .Then(ReturnOf(bin))
            .Call(StepCheer)
            .Wait(StepPause)
            .Call(() =>
            {
                TrackingData.Instance.Last_step_mini_game = "2";
                skimmer.Owner.SetActive(true);
                PlaySound("nhatla", 1);
            })
            .Wait(0.8f)
            .Call(() =>
            {
                var slots = skimmer.Owner.GetComponent<BaseValueList>();
                if (slots == null) return;
                for (int i = 2; i < skimmer.engineObjects.Count && i < slots.Count; i++)
                {
                    leaves.SetAsLastSibling();
                    if (slots.GetValue<NewItem>(i) is { } leaf) leaf.Enabled = true;
                }
            });
    }

    // Step 2: the skimmer (object 0) is put away; the drain cover (object 1) wakes.
    [EventHandler(EventType.NEXT_STEP, "SwimmingRoom_STEP_2")]
    public void Step2(Step newStep)
    {
        var skimmer = newStep.Item(0);
        var cover = newStep.Item(1);
        ItemActionSystem.SetDragLook(AnimatorOf(skimmer), false);
        skimmer.SetEventTrigger(false);
        var seq = JumpHome(Tweens.Chain(), skimmer)
            .Then(ReturnOf(skimmer))
            .Call(() =>
            {
                StepCheer();
                TrackingData.Instance.Last_step_mini_game = "3";
            })
            .Wait(StepPause)
            .Call(() => cover.Enabled = true);
        seq.WhenDone(() => PlaySound("keonutxanuoc"));
    }

    // Step 3: the drain swirls (object 1) while the water (objects 2 and 3) runs into it; then the mop
    // (object 4) comes and the drain cover (object 0) goes.
    [EventHandler(EventType.NEXT_STEP, "SwimmingRoom_STEP_3")]
    public void Step3(Step newStep)
    {
        var cover = newStep.Object(0);
        var drain = newStep.Object(1);
        var waterA = newStep.Object(2);
        var waterB = newStep.Object(3);
        var mop = newStep.Object(4);
        var swirl = drain.GetComponent<UiImage>();
        if (swirl != null) Actions.Flicker(swirl, 1f, 0.5f, Ease.Linear);
        Actions.MovePoint(waterA, drain.Position, 3f);
        Actions.Scale(waterA, 0f, 3f);
        Actions.MovePoint(waterB, drain.Position, 3f);
        Actions.Scale(waterB, 0f, 3f).WhenDone(() =>
        {
            mop.SetActive(true);
            if (swirl != null)
            {
                Tweens.KillTarget(swirl);
                TweenFacade.Instance.TweenChangeAlphaImage(swirl, 0f, 0.2f, false);
            }
            PlaySound("donsan", 1);
            Actions.ZoomIn(cover, 0f, 0.5f, Ease.InBack);
        });
    }

    // Step 4: the mop (object 0) is put away with a sparkle (object 3); the view changes from the
    // drained pool (object 1) to the cracked tiles (object 2).
    [EventHandler(EventType.NEXT_STEP, "SwimmingRoom_STEP_4")]
    public void Step4(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "4";
        var mop = newStep.Item(0);
        var before = newStep.Object(1);
        var after = newStep.Object(2);
        var sparkle = newStep.Object(3);
        ItemActionSystem.SetDragLook(AnimatorOf(mop), false);
        mop.SetEventTrigger(false);
        var seq = JumpHome(Tweens.Chain(), mop)
            .Call(() =>
            {
                RoomSteps.PlaySprays(sparkle);
                Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Complete);
                Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
            })
            .Then(ReturnOf(mop))
            .Wait(StepPause);
        SwapViews(seq, before, after, 0.4f);
        seq.WhenDone(() => PlaySound("dapmanh", 1));
    }

    // Step 5: the hammer (object 0) goes back, its tiles ready to be worked again; the scraper (object 1) comes.
    [EventHandler(EventType.NEXT_STEP, "SwimmingRoom_STEP_5")]
    public void Step5(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "5";
        var hammer = newStep.Item(0);
        var scraper = newStep.Object(1);
        hammer.SetEventTrigger(false);
        if (hammer.Owner.GetComponent<BaseValueList>() is { } slots)
            for (int i = 2; i < slots.Count; i++)
                if (slots.GetValue<NewItem>(i) is { } tile) tile.isDone = false;
        Tweens.Chain()
            .Wait(1f)
            .Then(ReturnOf(hammer))
            .Call(StepCheer)
            .Wait(StepPause)
            .Call(() =>
            {
                TrackingData.Instance.Last_step_mini_game = "6";
                PlaySound("caymanhgach", 1);
                scraper.SetActive(true);
            });
    }

    // Step 6: the scraper (object 0) goes back; the trowel (object 1) comes.
    [EventHandler(EventType.NEXT_STEP, "SwimmingRoom_STEP_6")]
    public void Step6(Step newStep)
    {
        var scraper = newStep.Item(0);
        var trowel = newStep.Object(1);
        scraper.SetEventTrigger(false);
        Tweens.Chain()
            .Wait(1f)
            .Then(ReturnOf(scraper))
            .Call(StepCheer)
            .Wait(StepPause)
            .Call(() =>
            {
                TrackingData.Instance.Last_step_mini_game = "7";
                trowel.SetActive(true);
                PlaySound("boiximang", 1);
            });
    }

    // Step 7: the trowel (object 0) is put away; the new tiles (objects 1 to 3) come.
    [EventHandler(EventType.NEXT_STEP, "SwimmingRoom_STEP_7")]
    public void Step7(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "8";
        var trowel = newStep.Item(0);
        var tiles = new[] { newStep.Object(1), newStep.Object(2), newStep.Object(3) };
        trowel.SetEventTrigger(false);
        var seq = JumpHome(Tweens.Chain(), trowel)
            .Call(StepCheer)
            .Then(ReturnOf(trowel));
        seq.WhenDone(() =>
        {
            foreach (var t in tiles) t.SetActive(true);
            PlaySound("datgachmoi", 1);
        });
    }

    // Step 8: the tiled close-up (object 0) gives way to the whole empty pool (object 1).
    [EventHandler(EventType.NEXT_STEP, "SwimmingRoom_STEP_8")]
    public void Step8(Step newStep)
    {
        var before = newStep.Object(0);
        var after = newStep.Object(1);
        var seq = Tweens.Chain()
            .Call(() =>
            {
                StepCheer();
                Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Complete);
            })
            .Wait(StepPause);
        SwapViews(seq, before, after, 0.5f);
        seq.WhenDone(() => PlaySound("donuoc", 1));
    }

    // Step 9: the hose (object 2) is put away drawing its line; the full pool (object 1) replaces the
    // empty one (object 0) with the toy palette and the finish button, whose press shows the
    // celebration (objects 3 to 5).
    [EventHandler(EventType.NEXT_STEP, "SwimmingRoom_STEP_9")]
    public void Step9(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "9";
        var before = newStep.Object(0);
        var after = newStep.Object(1);
        var hose = newStep.Item(2);
        var party = new[] { newStep.Object(3), newStep.Object(4), newStep.Object(5) };
        next?.OnClick.AddListener(() =>
        {
            foreach (var p in party) p.SetActive(true);
        });
        void Redraw() => ItemActionSystem.RedrawPoolLine(hose);
        hose.SetEventTrigger(false);
        var seq = JumpHome(Tweens.Chain(), hose, Redraw)
            .Then(ReturnOf(hose).EachFrame(Redraw))
            .Call(StepCheer)
            .Wait(StepPause);
        SwapViews(seq, before, after, 0.5f, () =>
        {
            next?.Owner.SetActive(true);
            TrackingData.Instance.Last_step_mini_game = "10";
        });
        seq.WhenDone(() => PlaySound("themdochoi"));
    }

    // ---- the toy palette ----

    /// <summary>A toy from the palette drops into the pool; past the bound the oldest one goes.</summary>
    public void Spawn_Template(Template template)
    {
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.PopUp);
        PoolToys.MakeRoom(listItemSpawn, ref countToy, maxItem, ref _maxItemWarned, Tag);
        var root = ToyParent;
        var toy = template?.Instantiate(root);
        if (toy == null)
        {
            Log.Error($"{Tag} The palette's toy has no template");
            return;
        }
        float x = Rng.Range(ToyMinX, ToyMaxX) / 100f;
        float y = Rng.Range(ToyTopY, ToyBottomY) / 100f;
        toy.Position = new Vector3(x, y, root.Position.Z);
        toy.LocalRotation = 0;
        listItemSpawn.Add(toy);
    }

    /// <summary>
    /// Where thrown toys go: the scene's toy layer, which lies in the water under the palette, the
    /// back button and the black layer; else the root of the room's hierarchy.
    /// </summary>
    private SceneObject ToyParent => toyLayer is { IsDestroyed: false } layer ? layer : Owner.Root;

    public void NextRect() => MovePalette(PaletteStep);

    public void BackRect() => MovePalette(-PaletteStep);

    private void MovePalette(float by)
    {
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.PopUp);
        var scroll = rect;
        if (scroll == null) return;
        float to = scroll.VerticalNormalized + by;
        Tweens.Drive(() => scroll.VerticalNormalized, v => scroll.VerticalNormalized = v, to, PaletteTime, scroll);
    }

    // ---- the finish ----

    /// <summary>The finish button: it stops taking presses, and the Complete sound and a cheer play before the reward.</summary>
    protected override void Celebrate()
    {
        TrackingData.Instance.Last_step_mini_game = "end";
        if (next != null) next.Interactable = false;
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Complete);
        Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
    }

    // ---- helpers ----

    /// <summary>A cheering voice with the Complete sound and the room's first particles.</summary>
    private void StepCheer()
    {
        Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
        RoomSteps.PlaySprays(Pars.At(0));
    }

    private static void PlaySound(string clip, float delay = 0) => AssetRegistry.Instance.PlaySound(clip, delay);

    private static StateAnimator? AnimatorOf(NewItem tool) =>
        tool.Owner.GetComponent<BaseValueList>() is { Count: > 0 } slots ? slots.GetValue<StateAnimator>(0) : null;

    /// <summary>The jump home of a put-away: to the tool's rest anchor, then the pop.</summary>
    private static TweenChain JumpHome(TweenChain seq, NewItem tool, Action? eachFrame = null)
    {
        var jump = Actions.JumpPoint(tool.Owner, ItemActionSystem.RestAnchor(tool).Position, ItemActionSystem.JumpPower, ItemActionSystem.JumpCount, ItemActionSystem.JumpTime);
        if (eachFrame != null) jump.EachFrame(eachFrame);
        return seq.Then(jump).Then(Actions.ZoomOut(tool.Owner, ItemActionSystem.PopSize));
    }

    /// <summary>The return of a put-away: back to where the scene put the tool, in 1 s.</summary>
    private static Tween ReturnOf(NewItem tool) => Actions.MovePoint(tool.Owner, tool.oldPosition, ReturnTime);

    /// <summary>The black layer in, one view for the other (and <paramref name="meanwhile"/>), the black layer out.</summary>
    private void SwapViews(TweenChain seq, SceneObject before, SceneObject after, float fade, Action? meanwhile = null)
    {
        if (bgBlack != null) seq.Then(TweenFacade.Instance.TweenChangeAlphaImage(bgBlack, 1f, fade, false));
        else seq.Wait(fade);
        seq.Call(() =>
        {
            before.SetActive(false);
            meanwhile?.Invoke();
            after.SetActive(true);
        });
        if (bgBlack != null) seq.Then(TweenFacade.Instance.TweenChangeAlphaImage(bgBlack, 0f, fade, false));
        else seq.Wait(fade);
    }
}
