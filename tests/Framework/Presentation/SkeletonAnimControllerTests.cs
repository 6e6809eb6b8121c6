/*
 * Tests the controller that plays named animations on a cutout rig and raises start, event, end
 * and completion callbacks. The constructor builds a one-bone rig with two animations and a skin,
 * and listeners that write each callback with its clock time into a journal. Tests bind the
 * controller with InitValue, play, run simulated time and compare the whole journal as one string,
 * so the order of callbacks counts as much as their times. Playing before InitValue does nothing.
 */
using System.Numerics;
using Engine;
using Jex.Animation;
using Tests.Support;

namespace Tests.Framework.Presentation;

public class SkeletonAnimControllerTests : EngineTest
{
    /// <summary>
    /// One entry per callback, in the order raised.
    /// </summary>
    private readonly List<string> _journal = new();
    private readonly CutoutRig _rig;
    private readonly SkeletonAnimController _anim;

    public SkeletonAnimControllerTests()
    {
        // "wave" turns the arm from 0 to 90 degrees in 2 s and "nod" raises it by 1 unit in 1 s.
        // They drive different properties, so leftovers of one animation are visible in the other.
        var data = new RigData
        {
            Bones = { new RigBone { Name = "arm", X = 1, Sprite = "sprites/ui/star" } },
            Animations =
            {
                new RigAnimation { Name = "wave", Length = 2, Timelines = { new RigTimeline { Bone = "arm", Property = BoneProperty.Rotation, Curve = Curve.Of(CurveMode.Linear, 0, 0, 2, 90) } } },
                new RigAnimation { Name = "nod", Length = 1, Timelines = { new RigTimeline { Bone = "arm", Property = BoneProperty.Y, Curve = Curve.Of(CurveMode.Linear, 0, 0, 1, 1) } } },
            },
            Skins = { new RigSkin { Name = "night", Parts = { ["arm"] = "sprites/ui/panel" } } },
        };
        var obj = new SceneObject("Cat");
        _rig = obj.AddComponent<CutoutRig>(r => r.Data = data);
        _anim = obj.AddComponent<SkeletonAnimController>();
        // Attached before a test can play anything, so the first start is journalled as well.
        _anim.OnStartAnim += n => Note($"start {n}");
        _anim.OnEvent += (n, i) => Note($"event {n} {i}");
        _anim.OnEndAnim += (n, interrupted) => Note($"end {n} {(interrupted ? "interrupted" : "finished")}");
    }

    /// <summary>
    /// Times are rounded to a tenth of a second, which hides the frame-sized delay with which a
    /// timer may fire.
    /// </summary>
    private void Note(string what) => _journal.Add($"{what}@{Rt.Clock.Now:0.0}");

    private string Journal => string.Join(" | ", _journal);

    /// <summary>
    /// The numbers are event times in seconds from the start of the play; listeners receive an
    /// event's index in this list, not its time.
    /// </summary>
    private static SkeletonAnimController.SkeletonAnim Anim(string name, params float[] events) => new(name, events);

    [Fact]
    public void A_play_raises_its_events_then_clears_the_tracks_ends_and_completes()
    {
        _anim.InitValue();
        _anim.PlayAnimation(Anim("wave", 0.5f, 1.5f), false, true, () => Note("complete"));
        Host.RunSeconds(1f);
        Assert.Equal("wave", _anim.currentAnim);
        Assert.NotNull(_rig.Track(0));
        Host.RunSeconds(1.2f);
        // End and completion share a time, but the end is reported first.
        Assert.Equal("start wave@0.0 | event wave 0@0.5 | event wave 1@1.5 | end wave finished@2.0 | complete@2.0", Journal);
        Assert.Null(_rig.Track(0));
        // With nothing playing the name is an empty string, not null.
        Assert.Equal("", _anim.currentAnim);
        // Nothing is current any more: a stop reports nothing.
        _anim.StopCurrentAnimation();
        Assert.Equal(5, _journal.Count);
    }

    /// <summary>
    /// The old animation's end is reported before the new start. The later 3 s run past 1.5 and
    /// 2.0, when the dropped event and callback of "wave" were due.
    /// </summary>
    [Fact]
    public void A_new_play_interrupts_the_old_one_without_its_later_events_or_callback()
    {
        _anim.InitValue();
        _anim.PlayAnimation(Anim("wave", 0.5f, 1.5f), false, true, () => Note("wave complete"));
        Host.RunSeconds(1f);
        _anim.PlayAnimation(Anim("nod"), false, false, () => Note("nod complete"));
        Host.RunSeconds(3f);
        Assert.Equal("start wave@0.0 | event wave 0@0.5 | end wave interrupted@1.0 | start nod@1.0 | end nod finished@2.0 | nod complete@2.0", Journal);
    }

    /// <summary>
    /// "nod" lasts 1 s, so its event at 1.5 s is out of reach. "wave" is playing from 1.2 to 2.2,
    /// and a timer left over from "nod" would fire into it.
    /// </summary>
    [Fact]
    public void Events_set_past_the_end_never_fire_into_the_next_animation()
    {
        _anim.InitValue();
        _anim.PlayAnimation(Anim("nod", 0.5f, 1.5f), false, true, null);
        Host.RunSeconds(1.2f);
        _anim.PlayAnimation(Anim("wave"), true, false, null);
        Host.RunSeconds(1f);
        Assert.Equal("start nod@0.0 | event nod 0@0.5 | end nod finished@1.0 | start wave@1.2", Journal);
    }

