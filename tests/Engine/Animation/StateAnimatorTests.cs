/*
 * Runs a StateAnimator over a small tree of objects and checks its parameters, transitions, clips
 * and copies; the last two tests check Curve alone. Make reads GraphJson, builds Tool, Hand and
 * Shine and adds the animator to Tool. It also fills _root, _hand and _shine, so a test has to
 * call it before reading them. Tests set parameters, run frames of 1/60 second in which
 * transitions are taken, then compare the state name or the pose with the curve's value at that
 * time.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Tests.Support;

namespace Tests.Engine.Animation;

public class StateAnimatorTests : EngineTest
{
    // Idle bobs the hand up and down; Drag tilts it and fades the shine; Wave plays once then returns.
    private const string GraphJson = """
    {
      "Start": "Idle",
      "Parameters": [
        { "Name": "Drag", "Kind": "Bool" },
        { "Name": "Wave", "Kind": "Trigger" },
        { "Name": "Level", "Kind": "Int", "Default": 2 },
        { "Name": "Speed", "Kind": "Float", "Default": 0.5 }
      ],
      "States": [
        { "Name": "Idle", "Clip": { "Name": "idle", "Loop": true, "Tracks": [
            { "Path": "Hand", "Property": "Y", "Curve": { "Mode": "Linear", "Keys": [ { "Time": 0, "Value": 0 }, { "Time": 0.5, "Value": 1 }, { "Time": 1, "Value": 0 } ] } }
        ] } },
        { "Name": "Drag", "Clip": { "Name": "drag", "Tracks": [
            { "Path": "Hand", "Property": "Rotation", "Curve": { "Mode": "Linear", "Keys": [ { "Time": 0, "Value": 0 }, { "Time": 0.5, "Value": 30 } ] } },
            { "Path": "Hand/Shine", "Property": "Alpha", "Curve": { "Mode": "Step", "Keys": [ { "Time": 0, "Value": 1 }, { "Time": 0.25, "Value": 0 } ] } },
            { "Path": "", "Property": "Scale", "Curve": { "Mode": "Linear", "Keys": [ { "Time": 0, "Value": 1 }, { "Time": 0.5, "Value": 2 } ] } }
        ] } },
        { "Name": "Wave", "Clip": { "Name": "wave", "Length": 0.5, "Tracks": [] } },
        { "Name": "Fast" }
      ],
      "Transitions": [
        { "From": "Idle", "To": "Drag", "When": [ { "Param": "Drag", "Op": "IsTrue" } ] },
        { "From": "Drag", "To": "Idle", "When": [ { "Param": "Drag", "Op": "IsFalse" } ] },
        { "From": "", "To": "Wave", "When": [ { "Param": "Wave" } ] },
        { "From": "Wave", "To": "Idle", "AfterEnd": true },
        { "From": "Idle", "To": "Fast", "When": [ { "Param": "Speed", "Op": "Greater", "Value": 2 }, { "Param": "Level", "Op": "Equal", "Value": 3 } ] }
      ]
    }
    """;

    /// <summary>
    /// Set by Make. The clips reach the last two by the paths Hand and Hand/Shine, so the names and
    /// nesting built there must match GraphJson.
    /// </summary>
    private SceneObject _root = null!, _hand = null!, _shine = null!;

    private StateAnimator Make()
    {
        var graph = JsonSerializer.Deserialize<AnimationGraph>(GraphJson, AssetStore.Json)!;
        _root = new SceneObject("Tool");
        _hand = new SceneObject("Hand", _root);
        _shine = new SceneObject("Shine", _hand);
        // The Alpha track of the drag clip needs a renderer to act on; the tests read the fade
        // back from it.
        _shine.AddComponent<SpriteRenderer>();
        return _root.AddComponent<StateAnimator>(a => a.Graph = graph);
    }

    [Fact]
    public void ParametersHaveDefaultsAndKeepTheirKinds()
    {
        var a = Make();
        Assert.False(a.GetBool("Drag"));
        Assert.Equal(2, a.GetInt("Level"));
        Assert.Equal(0.5f, a.GetFloat("Speed"));
        // A float put into an Int parameter is rounded: 3.7 becomes 4, where cutting it off would
        // give 3.
        a.Set("Level", 3.7f);
        Assert.Equal(4, a.GetInt("Level"));
        a.Set("Drag", true);
        Assert.True(a.GetBool("Drag"));
        a.Set("Missing", true);
        a.Set("Missing", false);    // set each frame by a script: still one line
        Assert.Single(Logs.Texts, t => t == "Animator on 'Tool' has no parameter 'Missing'");
        Assert.False(a.HasParameter("Missing"));
    }

    [Fact]
    public void ACopyPlaysItsOwnStatesAndParameters()
    {
        // The first animator is in Drag with its parameter set when it is copied. The copy starts
        // over in Idle with the default parameters.
        var a = Make();
        a.Set("Drag", true);
        Host.RunFrames(30);
        var copyRoot = SceneObject.Instantiate(_root);
        var copy = copyRoot.GetComponent<StateAnimator>()!;
        var copyHand = copyRoot.FindChild("Hand")!;
        Assert.Equal("Idle", copy.CurrentState);
        Assert.False(copy.GetBool("Drag"));
        // 15 frames are 0.25 s, halfway up the first half-second of the bob.
        Host.RunFrames(15);
        Assert.Equal(0.5f, copyHand.LocalPosition.Y, 3);
        copy.Set("Drag", true);
        // One frame to take the transition and 30 more, 0.5 s, to reach the last rotation key at
        // 30.
        Host.RunFrames(31);
        Assert.Equal(30, copyHand.LocalRotation, 3);
        Assert.DoesNotContain(Logs.Texts, t => t.Contains("has no parameter"));
    }

    [Fact]
    public void StartStateLoopsItsClipOnChildPaths()
    {
        var a = Make();
        Assert.Equal("Idle", a.CurrentState);
        Host.RunFrames(15);
        Assert.Equal(0.5f, _hand.LocalPosition.Y, 3);
        Host.RunFrames(15);
        Assert.Equal(1f, _hand.LocalPosition.Y, 3);
        // 105 frames in all, 1.75 s. The clip is 1 s long and loops, so this is 0.75 s into the
        // second pass, halfway down from 1 to 0.
        Host.RunFrames(60 + 15);
        Assert.Equal(0.5f, _hand.LocalPosition.Y, 3);
    }

    [Fact]
    public void BoolDrivesTransitionsBothWays()
    {
        var a = Make();
        var entered = new List<string>();
        // Added after Make, when the animator is already in Idle, so the first entry heard is
        // Drag.
        a.StateEntered.Add(entered.Add);
        Host.Step();
        a.Set("Drag", true);
        Host.Step();
        Assert.Equal("Drag", a.CurrentState);
        // The shine steps from 1 to 0 at 0.25 s, and the clip has only just begun.
        Assert.Equal(1f, _shine.GetComponent<SpriteRenderer>()!.Alpha);
        Host.RunFrames(30);
        Assert.Equal(30, _hand.LocalRotation, 3);
        Assert.Equal(0f, _shine.GetComponent<SpriteRenderer>()!.Alpha);
        // This track acts on the animator's own object. Scale sets X and Y together and leaves Z
        // at 1.
        Assert.Equal(new Vector3(2, 2, 1), _root.LocalScale);
        a.Set("Drag", false);
        Host.Step();
        Assert.Equal(new[] { "Drag", "Idle" }, entered);
    }

    [Fact]
    public void TriggerIsUsedOnceAndAfterEndReturns()
    {
        var a = Make();
        a.Fire("Wave");
        Host.Step();
        Assert.Equal("Wave", a.CurrentState);
        // Taking the transition used up the trigger. Were it still set, the transition that needs
        // only this trigger could be taken again.
        Assert.False(a.GetBool("Wave"));
        // The wave clip has no tracks, so its stated length of 0.5 s, 30 frames, decides how long
        // the state lasts. After 29 frames it is still on; two more carry it past the end, and the
        // transition marked AfterEnd returns to Idle.
        Host.RunFrames(29);
        Assert.Equal("Wave", a.CurrentState);
        Host.RunFrames(2);
        Assert.Equal("Idle", a.CurrentState);
    }

    [Fact]
    public void AllConditionsMustHold()
    {
        var a = Make();
        // Speed 3 passes "greater than 2", but Level still has its default of 2 and the transition
        // wants 3. One true condition is not enough.
        a.Set("Speed", 3f);
        Host.Step();
        Assert.Equal("Idle", a.CurrentState);
        a.Set("Level", 3);
        Host.Step();
        Assert.Equal("Fast", a.CurrentState);
    }

    [Fact]
    public void PlayByNameAndDisableHoldsThePose()
    {
        var a = Make();
        // Set before playing Drag by name. With the parameter false, the transition back to Idle
        // would be taken once frames run.
        a.Set("Drag", true);
        // The second argument is a fraction of the clip, not seconds: half of 0.5 s is 0.25 s,
        // which gives 15 degrees. Read as seconds it would give 30. The pose is applied at once,
        // without a frame.
        a.Play("Drag", 0.5f);
        Assert.Equal(15, _hand.LocalRotation, 3);
        a.Enabled = false;
        Host.RunFrames(30);
        Assert.Equal(15, _hand.LocalRotation, 3);
        a.Enabled = true;
        // Time stood still while disabled, so 0.25 s more goes from 15 to the last key at 30.
        Host.RunFrames(15);
        Assert.Equal(30, _hand.LocalRotation, 3);
        // An unknown state logs a line and leaves the current one playing.
        a.Play("Nowhere");
        Assert.Contains("Animator on 'Tool' has no state 'Nowhere'", Logs.Texts);
        Assert.Equal("Drag", a.CurrentState);
    }

    [Theory]
    [InlineData(CurveMode.Linear, 0.25f, 0.5f)]
    [InlineData(CurveMode.Step, 0.75f, 1f)]
    [InlineData(CurveMode.Smooth, 0.5f, 1f)]
    [InlineData(CurveMode.Smooth, -1f, 0f)]
    [InlineData(CurveMode.Smooth, 5f, 0f)]
    public void CurveModes(CurveMode mode, float t, float expected)
    {
        // Three keys as pairs of time and value: (0, 0), (0.5, 1) and (1, 0). Step at 0.75 holds
        // the value of the key at 0.5, and times before the first key or after the last give that
        // key's value.
        var c = Curve.Of(mode, 0, 0, 0.5f, 1, 1, 0);
        Assert.Equal(expected, c.Evaluate(t), 3);
    }

    [Fact]
    public void CurveKeysInAnyOrderAreSorted()
    {
        var c = new Curve(CurveMode.Linear, new CurveKey(1, 10), new CurveKey(0, 0));
        // With the keys sorted, 0.5 is halfway from 0 to 10, and the end time is the largest time
        // rather than that of the last key given.
        Assert.Equal(5, c.Evaluate(0.5f), 3);
        Assert.Equal(1, c.EndTime);

        // Keys added to the list after the curve was read, or a new list, are sorted again.
        c.Keys.Add(new CurveKey(0.5f, 20));
        // Between (0, 0) and the new key (0.5, 20), so halfway is 10. Without the new key it would
        // be 2.5.
        Assert.Equal(10, c.Evaluate(0.25f), 3);
        c.Keys = new List<CurveKey> { new(2, 4), new(0, 0) };
        // Halfway from (0, 0) to (2, 4); the replaced list is also given out of order.
        Assert.Equal(2, c.Evaluate(1), 3);
    }
}
