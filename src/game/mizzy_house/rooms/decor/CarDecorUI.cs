using Engine;
using Jex.Audio;
using Ozu;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace MizzyCleanup;

/// <summary>
/// The car decoration screen ("CarDecor", from the home map's car wash panel): the child picks the
/// car's decor, body and tyres and presses the finish button, which keeps the choices, marks the
/// screen played, shows the car off and goes back to the home map.
/// </summary>
public class CarDecorUI : DecorScreen<CarDecorUI>
{
    public const string SceneName = "CarDecor";
    public const string Intro = "luchoanthanhquabuoctrangtri";
    public const float PoseX = -1.13f, PoseY = -0.75f, PoseScale = 0.92f;

    public static readonly RoomParameters Table = Screen(SceneName, "car_decor", "CarDecor", Intro);

    // Designer data.
    public ScrollManager? scrollManager;
    /// <summary>0 the car, 1 to 3 the particle objects of the finish.</summary>
    public List<SceneObject?> objs = new();

    public override RoomParameters Parameters => Table;

    // Before the picker's lists lay themselves out at the end of this frame.
    protected override void OnCreate()
    {
        base.OnCreate();
        scrollManager?.StartAt(DecorChoices.CarIndexes());
    }

    /// <summary>The intro clip goes through the audio player, after every sound has stopped.</summary>
    protected override void PlayIntro()
    {
        var player = AudioPlayer.Instance;
        player.StopSoundList();
        MinigameRoom.PlayClip(Intro);
    }

    protected override void Keep()
    {
        var s = scrollManager?.Selections() ?? DecorChoices.CarIndexes();
        DecorChoices.StoreCar(s[0], s[1], s[2]);
        Pose(objs.At(0), PoseX, PoseY, PoseScale);
        MarkPlayed();
    }

    protected override void ShowOff()
    {
        ShowAll(objs.Skip(1).Take(3));
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Complete);
        Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
        Hop(objs.At(0));
    }
}

/// <summary>
/// The dog-house decoration screen ("DogHouseDecorRoom", from the home map's pets house panel): the
/// child picks the roof, carpet, door and frame and presses the finish button.
/// </summary>
public class DogHouseDecorUI : DecorScreen<DogHouseDecorUI>
{
    public const string SceneName = "DogHouseDecorRoom";
    public const string Intro = "decorchuongcho";

    public static readonly RoomParameters Table = Screen(SceneName, "dog_house_decor", "DogHouseDecor", Intro);

    // Designer data.
    public ScrollDogManager? scrollManager;
    /// <summary>0 the dog house, 1 to 3 the particle objects of the finish.</summary>
    public List<SceneObject?> objs = new();

    public override RoomParameters Parameters => Table;

    protected override void OnRoomLoaded()
    {
        base.OnRoomLoaded();
        // Asking starts loading an interstitial for the way out.
        _ = Jex.Ads.AdsManager.Instance.HasInters;
    }

    protected override void Keep()
    {
        MarkPlayed();
        var s = scrollManager?.Selections() ?? DecorChoices.DogHouseIndexes();
        DecorChoices.StoreDogHouse(s[0], s[1], s[2], s[3]);
        Pose(objs.At(0), 0f, 0f, 1f);
    }

    protected override void ShowOff()
    {
        ShowAll(objs.Skip(1).Take(3));
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Complete);
        Hop(objs.At(0));
    }
}
