/*
 * Plays a small three-bone rig in the test host and checks its bones, tracks, notices, skins,
 * copies and drawing. Make registers the sprites, turns RigJson into RigData, puts it on a new
 * object and hooks four notices that append text to _heard. A test then calls Play, runs frames
 * and compares _heard or the bones with what the curves give. A frame lasts 1/60 second, so 30
 * frames are 0.5 s, and the frame counts are picked to fall just before or after a key or an
 * event.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Tests.Support;

namespace Tests.Engine.Animation;

public class CutoutRigTests : EngineTest
{
    // The finger is listed before its parent on purpose; the tip draws under the palm.
    private const string RigJson = """
    {
      "Bones": [
        { "Name": "Finger", "Parent": "Palm", "Y": 1, "Sprite": "hand/finger", "Order": 2 },
        { "Name": "Palm", "X": 0.5, "Sprite": "hand/palm", "Order": 1 },
        { "Name": "Tip", "Parent": "Finger", "Y": 0.5, "Sprite": "hand/tip", "Order": 0 }
      ],
      "Skins": [
        { "Name": "glove", "Parts": { "Palm": "hand/glove" } }
      ],
      "Animations": [
        { "Name": "tap", "Length": 2,
          "Timelines": [
            { "Bone": "Finger", "Property": "Rotation", "Curve": { "Mode": "Linear", "Keys": [ { "Time": 0, "Value": 0 }, { "Time": 1, "Value": -40 }, { "Time": 2, "Value": 0 } ] } },
            { "Bone": "Palm", "Property": "Scale", "Curve": { "Mode": "Linear", "Keys": [ { "Time": 0, "Value": 1 }, { "Time": 2, "Value": 2 } ] } }
          ],
          "Events": [ { "Name": "press", "Time": 1.5 }, { "Name": "touch", "Time": 0.5 } ] },
        { "Name": "wiggle",
          "Timelines": [
            { "Bone": "Palm", "Property": "X", "Curve": { "Mode": "Linear", "Keys": [ { "Time": 0, "Value": 0 }, { "Time": 0.5, "Value": 1 } ] } }
          ],
          "Events": [ { "Name": "beat", "Time": 0.25 } ] }
      ]
    }
    """;

    /// <summary>
    /// Notices in the order they arrive. xUnit makes a new instance of the class for each test, so
    /// the list starts empty.
    /// </summary>
    private readonly List<string> _heard = new();

    private CutoutRig Make(bool build = true)
    {
        // Registered before the rig exists, so the sprite names in the JSON lead to these plain
        // textures and no image files are needed.
        foreach (var name in new[] { "hand/finger", "hand/palm", "hand/tip", "hand/glove" })
            Rt.Assets.Register(name, Sprite.FromTexture(Texture.Solid(name, 10, 10, Color.White)));
        var data = JsonSerializer.Deserialize<RigData>(RigJson, AssetStore.Json)!;
        // The data goes in through the callback of AddComponent, and the bones can be asked for as
        // soon as it returns, with no frame run in between.
        var rig = new SceneObject("Pointer").AddComponent<CutoutRig>(r => r.Data = data);
        // Hooked before a test adds listeners of its own, so _heard notes a notice first. The test
        // that plays from an end listener relies on this: "end tap" has to be written down before
        // that listener starts the next track.
        rig.TrackStarted.Add(s => _heard.Add($"start {s.Animation}"));
        rig.TrackCompleted.Add(s => _heard.Add($"complete {s.Animation}"));
        rig.TrackEnded.Add(s => _heard.Add($"end {s.Animation}"));
        rig.EventFired.Add(s => _heard.Add($"event {s.Animation} {s.Event}"));
        return rig;
    }

    [Fact]
    public void BuildsBonesInTheirSetupPose()
    {
        var rig = Make();
        var finger = rig.Bone("Finger")!;
        Assert.Same(rig.Bone("Palm"), finger.Parent);
        Assert.Same(finger, rig.Bone("Tip")!.Parent);
        // Offsets add up along the parents: palm (0.5, 0), finger (0, 1) and tip (0, 0.5) give
        // (0.5, 1.5).
        Assert.Equal(new Vector3(0.5f, 1.5f, 0), rig.Bone("Tip")!.Position);
        Assert.Equal("hand/palm", rig.Part("Palm")!.Sprite!.Name);
    }

    [Theory]
    [InlineData("tap", 2f)]
    [InlineData("wiggle", 0.5f)]
    [InlineData("none", 0f)]
    public void LengthsByName(string name, float length)
    {
        var rig = Make();
        // The tap animation states its length, 2. The wiggle states none, so 0.5 comes from its
        // last key. An unknown name gives 0 and a log line rather than an exception.
        Assert.Equal(length, rig.LengthOf(name), 4);
        Assert.Equal(name != "none", rig.HasAnimation(name));
        if (name == "none") Assert.Contains("Rig on 'Pointer' has no animation 'none'", Logs.Texts);
    }

    [Fact]
    public void EventsFireAtTheirTimesThenTheTrackCompletesAndHolds()
    {
        var rig = Make();
        var track = rig.Play(0, "tap", loop: false)!;
        Assert.Equal(new[] { "start tap" }, _heard);
        // 29 frames are about 0.483 s, just short of the touch event at 0.5 s; the next single
        // frame reaches it.
        Host.RunFrames(29);
        Assert.DoesNotContain("event tap touch", _heard);
        Host.RunFrames(1);
        Assert.Contains("event tap touch", _heard);
        // Half a second in, the finger is halfway from 0 to -40.
        Assert.Equal(-20, rig.Bone("Finger")!.LocalRotation, 2);
        // Now 91 frames, about 1.517 s: past the press event at 1.5 but short of the length of 2.
        // The 30 frames after that make 121, just over 2 s, and complete the track.
        Host.RunFrames(61);
        Assert.Contains("event tap press", _heard);
        Assert.False(track.IsComplete);
        Host.RunFrames(30);
        Assert.True(track.IsComplete);
        // The data lists press before touch, yet they are heard in the order of their times.
        Assert.Equal(new[] { "start tap", "event tap touch", "event tap press", "complete tap" }, _heard);
        // A finished track without looping keeps its last values: the palm stays at scale 2 in X
        // and Y, with Z left at 1, and no fifth notice comes.
        Host.RunFrames(30);
        Assert.Equal(new Vector3(2, 2, 1), rig.Bone("Palm")!.LocalScale);
        Assert.Equal(4, _heard.Count);
    }

    [Fact]
    public void LoopingTrackCompletesEachPassAndRepeatsItsEvents()
    {
        var rig = Make();
        rig.Play(0, "wiggle", loop: true);
        // 90 frames are 1.5 s, three passes of 0.5 s, with the beat falling at 0.25, 0.75 and 1.25
        // s.
        Host.RunFrames(90);
        Assert.Equal(3, _heard.Count(h => h == "complete wiggle"));
        Assert.Equal(3, _heard.Count(h => h == "event wiggle beat"));
        // The X curve is added to the setup X of 0.5. At the end of a pass the time has wrapped to
        // 0, which gives 0.5 + 0; 15 frames later the curve is at 0.5, which gives 1.
        Assert.Equal(0.5f, rig.Bone("Palm")!.LocalPosition.X, 3);
        Host.RunFrames(15);
        Assert.Equal(1f, rig.Bone("Palm")!.LocalPosition.X, 3);
    }

    [Fact]
    public void ReplacingATrackEndsTheOldOneAndDropsItsEvents()
    {
        var rig = Make();
        var first = rig.Play(0, "tap", false)!;
        Host.RunFrames(10);
        rig.Play(0, "wiggle", false);
        Assert.True(first.HasEnded);
        // Long enough for both events of the tap to come due had it kept running, so their absence
        // from _heard shows that replacing it dropped them.
        Host.RunFrames(120);
        Assert.Equal(new[] { "start tap", "end tap", "start wiggle", "event wiggle beat", "complete wiggle" }, _heard);
        // The wiggle completed long before this but stayed on track 0. Completing and ending are
        // separate: the end is heard only when the track is stopped, which also empties the slot.
        rig.StopAllTracks();
        Assert.Equal("end wiggle", _heard[^1]);
        Assert.Null(rig.Track(0));
    }

    [Fact]
    public void AnEndListenerThatPlaysOnTheSameTrackHearsAnOrderlyStory()
    {
        var rig = Make();
        rig.Play(0, "tap", false);
        // Playing the wiggle ends the tap, and this listener then calls Play again from inside
        // that first call. The inner request wins the track. The name check limits the answer to
        // the end of a tap.
        rig.TrackEnded.Add(s => { if (s.Animation == "tap") rig.Play(0, "tap", true); });
        rig.Play(0, "wiggle", false);
        // The wiggle was replaced before it began: nobody hears it start or end.
        Assert.Equal(new[] { "start tap", "end tap", "start tap" }, _heard);
        Assert.Equal("tap", rig.Track(0)!.Name);
        Assert.True(rig.Track(0)!.Loop);
    }

    [Fact]
    public void TimeScalesOfTrackAndRig()
    {
        var rig = Make();
        var t = rig.Play(0, "tap", false)!;
        // Freezes only this track: 120 frames would otherwise be 2 s, well past the touch event.
        t.TimeScale = 0;
        Host.RunFrames(120);
        Assert.DoesNotContain("event tap touch", _heard);
        t.TimeScale = 1;
        rig.TimeScale = 2;
        // 15 frames at track scale 1 and rig scale 2 advance the track by 15 / 60 * 2 = 0.5 s,
        // just enough for the touch event.
        Host.RunFrames(15);
        Assert.Contains("event tap touch", _heard);
        Assert.Equal(0.5f, t.Time, 3);
    }

    [Fact]
    public void SkinsSwapNamedPartsAndKeepTheRest()
    {
        var rig = Make();
        Assert.True(rig.UseSkin("glove"));
        Assert.Equal("hand/glove", rig.Part("Palm")!.Sprite!.Name);
        Assert.Equal("hand/finger", rig.Part("Finger")!.Sprite!.Name);
        // An unknown skin returns false and logs a line, and the skin already worn stays on.
        Assert.False(rig.UseSkin("party"));
        Assert.Contains("Rig on 'Pointer' has no skin 'party'", Logs.Texts);
        Assert.Equal("glove", rig.SkinName);
        rig.UseSkin("");
        Assert.Equal("hand/palm", rig.Part("Palm")!.Sprite!.Name);
    }

    [Fact]
    public void ResetPoseFromTheStartNoticeStartsEachAnimationFromSetup()
    {
        var rig = Make();
        // ResetPose runs inside Play, through the start notice, so the old pose is cleared before
        // Play returns.
        rig.TrackStarted.Add(_ => rig.ResetPose());
        rig.Play(0, "wiggle", false);
        Host.RunFrames(30);
        // Setup X of 0.5 plus the last key's 1.
        Assert.Equal(1.5f, rig.Bone("Palm")!.LocalPosition.X, 3);
        rig.Play(0, "tap", false);
        // No frame has run since Play, and the tap has no timeline for X that could move the palm
        // back from 1.5. The reset in the listener does it.
        Assert.Equal(0.5f, rig.Bone("Palm")!.LocalPosition.X, 3);
        Assert.Equal(new Vector3(1, 1, 1), rig.Bone("Palm")!.LocalScale);
    }

    [Fact]
    public void ACopyBuildsAndPlaysBonesOfItsOwn()
    {
        var rig = Make();
        rig.Play(0, "wiggle", loop: true);
        Host.RunFrames(15);
        // Copied in mid-animation, when the palm of the first rig stands at X 1. The copy has to
        // build its bones from the setup pose instead of taking over the moved ones.
        var copyRoot = SceneObject.Instantiate(rig.Owner);
        var copy = copyRoot.GetComponent<CutoutRig>()!;
        // Palm is the only bone without a parent, so the root has one child. A second one would
        // mean that the bones of the first rig were copied along with the new ones.
        Assert.Single(copyRoot.Children);
        Assert.Same(copyRoot, copy.Bone("Palm")!.Parent);
        Assert.Equal(0.5f, copy.Bone("Palm")!.LocalPosition.X, 3);
        copy.Play(0, "tap", loop: false);
        Host.RunFrames(60);
        // 60 frames are 1 s, the key at -40. The finger of the first rig stays at 0, so the two
        // share no bones.
        Assert.Equal(-40, copy.Bone("Finger")!.LocalRotation, 3);
        Assert.Equal(0, rig.Bone("Finger")!.LocalRotation, 3);
        new SceneObject("Camera").AddComponent<OrthoCamera>();
        Host.Step();
        Assert.Equal(3, Rt.DrawList.By(copyRoot).Count());
    }

    [Fact]
    public void DrawsItsPartsInOrderWithItsAlpha()
    {
        var rig = Make();
        rig.Alpha = 0.5f;
        new SceneObject("Camera").AddComponent<OrthoCamera>();
        Host.Step();
        var items = Rt.DrawList.By(rig.Owner).ToList();
        // Sorted by Order (tip 0, palm 1, finger 2), not by place in the list or depth in the
        // tree. The rig's alpha of 0.5 reaches all three parts.
        Assert.Equal(new[] { "Tip", "Palm", "Finger" }, items.Select(i => i.Owner!.Name));
        Assert.All(items, i => Assert.Equal(0.5f, i.Color.A, 3));
        // A part with alpha 0 is left out of the draw list altogether, and a disabled rig adds
        // nothing to it.
        rig.Part("Tip")!.Alpha = 0;
        Host.Step();
        Assert.Equal(2, Rt.DrawList.By(rig.Owner).Count());
        rig.Enabled = false;
        Host.Step();
        Assert.Empty(Rt.DrawList.By(rig.Owner));
    }

    [Fact]
    public void A_part_hidden_in_the_setup_pose_stays_hidden_until_an_animation_shows_it_and_after_a_reset()
    {
        Rt.Assets.Register("dot", Sprite.FromTexture(Texture.Solid("dot", 4, 4, Color.White)));
        // Curve.Of takes time and value in pairs, so this curve is 1 at time 0 and 1 at time 1:
        // the grin is fully visible for as long as the animation sets it.
        var data = new RigData
        {
            Bones = { new RigBone { Name = "Face", Sprite = "dot" }, new RigBone { Name = "Grin", Parent = "Face", Sprite = "dot", Alpha = 0 } },
            Animations = { new RigAnimation { Name = "laugh", Timelines = { new RigTimeline { Bone = "Grin", Property = BoneProperty.Alpha, Curve = Curve.Of(CurveMode.Linear, 0, 1, 1, 1) } } } },
        };
        var rig = new SceneObject("Kid").AddComponent<CutoutRig>(r => r.Data = data);
        Assert.Equal(0f, rig.Part("Grin")!.Alpha);
        Assert.Equal(1f, rig.Part("Face")!.Alpha);

        rig.Play(0, "laugh", true);
        // Play applies the pose at time 0 at once, so no frame is needed before reading the alpha.
        Assert.Equal(1f, rig.Part("Grin")!.Alpha);
        rig.ResetPose();
        // The reset goes back to the alpha of 0 from the bone data, not to a default of 1.
        Assert.Equal(0f, rig.Part("Grin")!.Alpha);
    }
}
