/*
 * Tests the three effects that cover a change of scene: a white flash, a cloud animation and a
 * plain load that frees memory first. The first two take a callback that must run while the screen
 * is covered, so their tests step the game clock and write each callback with its time into a
 * journal. The scene change test instead compares the asset counters before and after a load, and
 * checks which of two managers holds the Instance role.
 */
using Engine;
using BrindoCleanup;
using Tests.Support;

namespace Tests.Game.Shell;

public class FlashScreenTests : EngineTest
{
    private readonly List<string> _journal = new();

    private void Note(string what) => _journal.Add($"{what}@{Rt.Clock.Now:0.00}");

    private static (FlashScreen flash, UiImage image) MakeFlash()
    {
        // The image goes onto the object before FlashScreen does. Nothing here assigns flashImage,
        // so the component has to find the image beside it.
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var obj = new SceneObject("Flash", canvas);
        var image = obj.AddComponent<UiImage>(i => { i.Color = Color.White; i.Alpha = 0; });
        return (obj.AddComponent<FlashScreen>(), image);
    }

    /// <summary>
    /// The last value is time + delay + time: 1 + 0.1 + 1 = 2.1 and 0.25 + 0.25 + 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 2.1f)]
    [InlineData(0.25f, 0.25f, 0.75f)]
    public void A_flash_covers_the_screen_after_its_time_and_clears_after_the_delay_and_the_time_again(float time, float delay, float clearAt)
    {
        var (flash, image) = MakeFlash();
        Assert.Same(flash, FlashScreen.Instance);
        Assert.Same(image, flash.flashImage);

        flash.Flash(time, delay, () => { Note("covered"); Assert.Equal(1f, image.Alpha, 3); });
        // Stops 0.05 s short of full cover, where the image must be well on its way but not yet
        // opaque. The next step ends 0.05 s past that moment.
        Host.RunSeconds(time - 0.05f);
        Assert.InRange(image.Alpha, 0.5f, 0.999f);
        Host.RunSeconds(0.1f);
        Assert.Equal(1f, image.Alpha, 3);
        Assert.Single(_journal);
        Assert.Equal(time, float.Parse(_journal[0].Split('@')[1]), 1);
        // The clock stands at time + 0.05, so this step ends at clearAt - 0.05 (2.05 s in the
        // first row) with some white still showing. The 0.1 s after it crosses the end.
        Host.RunSeconds(clearAt - time - 0.1f);
        Assert.True(image.Alpha > 0f);
        Host.RunSeconds(0.1f);
        Assert.Equal(0f, image.Alpha, 3);
        Assert.Equal(Color.White.R, image.Color.R);
    }

    [Fact]
    public void A_flash_whose_callback_changes_the_scene_ends_with_the_old_scene()
    {
        Rt.Scenes.Register("Next", _ => new SceneObject("NextThing"));
        var (flash, _) = MakeFlash();
        // The load happens inside the callback, halfway through the flash, and takes the flash
        // object away with its scene. The remaining fade must end without a warning, and Instance
        // must not keep pointing at the destroyed component.
        flash.Flash(1f, 0.1f, () => Rt.Scenes.Load("Next"));
        Host.RunSeconds(3f);
        Assert.Equal("Next", Rt.Scenes.ActiveName);
        Assert.Null(FlashScreen.Instance);
        Assert.DoesNotContain(Logs.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Without_an_image_the_callback_still_runs_so_the_change_happens()
    {
        var flash = new SceneObject("Bare").AddComponent<FlashScreen>();
        bool ran = false;
        // No step follows this call, so the callback has to run inside Flash itself when there is
        // nothing to fade.
        flash.Flash(1f, 0.1f, () => ran = true);
        Assert.True(ran);
    }
}

public class CloudAnimationTests : EngineTest
{
    private readonly List<string> _journal = new();
    private readonly CloudAnimation _cloud;
    private readonly CutoutRig _rig;

    public CloudAnimationTests()
    {
        // The lengths give the timeline: close runs from 0 to 1 s, idle to 1.5 s and open to 2.5
        // s. The tests below derive their waits from these numbers.
        static RigAnimation Clip(string name, float length) => new() { Name = name, Length = length };
        var rigObj = new SceneObject("Clouds");
        _rig = rigObj.AddComponent<CutoutRig>(r => r.Data = new RigData
        {
            Bones = { new RigBone { Name = "cloud", Sprite = "sprites/ui/panel" } },
            Animations = { Clip("close", 1f), Clip("idle", 0.5f), Clip("open", 1f) },
        });
        // The rig starts switched off, so a test that finds it active knows the transition did it.
        rigObj.SetActive(false);
        _cloud = new SceneObject("Cloud").AddComponent<CloudAnimation>(c =>
        {
            c.skeletonAnim = _rig;
            c.closeAnim = "close";
            c.idleAnim = "idle";
            c.openAnim = "open";
        });
    }

    private void Note(string what) => _journal.Add($"{what}@{Rt.Clock.Now:0.0}");

    [Fact]
    public void The_clouds_close_hold_while_the_action_runs_open_and_hide()
    {
        _cloud.TransitionCloud(() => Note("action " + _rig.Track(0)?.Name));
        Assert.True(_rig.Owner.ActiveSelf);
        Assert.Equal("close", _rig.Track(0)?.Name);
        // At 1.55 s idle has just ended and open is playing; one more second passes 2.5 s, when
        // the rig must be hidden again.
        Host.RunSeconds(1.55f);
        Assert.Equal("open", _rig.Track(0)?.Name);
        Host.RunSeconds(1f);
        Assert.False(_rig.Owner.ActiveSelf);
        Assert.Equal(new[] { "action idle@1.0" }, _journal);
        Assert.Equal(1f, _cloud.GetTimeAnimation(CloudAnimation.AnimState.Close));
    }

    [Fact]
    public void A_second_transition_cuts_the_first_off_before_its_action()
    {
        _cloud.TransitionCloud(() => Note("first"));
        Host.RunSeconds(0.5f);
        // Starting again at 0.5 s puts the second action at 0.5 + 1 = 1.5 s. The first was due at
        // 1.0 s and must be missing from the journal.
        _cloud.TransitionCloud(() => Note("second"));
        Host.RunSeconds(3f);
        Assert.Equal(new[] { "second@1.5" }, _journal);
        Assert.False(_rig.Owner.ActiveSelf);
    }
}

public class ChangeSceneManagerTests : EngineTest
{
    [Fact]
    public void A_plain_change_frees_memory_first_and_loads_the_scene_even_when_it_is_the_current_one()
    {
        Rt.Scenes.Register("Room", _ => new SceneObject("Thing"));
        Rt.Scenes.Load("Room");
        var first = new SceneObject("Changer").AddComponent<ChangeSceneManager>();
        Assert.Same(first, ChangeSceneManager.Instance);
        // The counters are read after the first load of Room, so the difference of one below
        // belongs to the manager's own load.
        int released = Rt.Assets.ReleaseCount, collected = Rt.Assets.CollectCount;

        ChangeSceneManager.Instance.LoadScene("Room");
        Host.Step();

        Assert.Equal(released + 1, Rt.Assets.ReleaseCount);
        Assert.Equal(collected + 1, Rt.Assets.CollectCount);
        Assert.Equal("Room", Rt.Scenes.ActiveName);
        // Kept across the load; the copy of the scene entered again takes no role.
        Assert.False(first.IsDestroyed);
        var second = new SceneObject("Changer").AddComponent<ChangeSceneManager>();
        Assert.Same(first, ChangeSceneManager.Instance);
        Assert.False(second.IsDestroyed);
    }
}
