/*
 * Checks the life of a particle spray: emission, stopping, the Finished notice, motion, the
 * particle cap and copying. MakeEmitter builds a camera and an object carrying the spray, then the
 * tests step frames and read ParticleCount or the quads in Rt.DrawList. Host steps 60 frames to
 * the second, so times in seconds become frame counts, and an emitter is finished only when it has
 * stopped emitting and no particle is left.
 */
using System.Numerics;
using Engine;
using Tests.Support;

namespace Tests.Engine.Particles;

public sealed class ParticleTests : EngineTest
{
    private ParticleSpray MakeEmitter(Action<ParticleSpray> setup)
    {
        new SceneObject("Camera").AddComponent<OrthoCamera>();
        var o = new SceneObject("Sparkle");
        return o.AddComponent<ParticleSpray>(setup);
    }

    [Fact]
    public void Stopping_a_looping_emitter_raises_the_notice_once_when_the_last_particle_dies()
    {
        var e = MakeEmitter(p => { p.Looping = true; p.Rate = 30; p.Burst = 3; p.LifetimeMin = 0.4f; p.LifetimeMax = 0.5f; });
        int finished = 0;
        e.Finished.Add(_ => finished++);
        Host.RunFrames(120);
        Assert.Equal(0, finished);
        Assert.True(e.ParticleCount > 0);

        e.Stop();
        Assert.False(e.IsEmitting);
        // The longest life is 0.5 seconds, or 30 frames. After 29 frames particles may remain, or
        // random shorter lives may have ended it already, so both are accepted. After 31 frames it
        // must be over.
        Host.RunFrames(29);
        Assert.True(e.ParticleCount > 0 || finished == 1);
        Host.RunFrames(2);
        Assert.Equal(1, finished);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
        // Another second of frames shows that the notice is not raised again while the emitter
        // lies idle.
        Host.RunFrames(60);
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(0.2f, 1f, 60)]   // the particles outlive the emission
    [InlineData(1f, 0.25f, 60)]  // emission outlasts the first particles
    public void A_burst_plays_out_by_itself(float life, float duration, int withinFrames)
    {
        // Both cases take about one second, the longer of life and duration. With 0.2 and 1 the
        // particles are gone after 12 frames and emission ends at 60; with 1 and 0.25 emission
        // ends at 15 and the particles last to 60.
        var e = MakeEmitter(p => { p.Burst = 8; p.LifetimeMin = p.LifetimeMax = life; p.Duration = duration; p.Rate = 0; });
        int finished = 0;
        e.Finished.Add(_ => finished++);
        Host.Step();
        Assert.Equal(8, e.ParticleCount);
        Host.RunFrames(withinFrames);
        Assert.Equal(1, finished);

        // Played again, as a pool does, it goes round once more; a second call while emitting changes nothing.
        e.Play();
        e.Play();
        // Play emits the burst at once, with no frame stepped. A second burst would have made the
        // count 16.
        Assert.Equal(8, e.ParticleCount);
        Host.RunFrames(withinFrames + 2);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void Clearing_a_stopped_emitter_finishes_it_at_the_next_frame()
    {
        var e = MakeEmitter(p => { p.Looping = true; p.Rate = 10; p.LifetimeMin = p.LifetimeMax = 5f; });
        int finished = 0;
        e.Finished.Add(_ => finished++);
        Host.RunFrames(10);
        e.Stop();
        // With lives of 5 seconds the particles would otherwise hold back the notice for some 300
        // frames. Clear does not raise it, the next step does.
        e.Clear();
        Host.Step();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Particles_move_fall_and_change_over_life()
    {
        var e = MakeEmitter(p =>
        {
            p.Burst = 1; p.Spread = 0; p.Direction = 0; p.SpeedMin = p.SpeedMax = 1f;
            p.Gravity = new Vector2(0, -10f); p.LifetimeMin = p.LifetimeMax = 2f; p.Duration = 2f;
            p.SizeStart = 1f; p.SizeEnd = 0f; p.ColorStart = Color.Red; p.ColorEnd = Color.Blue;
        });
        Host.Step();  // starts: the burst
        Host.RunFrames(60);
        var item = Rt.DrawList.By(e.Owner).Single();
        var view = Rt.DrawList.Camera;
        // P0 and P2 are opposite corners of the quad, so their midpoint is the particle's centre
        // in screen space, which is turned back into world units.
        var centre = view.ScreenToWorld((item.P0 + item.P2) / 2);
        // One second of flight: x = t, y = -g t² / 2 (stepped, so roughly).
        Assert.Equal(1f, centre.X, 1);
        // The exact fall is -5. Summing 60 steps with the velocity updated first would give -10 *
        // (60 * 61 / 2) / 3600, about -5.08, so the range leaves room for that.
        Assert.InRange(centre.Y, -5.4f, -4.9f);
        Assert.Equal(0.5f, item.Color.R, 1);
        Assert.Equal(0.5f, item.Color.B, 1);
        // One side of the quad in pixels. Halfway through its life the size has gone from 1 to
        // about 0.5.
        Assert.InRange((item.P1 - item.P0).Length(), 0.48f * view.PixelsPerUnit, 0.5f * view.PixelsPerUnit);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        List<Vector2> Run()
        {
            // Reseeding inside Run starts both runs from the same random state.
            Rng.Seed(99);
            var e = MakeEmitter(p => { p.Looping = true; p.Rate = 50; p.SpeedMin = 0.5f; p.SpeedMax = 3f; p.SizeVariation = 0.5f; p.SpawnRadius = 1f; });
            Host.RunFrames(45);
            var pts = Rt.DrawList.By(e.Owner).Select(i => i.P0).ToList();
            // Removes the looping spray, and the step lets the destruction happen, so it plays no
            // part in the second run.
            SceneObject.Destroy(e.Owner);
            Host.Step();
            return pts;
        }
        var a = Run();
        var b = Run();
        // Guards against two empty lists comparing as equal. At 50 a second, 45 frames emit about
        // 37 particles.
        Assert.True(a.Count > 20);
        Assert.Equal(a, b);
    }

    [Fact]
    public void The_pool_of_particles_never_grows_past_its_cap()
    {
        var e = MakeEmitter(p => { p.Burst = 500; p.MaxParticles = 64; p.LifetimeMin = p.LifetimeMax = 10f; });
        Host.Step();
        Assert.Equal(64, e.ParticleCount);
        // At the cap, further particles are dropped without an error.
        e.Emit(10);
        Assert.Equal(64, e.ParticleCount);
    }

    [Fact]
    public void A_copy_of_a_playing_spray_has_its_own_particles_and_notice()
    {
        // PlayOnStart is off so that the copy stays empty unless it has inherited the playing
        // state.
        var e = MakeEmitter(p => { p.Looping = true; p.Rate = 20; p.Burst = 5; p.PlayOnStart = false; });
        e.Play();
        var copy = SceneObject.Instantiate(e.Owner).GetComponent<ParticleSpray>()!;
        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(0, copy.Finished.Count);
        // Added after the copy was made, to show that the two do not share one listener list.
        e.Finished.Add(_ => { });
        Assert.Equal(0, copy.Finished.Count);
        Host.RunFrames(10);
        Assert.Equal(0, copy.ParticleCount);
        Assert.True(e.ParticleCount > 5);
    }
}