    [Fact]
    public void A_listener_that_replaces_the_animation_at_an_event_ends_the_old_events_there()
    {
        _anim.InitValue();
        // Runs after the journal's listener, which was added earlier, so "event wave 0" is noted
        // before the interruption. The other two events are due at the same moment and must still
        // be dropped.
        _anim.OnEvent += (n, i) => { if (n == "wave") _anim.PlayAnimation(Anim("nod"), true, false, null); };
        _anim.PlayAnimation(Anim("wave", 0.5f, 0.5f, 0.5f), false, true, () => Note("wave complete"));
        Host.RunSeconds(3f);
        Assert.Equal("start wave@0.0 | event wave 0@0.5 | end wave interrupted@0.5 | start nod@0.5", Journal);
    }

    /// <summary>
    /// In 4 s the 1 s animation passes 0.5 four times but reports it once. Stopping a loop counts
    /// as an interruption, and the completion callback is not called.
    /// </summary>
    [Fact]
    public void A_loop_fires_its_events_once_and_never_ends_by_itself()
    {
        _anim.InitValue();
        _anim.PlayAnimation(Anim("nod", 0.5f), true, true, () => Note("complete"));
        Host.RunSeconds(4f);
        Assert.Equal("start nod@0.0 | event nod 0@0.5", Journal);
        Assert.True(_anim.loop);
        Assert.True(_rig.Track(0)!.Loop);
        Assert.True(_rig.Track(0)!.LoopsDone >= 3);
        _anim.StopCurrentAnimation();
        Assert.EndsWith("end nod interrupted@4.0", Journal);
    }

    /// <summary>
    /// The pause lasts from 1.0 to 4.0, so what was still due moves by 3 s: the event from 1.5 to
    /// 4.5 and the end from 2.0 to 5.0.
    /// </summary>
    [Fact]
    public void Pausing_shifts_events_and_the_end_and_freezes_the_pose()
    {
        _anim.InitValue();
        _anim.PlayAnimation(Anim("wave", 0.5f, 1.5f), false, true, () => Note("complete"));
        Host.RunSeconds(1f);
        _anim.PauseAnim(true);
        // Taken in mid-turn, so any movement during the pause would change it.
        float angle = _rig.Bone("arm")!.LocalRotation;
        Host.RunSeconds(3f);
        Assert.Equal(angle, _rig.Bone("arm")!.LocalRotation);
        _anim.PauseAnim(false);
        Host.RunSeconds(1.2f);
        Assert.Equal("start wave@0.0 | event wave 0@0.5 | event wave 1@4.5 | end wave finished@5.0 | complete@5.0", Journal);
    }

    [Fact]
    public void Nothing_plays_before_binding_and_a_second_binding_keeps_the_first_host()
    {
        _anim.PlayAnimation(Anim("wave"), true, false, null);
        _anim.StopCurrentAnimation();
        Assert.Empty(_journal);
        Assert.Null(_rig.Track(0));

        var host = new SceneObject("Timers").AddComponent<PointerTrigger>();
        _anim.InitValue(host);
        // The first host stays bound; this call changes nothing.
        _anim.InitValue(_anim);
        Assert.Same(host, _anim.timerHost);
        _anim.PlayAnimation(Anim("nod"), false, false, () => Note("complete"));
        // The timers live on their host: it going away takes the end with it.
        SceneObject.DestroyNow(host.Owner);
        Host.RunSeconds(2f);
        // With the host gone neither the end nor the completion arrives, though "nod" would be
        // over after 1 s.
        Assert.Equal("start nod@0.0", Journal);
    }

    [Fact]
    public void Every_play_starts_from_the_setup_pose_and_a_skin_swaps_the_part()
    {
        _anim.InitValue();
        var arm = _rig.Bone("arm")!;
        _anim.PlayAnimation(Anim("nod"), false, false, null);
        Host.RunSeconds(0.5f);
        Assert.True(arm.LocalPosition.Y > 0.3f);
        _anim.PlayAnimation(Anim("wave"), false, false, null);
        // Checked without running a frame: the play itself resets the height that "nod" had
        // reached. Depth is left out of the comparison.
        Assert.Equal(new Vector3(1, 0, 0), arm.LocalPosition with { Z = 0 });

        Assert.Equal("star", _rig.Part("arm")!.Sprite!.Name);
        _anim.SetSkin("night");
        Assert.Equal("panel", _rig.Part("arm")!.Sprite!.Name);
        // No frame has run since "wave" began, so the arm still has its setup rotation after the
        // skin change.
        Assert.Equal(0, arm.LocalRotation);
    }

    [Fact]
    public void The_draw_order_is_set_for_a_rig_in_the_world()
    {
        _anim.InitValue();
        _anim.SetAnimOrder("Foreground", 7);
        Assert.Equal(("Foreground", 7), (_rig.SortingLayer, _rig.SortingOrder));
        // Without an order argument only the layer changes and the earlier 7 is kept.
        _anim.SetAnimOrder("UI");
        Assert.Equal(("UI", 7), (_rig.SortingLayer, _rig.SortingOrder));
    }
}
