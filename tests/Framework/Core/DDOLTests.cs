/*
 * Checks the single root object that passes the runtime's pause, quit and frame notices on to its
 * subscribers. DDOL.Instance makes the root when there is none alive and otherwise returns the
 * same one. The tests subscribe to its events, raise notices through Rt.App or step the host, and
 * then look at what was heard and logged. Handlers outlive a destroyed root, but neither they nor
 * the root pass to another runtime.
 */
using Engine;
using Jex.Common;
using Tests.Support;

namespace Tests.Framework.Core;

public class DDOLTests : EngineTest
{
    public DDOLTests()
    {
        // Gives the tests a second scene to load; changing to it is what would destroy a root that
        // belonged to the active scene.
        Rt.Scenes.Register("Other", _ => new SceneObject("scenery"));
    }

    [Fact]
    public void One_root_named_DDOL_that_outlives_scene_changes()
    {
        var root = DDOL.Instance;
        Assert.Same(root, DDOL.Instance);
        // A child has to survive along with the root, since other long-lived objects hang below
        // it.
        var child = new SceneObject("Audio player", root.Owner);

        Rt.Scenes.Load("Other");
        Host.Step();
        Rt.Scenes.Load("Other");

        Assert.Same(root, DDOL.Instance);
        Assert.False(child.IsDestroyed);
        // Looks through both the active and the persistent scene, because a duplicate root left in
        // either would break the rule of one.
        var named = Rt.Scenes.Active.Roots.Concat(Rt.Scenes.Persistent.Roots).Where(o => o.Name == "DDOL").ToList();
        Assert.Equal(new[] { root.Owner }, named);
        Assert.True(root.Owner.Scene.IsPersistent);
    }

    [Fact]
    public void A_destroyed_root_is_made_again()
    {
        var first = DDOL.Instance;
        SceneObject.DestroyNow(first.Owner);
        var second = DDOL.Instance;
        Assert.NotSame(first, second);
        Assert.False(second.Owner.IsDestroyed);
    }

    [Fact]
    public void A_root_made_again_keeps_the_handlers_of_the_destroyed_one()
    {
        // The progress owners subscribe once for the life of the game; a new root must not drop their saves.
        var heard = new List<string>();
        var first = DDOL.Instance;
        first.OnAppPauseE += p => heard.Add($"pause {p}");
        first.OnAppQuitE += () => heard.Add("quit");
        first.OnUpdateE += () => heard.Add("frame");
        SceneObject.DestroyNow(first.Owner);

        // Nothing is subscribed to the new root, so all three entries can only come from handlers
        // carried over from the first.
        var second = DDOL.Instance;
        Rt.App.RaisePause(true);
        Rt.App.RaiseQuit();
        Host.Step();

        Assert.Equal(new[] { "pause True", "quit", "frame" }, heard);
    }

    /// <summary>
    /// A plain event call stops at the first handler that throws, so each handler has to be called
    /// and guarded by itself. Here the failing one sits between two others, or ahead of one, to
    /// show that the later ones still run.
    /// </summary>
    [Fact]
    public void Pause_quit_and_frame_notices_reach_every_handler_even_past_a_failing_one()
    {
        var heard = new List<string>();
        var root = DDOL.Instance;
        root.OnAppPauseE += p => heard.Add($"a pause {p}");
        root.OnAppPauseE += _ => throw new IOException("disk full");
        root.OnAppPauseE += p => heard.Add($"c pause {p}");
        root.OnAppQuitE += () => throw new InvalidOperationException("no save");
        root.OnAppQuitE += () => heard.Add("b quit");
        root.OnUpdateE += () => throw new InvalidOperationException("bad frame");
        root.OnUpdateE += () => heard.Add("b frame");

        Rt.App.RaisePause(true);
        Rt.App.RaisePause(false);
        Rt.App.RaiseQuit();
        Host.Step();

        Assert.Equal(new[] { "a pause True", "c pause True", "a pause False", "c pause False", "b quit", "b frame" }, heard);
        var errors = Logs.At(LogLevel.Error).Select(l => l.Text).ToList();
        // Pause is raised twice and its handler fails both times, quit and the frame fail once
        // each: 2 + 1 + 1 = 4.
        Assert.Equal(4, errors.Count);
        Assert.Contains(errors, e => e.StartsWith("DDOL.OnAppPauseE handler") && e.EndsWith("IOException: disk full"));
        Assert.Contains(errors, e => e.StartsWith("DDOL.OnAppQuitE handler") && e.EndsWith("no save"));
        Assert.Contains(errors, e => e.StartsWith("DDOL.OnUpdateE handler") && e.EndsWith("bad frame"));
    }

    [Fact]
    public void No_handlers_means_nothing_happens()
    {
        _ = DDOL.Instance;
        Rt.App.RaisePause(true);
        Rt.App.RaiseQuit();
        Host.Step();
        // Looks at every level, so even a harmless message about missing handlers would fail the
        // test.
        Assert.Empty(Logs.Lines);
    }

    [Fact]
    public void Frame_notice_comes_once_a_frame()
    {
        int frames = 0;
        DDOL.Instance.OnUpdateE += () => frames++;
        Host.RunFrames(3);
        Assert.Equal(3, frames);
    }

    /// <summary>
    /// The root is first asked for inside the Boot scene's builder. It has to land outside the
    /// scene being built, or loading Other would destroy it, and it has to receive notices straight
    /// away.
    /// </summary>
    [Fact]
    public void A_root_made_while_a_scene_is_built_is_live_and_kept()
    {
        DDOL? made = null;
        Rt.Scenes.Register("Boot", _ => made = DDOL.Instance);
        Rt.Scenes.Load("Boot");
        Assert.NotNull(made);
        Assert.True(made!.Owner.ActiveInHierarchy);
        int paused = 0;
        made.OnAppPauseE += _ => paused++;
        Rt.App.RaisePause(true);
        Assert.Equal(1, paused);
        Rt.Scenes.Load("Other");
        Assert.Same(made, DDOL.Instance);
    }

    [Fact]
    public void The_root_does_not_leak_into_the_next_runtime()
    {
        var old = DDOL.Instance;
        int heard = 0;
        old.OnAppPauseE += _ => heard++;
        // Starting a second host makes its runtime the current one, so the next DDOL.Instance must
        // be a new root. Unlike a root remade within one runtime, it must not inherit the old
        // handlers.
        using var next = new HeadlessHost(new RuntimeOptions { Seed = 1 });
        next.Runtime.App.RaisePause(true);
        Assert.Equal(0, heard);
        Assert.NotSame(old, DDOL.Instance);
    }
}
