/*
 * Checks how the particle master hands out, starts, stops and takes back pooled particle
 * instances. The constructor builds two templates over one factory, a burst that ends by itself
 * and one that loops, plus a parent to play at. Tests call PlayParticle, run frames through Host,
 * then look at the instance's Able flag, its parent and the factory count. A play only begins when
 * the frame is run, so assertions made before Host.Step see an instance that is taken but silent.
 */
using System.Numerics;
using Engine;
using Jex.Common;
using Jex.Effect;
using Tests.Support;

namespace Tests.Framework.Presentation;

public class ParticleSystemCallMasterTests : EngineTest
{
    /// <summary>
    /// Counts factory runs, which is how the tests tell a reused instance from a newly made one.
    /// </summary>
    private int _made;
    private readonly Template _puff;
    private readonly Template _loop;
    private readonly SceneObject _parent;

    public ParticleSystemCallMasterTests()
    {
        _puff = new Template("Puff", () => Spray("Puff", looping: false));
        _loop = new Template("Loop", () => Spray("Loop", looping: true));
        _parent = new SceneObject("Parent") { Position = new Vector3(3, 2, 0) };
    }

    private SceneObject Spray(string name, bool looping)
    {
        _made++;
        var o = new SceneObject(name);
        o.AddComponent<ParticleSpray>(s =>
        {
            // With automatic start off, a spray that plays can only have been started by the
            // master.
            s.PlayOnStart = false;
            s.Looping = looping;
            s.Duration = 0.1f;
            s.Burst = 3;
            // A burst without looping is over after about 0.1 + 0.2 = 0.3 s, so the 0.5 s runs
            // below leave time for its return.
            s.LifetimeMin = s.LifetimeMax = 0.2f;
        });
        return o;
    }

    private static ParticleSystemCallMaster Master => ParticleSystemCallMaster.Instance;

    [Fact]
    public void An_instance_plays_at_the_parent_from_the_end_of_the_frame_and_returns_to_the_pool_when_done()
    {
        Assert.Equal("Particle trans", Master.Owner.Name);
        Assert.Same(DDOL.Instance.Owner, Master.Owner.Parent);

        var p = Master.PlayParticle(_parent, _puff)!;
        Assert.Same(_parent, p.Owner.Parent);
        Assert.Equal(Vector3.Zero, p.Owner.LocalPosition);
        Assert.Equal(new Vector3(1, 1, 0), p.Owner.LocalScale);
        Assert.True(p.Able);
        Assert.Same(_puff, p.Sample);
        Assert.False(p.Par!.IsPlaying);

        Host.Step();
        Assert.True(p.Par.IsPlaying);

        Host.RunSeconds(0.5f);
        Assert.False(p.Able);
        Assert.False(p.Owner.ActiveSelf);
        Assert.Same(Master.Owner, p.Owner.Parent);

        var again = Master.PlayParticle(_parent, _puff)!;
        Assert.Same(p, again);
        Assert.Equal(1, _made);
    }

    [Fact]
    public void Two_plays_in_a_frame_take_two_instances_and_each_template_has_one_holder()
    {
        var a = Master.PlayParticle(_parent, _puff)!;
        var b = Master.PlayParticle(_parent, _puff)!;
        // Four plays from two templates must give two holders, not four.
        Master.PlayParticle(_parent, _loop);
        Master.PlayParticle(_parent, _loop);
        Assert.NotSame(a, b);
        Assert.Equal(2, Master.parHolders.Count);
        Host.Step();
        Assert.True(a.Par!.IsPlaying && b.Par!.IsPlaying);
    }

    /// <summary>
    /// The first instance starts a frame before the second and so finishes first; reuse follows
    /// that order of return.
    /// </summary>
    [Fact]
    public void The_longest_idle_instance_is_reused_first()
    {
        var a = Master.PlayParticle(_parent, _puff)!;
        Host.Step();
        var b = Master.PlayParticle(_parent, _puff)!;
        Host.RunSeconds(0.5f);
        Assert.False(a.Able || b.Able);
        Assert.Same(a, Master.PlayParticle(_parent, _puff));
        Assert.Same(b, Master.PlayParticle(_parent, _puff));
    }

    [Fact]
    public void Stopping_a_looping_instance_returns_it_once_its_particles_die_and_a_late_stop_is_ignored()
    {
        var p = Master.PlayParticle(_parent, _loop)!;
        Host.RunSeconds(1f);
        Assert.True(p.Able);

        Master.StopParticle(p);
        // Stopping ends emission only: the instance stays taken until its last particles, living
        // 0.2 s, are gone.
        Assert.True(p.Able);
        Host.RunSeconds(0.5f);
        Assert.False(p.Able);
        Assert.Same(Master.Owner, p.Owner.Parent);

        Master.StopParticle(p);
        // This component never came from the pool, and stopping it must be harmless too.
        var stray = new SceneObject("Stray").AddComponent<ParticleObj>();
        Master.StopParticle(stray);
        Assert.False(p.Able);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_parent_destroyed_in_the_same_frame_leaves_nothing_to_start_and_the_pool_makes_a_new_one(bool atOnce)
    {
        var p = Master.PlayParticle(_parent, _puff)!;
        // Kept in a local so the spray can still be queried after its owner is destroyed.
        var spray = p.Par!;
        if (atOnce) SceneObject.DestroyNow(_parent); else SceneObject.Destroy(_parent);
        Host.Step();
        Assert.True(p.Owner.IsDestroyed);
        Assert.False(spray.IsPlaying);
        Assert.Empty(Logs.At(LogLevel.Error));
        Assert.Empty(Logs.At(LogLevel.Warning));

        var other = new SceneObject("Other");
        var next = Master.PlayParticle(other, _puff)!;
        Assert.NotSame(p, next);
        Assert.Equal(2, _made);
        // Two instances were made but one entry remains, so the destroyed one does not linger in
        // the pool.
        Assert.Single(Master.parHolders[0].pool.ListCurrent);
    }
}
