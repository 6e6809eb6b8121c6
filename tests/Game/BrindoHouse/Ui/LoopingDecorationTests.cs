/*
 * Steps the headless host frame by frame over three looping decorations and checks the range and
 * the rest points of their motion. Each test puts the component on a marker object, samples its
 * scale, height or rotation as the host steps, and compares the samples with expected values or
 * bounds.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Tests.Game.BrindoHouse.Ui;

public class LoopingDecorationTests : HouseTest
{
    [Fact]
    public void A_beat_always_comes_back_to_where_it_began_before_the_next()
    {
        var button = Marker("Button", 0, 0).AddComponent<ButtonBeat>();
        // The tween object serves as the beat's identity: a changed reference is how the loop
        // below knows that one beat ended and the next was made.
        var beat = button.scaleTween;
        int beats = 0;
        bool grew = false;
        for (int i = 0; i < 400; i++)
        {
            Host.Step();
            if (button.Owner.LocalScale != Vector3.One) grew = true;
            if (ReferenceEquals(beat, button.scaleTween)) continue;
            // A new beat has just been drawn: the last one ended where it began.
            Assert.Equal(Vector3.One, button.Owner.LocalScale);
            beat = button.scaleTween;
            beats++;
        }
        Assert.True(grew);
        Assert.True(beats >= 4);
        button.Enabled = false;
        // The loop kept beat up to date, so this is the newest tween, and disabling the component
        // must kill it.
        Assert.False(beat!.IsAlive);
    }

    [Fact]
    public void A_session_button_bobs_from_where_it_is_when_enabled_and_stops_when_disabled()
    {
        var o = Marker("Session button", 0, 3);
        var anim = o.AddComponent<ButtonSessionAnim>();
        Wait(4f);
        // The bob goes at most 0.2 down from the starting height of 3; the extra 0.01 at each end
        // allows for float error.
        Assert.InRange(o.Position.Y, 2.79f, 3.01f);
        anim.Enabled = false;
        var stopped = o.Position.Y;
        Wait(2f);
        Assert.Equal(stopped, o.Position.Y);
        anim.Enabled = true;
        Wait(5f);
        // A new bob, from where it was left.
        Assert.InRange(o.Position.Y, stopped - 0.21f, stopped + 0.01f);
    }

    [Fact]
    public void The_feather_duster_sways_between_minus_20_and_19_degrees()
    {
        var feather = Marker("Feather", 0, 0);
        Marker("Duster", 0, 0).AddComponent<BroomAnimation>(b => b.feather = feather);
        var angles = new List<float>();
        for (int i = 0; i < 300; i++) { Host.Step(); angles.Add(feather.LocalRotation); }
        Assert.All(angles, a => Assert.InRange(a, -20.01f, 19.01f));
        Assert.True(angles.Distinct().Count() > 20);
    }
}
