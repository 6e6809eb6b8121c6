/*
 * Plays waves of 20 one-shot effects and checks that later waves reuse the copies made by the
 * first. The template's factory counts its own calls in made, so the difference from the count
 * after warm-up is the number of new copies. Thirty timed waves follow, each covering the play
 * calls and the step after them.
 */
using System.Diagnostics;
using Engine;
using Jex.Effect;

namespace Bench;

/// <summary>Repeated one-shot effects: after warm-up the pool makes no new copies.</summary>
public sealed class ParticlePoolBench : IBench
{
    public string Group => "particles";

    public IEnumerable<string> Run()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false });
        int made = 0;
        var template = new Template("Bench puff", () =>
        {
            made++;
            var o = new SceneObject("Puff");
            o.AddComponent<ParticleSpray>(s => { s.PlayOnStart = false; s.Duration = 0.02f; s.Burst = 4; s.LifetimeMin = s.LifetimeMax = 0.05f; });
            return o;
        });
        var parent = new SceneObject("Parent");
        var master = ParticleSystemCallMaster.Instance;

        const int perFrame = 20;
        void Wave()
        {
            for (int i = 0; i < perFrame; i++) master.PlayParticle(parent, template);
        }
        Wave();
        host.RunFrames(10);
        int warm = made;

        var times = new List<double>();
        for (int round = 0; round < 30; round++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Wave();
            host.Step();
            // Milliseconds for the wave turned into microseconds per effect: 0.4 ms over 20
            // effects gives 20.
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0 / perFrame);
            // Lets the short effects run out, untimed, before the next wave asks for copies again.
            host.RunFrames(10);
        }

        yield return new Figure("particle_copies_after_warmup", made - warm, "copies", "<=", 0).ToString();
        yield return new Figure("particle_play_and_start", Program.Median(times), "us/effect", "<", 50).ToString();
    }
}
