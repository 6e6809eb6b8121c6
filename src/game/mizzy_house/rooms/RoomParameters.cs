namespace MizzyCleanup;

/// <summary>How a room runs the handler of a new step.</summary>
public enum StepDispatch
{
    /// <summary>The handler gets the new step and the one before; key 1 is the first handler, step 0 is the state the room opens in.</summary>
    TwoArguments,
    /// <summary>The handler gets the new step alone (<see cref="MinigameRoom.CallStep"/>); key 0 is the first handler.</summary>
    OneArgument,
    /// <summary>The room's own code runs each step.</summary>
    Inline,
}

/// <summary>What <see cref="MinigameRoom.NextStep"/> does past the last step.</summary>
public enum AfterLastStep
{
    /// <summary>The finish: the room is marked played and gives its reward.</summary>
    Finish,
    /// <summary>The room was meant to be finished elsewhere: fade out and leave, with no reward and no report.</summary>
    FadeOutAndLeave,
    /// <summary>Nothing; the room's own code goes on.</summary>
    Nothing,
    /// <summary>A stray step past the last one is ignored: the room stays in its last step, whose own code finishes it.</summary>
    Ignore,
}

/// <summary>What the room starts when the curtain has gone.</summary>
public enum FirstStepOnEntry
{
    /// <summary>Nothing: the room opens as the scene lays it out.</summary>
    Nothing,
    /// <summary>The handler of the current step (step 0), as <see cref="MinigameRoom.CallStep"/> runs it.</summary>
    StepHandler,
    /// <summary><see cref="MinigameRoom.NextStep"/>, so the room moves to step 1 at once.</summary>
    NextStep,
}

/// <summary>When the play duration is taken and the winning room end (reward "1") is sent.</summary>
public enum RewardReport
{
    /// <summary>Both when the gift has been opened and the room leaves.</summary>
    AfterGift,
    /// <summary>The duration when the gift popup shows; the report when the gift has been opened.</summary>
    DurationAtSpawn,
    /// <summary>Both when the gift popup shows; nothing more when it has been opened.</summary>
    AtSpawn,
}

/// <summary>
/// A room's parameter table: the rows every room opens with. The shared rows of the thirteen rooms
/// are here by scene name (<see cref="ForScene"/>); a room takes its own and changes what its design
/// says with <c>with { ... }</c>.
/// </summary>
public sealed record RoomParameters
{
    /// <summary>The scene's name; also the name of its mini-game record and what the reward puts into the asset registry.</summary>
    public required string Scene { get; init; }
    /// <summary>The scene the room leaves for.</summary>
    public required string HubScene { get; init; }
    /// <summary>The room's name in analytics and in the room status.</summary>
    public required string AnalyticsRoomName { get; init; }
    /// <summary>The room's entry in the shared level list, marked played at the finish.</summary>
    public required string SessionKey { get; init; }
    /// <summary>The text before the step number in the room's step keys; empty for inline rooms.</summary>
    public string StepKeyStem { get; init; } = "";
    public StepDispatch Dispatch { get; init; } = StepDispatch.OneArgument;
    public FirstStepOnEntry FirstStep { get; init; } = FirstStepOnEntry.Nothing;
    /// <summary>The clip the room plays when it opens (through the asset registry), and the one played when it ends.</summary>
    public string IntroSound { get; init; } = "";
    public string IntroFollowUp { get; init; } = "";
    /// <summary>A card counts as done at this value or more, compared in double precision.</summary>
    public double CardThreshold { get; init; } = 0.9;
    public AfterLastStep AfterLastStep { get; init; } = AfterLastStep.Finish;
    public RewardReport RewardReport { get; init; } = RewardReport.AfterGift;
    /// <summary>Whether the home button asks for an interstitial first.</summary>
    public bool InterstitialOnLeaving { get; init; } = true;
    /// <summary>Whether a step change stops the hint hand (every room but the bedroom).</summary>
    public bool StopHintOnStep { get; init; } = true;
    /// <summary>Seconds between the finish and the reward.</summary>
    public float RewardDelay { get; init; }
    /// <summary>Seconds before a room that gives no toy fades out, when every toy is owned and when the draw fails.</summary>
    public float NoToyLeftWait { get; init; } = 3f;
    public float NoToyDrawnWait { get; init; } = 3f;
    /// <summary>What the analytics context's ad type becomes when every toy is owned; nothing when empty.</summary>
    public string AdsTypeWhenNoToyLeft { get; init; } = "";
    /// <summary>Whether the winning leave sends the level end before the level win (the bathtub room's order).</summary>
    public bool LevelEndBeforeWin { get; init; }

    public static readonly IReadOnlyList<RoomParameters> All = new RoomParameters[]
    {
        Inline("BathtubRoom", "Main1", "bath_room", "BonTam"),
        Inline("ToiletRoom", "Main1", "bath_room", "BonVeSinh"),
        Inline("WashingMachineRoom", "Main1", "bath_room", "MayGiat"),
        Stepped("FishTankRoom", "Main2", "bed_room", "DonBeCa", "AquariumRoom_STEP_", StepDispatch.TwoArguments),
        Stepped("BedRoom", "Main2", "bed_room", "Donphong", "STEP_", StepDispatch.TwoArguments),
        Stepped("RefrigeratorRoom", "Main3", "kitchen", "DonTuLanh", "RefrigeratorRoom_STEP_", StepDispatch.TwoArguments),
        Stepped("WashDishes", "Main3", "kit_chen", "RuaBat", "WashDishesRoom_STEP_", StepDispatch.TwoArguments),
        Stepped("CarWash", "Main", "car_wash", "CarWash", "CarWash_STEP_", StepDispatch.OneArgument),
        Stepped("DogHouseRoom", "Main", "dog_house", "DogHouse", "DogHouseRoom_STEP_", StepDispatch.OneArgument),
        Stepped("SwingRoom", "Main4", "play_ground", "XichDu", "SwingRoom_STEP_", StepDispatch.OneArgument),
        Stepped("CatTower", "Main", "cat_tower", "CatTower", "CatTower_STEP_", StepDispatch.OneArgument),
        Stepped("SwimmingRoom", "Main", "swimming_pool", "SwimmingRoom", "SwimmingRoom_STEP_", StepDispatch.OneArgument),
        Stepped("SlideRoom", "Main4", "play_ground", "CauTruot", "SlideRoom_STEP_", StepDispatch.OneArgument),
    };

    /// <summary>The shared rows of the room with that scene; a name no room has fails.</summary>
    public static RoomParameters ForScene(string scene) =>
        All.FirstOrDefault(p => p.Scene == scene) ?? throw new ArgumentException($"No Mizzy room has the scene '{scene}'", nameof(scene));

    private static RoomParameters Inline(string scene, string hub, string analytics, string session) => new()
    {
        Scene = scene, HubScene = hub, AnalyticsRoomName = analytics, SessionKey = session, Dispatch = StepDispatch.Inline,
    };

    private static RoomParameters Stepped(string scene, string hub, string analytics, string session, string stem, StepDispatch dispatch) => new()
    {
        Scene = scene, HubScene = hub, AnalyticsRoomName = analytics, SessionKey = session, StepKeyStem = stem, Dispatch = dispatch,
    };
}
