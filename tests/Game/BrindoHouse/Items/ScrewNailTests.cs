/*
 * Plays the nail session from intro to removal, with the finger held on the nail for chosen times.
 * While isComplete is true the nail takes no input, which covers both the intro and the time after
 * it is out, so the tests wait for it to turn false before pressing. Holding adds to timer, and at
 * 3 s the nail comes loose, flies off and sends OnRemoveNail.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Tests.Game.BrindoHouse.Items;

public class ScrewNailTests : HouseTest
{
    private ScrewNailGameplay MakeNail()
    {
        var root = Thing("Nail session", 0, 0, size: 3);
        var nail = Marker("Nail", 0, 0, root);
        var c = root.AddComponent<ScrewNailGameplay>(s =>
        {
            s.nail = nail;
            s.nailHead = Marker("Head", 0, 0.5f, nail);
            s.nailBody = Marker("Body", 0, 0, nail);
            s.wrench = Marker("Wrench", 0, 0.6f, root);
            s.hand = Marker("Hand", 0, -8, root);
            s.arm = Marker("Arm", 0, -8, root);
            s.arrow = Marker("Arrow", 2, 2, root);
        });
        // Hand and arrow start hidden, so a test that sees the arrow active knows the session
        // showed it.
        c.hand!.SetActive(false);
        c.arrow!.SetActive(false);
        root.LocalScale = new Vector3(0.2f);
        return c;
    }

    /// <summary>
    /// Steps at a chosen frame length, rounding to whole frames: 1.5 s less one frame at 60 Hz is
    /// 89 steps.
    /// </summary>
    private void StepFor(float seconds, float dt)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) Rt.Step(dt);
    }

    private void Finger(bool down, float dt)
    {
        Rt.Pointers.SetMouse(ScreenOf(At(0, 0)), down);
        Rt.Step(dt);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_nail_turns_and_rises_by_time_so_every_frame_rate_plays_alike(int hz)
    {
        float dt = 1f / hz;
        var nail = MakeNail();
        var removed = Hear<EventKey.OnRemoveNail>();
        Rt.Step(dt);
        while (nail.isComplete) Rt.Step(dt);
        // Heights are taken after the intro, so only the rise from holding is measured.
        float bodyY = nail.nailBody!.Position.Y, headY = nail.nailHead!.Position.Y;

        Finger(true, dt);
        // The press above already used one frame, which is subtracted to make the hold 1.5 s in
        // total.
        StepFor(1.5f - dt, dt);
        // 1.5 s of holding: 1.2 units a second for the shaft, 0.3 for the head, 126 degrees a second.
        Assert.Equal(1.8f, nail.nailBody.Position.Y - bodyY, 0.05f);
        Assert.Equal(0.45f, nail.nailHead.Position.Y - headY, 0.02f);
        // 126 degrees a second for 1.5 s gives 189; the tolerance allows for a frame gained or
        // lost at 30 Hz.
        Assert.Equal(189f, nail.wrench!.LocalRotation, 5f);
        Assert.Equal(1.5f, nail.timer, 0.04f);

        float held = 1.5f;
        while (removed.Count == 0 && held < 10) { Rt.Step(dt); held += dt; }
        // Out at 3 s of holding, then a 0.25 s wait and a 1 s flight.
        Assert.Equal(4.25f, held, 0.05f);
        Assert.False(nail.nail!.ActiveSelf);
    }

    [Fact]
    public void Held_time_adds_up_over_touches_and_a_touch_during_the_intro_does_nothing()
    {
        var nail = MakeNail();
        var removed = Hear<EventKey.OnRemoveNail>();
        Host.Step();
        // The intro is still running, so a full second of holding must leave the timer at 0.
        Press(At(0, 0));
        Wait(1f);
        Lift();
        Assert.Equal(0f, nail.timer);

        Host.RunUntil(() => !nail.isComplete, 3f, "the intro");
        Press(At(0, 0));
        Wait(2f);
        Lift();
        Assert.Equal(2f, nail.timer, 0.05f);
        // A pause with the finger up adds nothing to the 2 s held so far.
        Wait(1f);
        Press(At(0, 0));
        // 2 s and 1.1 s make 3.1 s, just past the 3 s needed.
        Wait(1.1f);
        Lift();
        Assert.True(nail.isComplete);
        Wait(1.5f);
        Assert.Equal(1, removed.Count);
        Wait(1f);
        Assert.False(nail.Owner.ActiveSelf);
    }

    [Fact]
    public void The_hint_arrow_comes_five_seconds_after_a_let_go_and_goes_at_the_next_touch()
    {
        var nail = MakeNail();
        Host.Step();
        Host.RunUntil(() => !nail.isComplete, 3f, "the intro");
        Press(At(0, 0));
        Wait(0.5f);
        Lift();
        // The two waits bracket the 5 s delay after the lift: hidden at 4.8 s, shown by 5.2 s.
        Wait(4.8f);
        Assert.False(nail.arrow!.ActiveSelf);
        Wait(0.4f);
        Assert.True(nail.arrow.ActiveSelf);
        Press(At(0, 0));
        Assert.False(nail.arrow.ActiveSelf);
        // The touch must also undo any turn the arrow's animation gave it, so that the next hint
        // starts straight.
        Assert.Equal(0f, nail.arrow.LocalRotation);
    }
}
