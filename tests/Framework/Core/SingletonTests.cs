/*
 * Puts six kinds of component singleton through shared situations: placed in a scene, missing,
 * duplicated, built from a template or carried over a scene change. Each kind has a probe class
 * that reports its id to a static journal when it awakes and exposes the raw claim.
 * Singleton_kinds drives the probes through the delegates in Kinds and folds the result, the awake
 * order and the logs into one string to compare with the table. The other tests check exact log
 * texts, release of a claim, separation between runtimes and the plain singleton without a
 * component.
 */
using Engine;
using Jex.Common;
using Tests.Support;

namespace Tests.Framework.Core;

internal static class ProbeJournal
{
    /// <summary>
    /// Static, so entries outlive a test unless cleared; their order is the order in which OnAwake
    /// ran.
    /// </summary>
    public static readonly List<string> Awake = new();
}

internal sealed class BindProbe : SingletonBind<BindProbe>
{
    /// <summary>
    /// Tests overwrite this while adding the component, so an instance still called "made" was
    /// created by the singleton base itself.
    /// </summary>
    public string Id = "made";
    /// <summary>
    /// Reads the slot directly, because going through Instance could log or create an object and so
    /// change what is being checked.
    /// </summary>
    public static object? Claim => instance;
    /// <summary>
    /// Records the id as it stands at awake time, so the expected "awake first" also relies on
    /// AddComponent running its callback before OnAwake.
    /// </summary>
    protected override void OnAwake() => ProbeJournal.Awake.Add(Id);
}

/// <summary>
/// Differs from BindProbe in surviving a scene load; a missing instance is still an error and gives
/// null.
/// </summary>
internal sealed class BindAliveProbe : SingletonBindAlive<BindAliveProbe>
{
    public string Id = "made";
    public static object? Claim => instance;
    protected override void OnAwake() => ProbeJournal.Awake.Add(Id);
}

/// <summary>
/// When none is placed, the first access logs a warning and creates an instance on a root object
/// named after the class.
/// </summary>
internal sealed class FreeProbe : SingletonFree<FreeProbe>
{
    public string Id = "made";
    public static object? Claim => instance;
    protected override void OnAwake() => ProbeJournal.Awake.Add(Id);
}

/// <summary>
/// Creates a missing instance as FreeProbe does, but keeps it across scene loads, so the warning
/// comes once.
/// </summary>
internal sealed class FreeAliveProbe : SingletonFreeAlive<FreeAliveProbe>
{
    public string Id = "made";
    public static object? Claim => instance;
    protected override void OnAwake() => ProbeJournal.Awake.Add(Id);
}

/// <summary>
/// When none is placed, the first access builds one from the template at
/// Prefabs/ResourcesProbe/ResourcesProbe; without a usable template it logs an error and gives
/// null.
/// </summary>
internal sealed class ResourcesProbe : SingletonResources<ResourcesProbe>
{
    public string Id = "made";
    public static object? Claim => instance;
    protected override void OnAwake() => ProbeJournal.Awake.Add(Id);
}

/// <summary>
/// Uses the same template lookup, but the instance it gets stays alive through a scene load.
/// </summary>
internal sealed class ResourcesAliveProbe : SingletonResourcesAlive<ResourcesAliveProbe>
{
    public string Id = "made";
    public static object? Claim => instance;
    protected override void OnAwake() => ProbeJournal.Awake.Add(Id);
}

internal sealed class Counter : Singleton<Counter>
{
    public int Initializations;
    public bool IsInitialized => initialized;
    /// <summary>
    /// Counts first, then lets the base run, since the test also expects the base's initialized
    /// flag to be set.
    /// </summary>
    public override void Initialize() { Initializations++; base.Initialize(); }
}

public class SingletonTests : EngineTest
{
    /// <summary>
    /// Instance and Claim are delegates, not values, because they must be read at a chosen moment:
    /// reading Instance can itself create an object or write a log line.
    /// </summary>
    private sealed record Kind(Type Type, bool Survives, Func<SceneObject, string, Component> Add, Func<Component?> Instance, Func<object?> Claim);

    /// <summary>
    /// The keys are the kind names used in Cases. Each lambda binds one probe's static members,
    /// which a Type value alone could not reach without reflection.
    /// </summary>
    private static readonly Dictionary<string, Kind> Kinds = new()
    {
        ["Bind"] = new(typeof(BindProbe), false, (o, id) => o.AddComponent<BindProbe>(c => c.Id = id), () => BindProbe.Instance, () => BindProbe.Claim),
        ["BindAlive"] = new(typeof(BindAliveProbe), true, (o, id) => o.AddComponent<BindAliveProbe>(c => c.Id = id), () => BindAliveProbe.Instance, () => BindAliveProbe.Claim),
        ["Free"] = new(typeof(FreeProbe), false, (o, id) => o.AddComponent<FreeProbe>(c => c.Id = id), () => FreeProbe.Instance, () => FreeProbe.Claim),
        ["FreeAlive"] = new(typeof(FreeAliveProbe), true, (o, id) => o.AddComponent<FreeAliveProbe>(c => c.Id = id), () => FreeAliveProbe.Instance, () => FreeAliveProbe.Claim),
        ["Resources"] = new(typeof(ResourcesProbe), false, (o, id) => o.AddComponent<ResourcesProbe>(c => c.Id = id), () => ResourcesProbe.Instance, () => ResourcesProbe.Claim),
        ["ResourcesAlive"] = new(typeof(ResourcesAliveProbe), true, (o, id) => o.AddComponent<ResourcesAliveProbe>(c => c.Id = id), () => ResourcesAliveProbe.Instance, () => ResourcesAliveProbe.Claim),
    };

    /// <summary>
    /// In these texts {T} stands for the full type name and {t} for the short one; Singleton_kinds
    /// fills them in just before comparing.
    /// </summary>
    private const string BindMissing = "error [Singleton] Class {T} must be added to scene before run!";
    private const string FreeMissing = "warning [Singleton] Class {T} not found! Create empty instance";
    private const string ResourcesMissing = "error [{t}] Wrong resources path: Prefabs/{t}/{t}!";
    private const string Duplicate = "warning [Singleton] Class {T} is initialized multiple times! Destroying the duplicate";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the journal starts empty for
    /// each one.
    /// </summary>
    public SingletonTests() { ProbeJournal.Awake.Clear(); }

    // Outcome: what Instance gives (by Id; "none" for nothing), the ids whose OnAwake ran, then the warnings and errors.
    public static TheoryData<string, string, string> Cases => new()
    {
        { "Bind", "placed", "first | awake first |" },
        { "Bind", "missing", "none | awake | " + BindMissing },
        { "Bind", "duplicate", "first | awake first | " + Duplicate },
        { "Bind", "scene change", "none | awake first | " + BindMissing },
        { "Bind", "scene change with copy", "second | awake first second |" },
        { "BindAlive", "placed", "first | awake first |" },
        { "BindAlive", "missing", "none | awake | " + BindMissing },
        { "BindAlive", "duplicate", "first | awake first | " + Duplicate },
        { "BindAlive", "scene change", "first | awake first |" },
        { "BindAlive", "scene change with copy", "first | awake first | " + Duplicate },
        { "Free", "placed", "first | awake first |" },
        { "Free", "missing", "made | awake made | " + FreeMissing },
        { "Free", "duplicate", "first | awake first | " + Duplicate },
        { "Free", "scene change", "made | awake first made | " + FreeMissing },
        { "Free", "scene change with copy", "second | awake first second |" },
        { "FreeAlive", "placed", "first | awake first |" },
        { "FreeAlive", "missing", "made | awake made | " + FreeMissing },
        { "FreeAlive", "missing, then scene change", "made | awake made | " + FreeMissing },
        { "FreeAlive", "duplicate", "first | awake first | " + Duplicate },
        { "FreeAlive", "scene change", "first | awake first |" },
        { "FreeAlive", "scene change with copy", "first | awake first | " + Duplicate },
        { "Resources", "placed", "first | awake first |" },
        { "Resources", "missing", "none | awake | " + ResourcesMissing },
        { "Resources", "template", "template | awake template |" },
        { "Resources", "template without the component", "none | awake | " + ResourcesMissing },
        { "Resources", "duplicate", "first | awake first | " + Duplicate },
        { "Resources", "scene change", "template | awake first template |" },
        { "ResourcesAlive", "template", "template | awake template |" },
        { "ResourcesAlive", "missing", "none | awake | " + ResourcesMissing },
        { "ResourcesAlive", "duplicate", "first | awake first | " + Duplicate },
        { "ResourcesAlive", "template, then scene change", "template | awake template |" },
        { "ResourcesAlive", "scene change with copy", "first | awake first | " + Duplicate },
    };

    /// <summary>
    /// The situation text steers the method through prefix, suffix and equality checks, so its
    /// wording matters. "template, then scene change" leaves the first scene empty, registers a
    /// template and takes the branch that loads the second scene. A new situation has to fit these
    /// checks.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Singleton_kinds(string kindName, string situation, string expected)
    {
        var kind = Kinds[kindName];
        string shortName = kind.Type.Name;
        // Filled in by the scene callbacks, so both are null until a scene that adds the component
        // is loaded.
        Component? first = null, second = null;
        Rt.Scenes.Register("First", _ =>
        {
            // Leaves the scene without an instance, so the later access has to create, build or
            // fail to find one.
            if (situation.StartsWith("missing") || situation.StartsWith("template")) return;
            first = kind.Add(new SceneObject("holder"), "first");
            if (situation == "duplicate") second = kind.Add(new SceneObject("holder 2"), "second");
        });
        Rt.Scenes.Register("Second", _ =>
        {
            if (situation == "scene change with copy") second = kind.Add(new SceneObject("holder"), "second");
        });
        // The template must be registered before the first access looks it up. One situation
        // returns a bare object, to show that a template lacking the component counts as a wrong
        // path.
        if (situation.StartsWith("template"))
        {
            Rt.Assets.RegisterTemplate($"Prefabs/{shortName}/{shortName}", () =>
            {
                var o = new SceneObject(shortName);
                if (situation != "template without the component") kind.Add(o, "template");
                return o;
            });
        }
        // The placed instance dies with the first scene, so the next access needs a template to
        // fall back on; hence the expected "awake first template".
        if (kindName.StartsWith("Resources") && situation == "scene change")
            Rt.Assets.RegisterTemplate($"Prefabs/{shortName}/{shortName}", () =>
            {
                var o = new SceneObject(shortName);
                kind.Add(o, "template");
                return o;
            });

        Rt.Scenes.Load("First");
        if (situation == "duplicate")
        {
            // Gone in the same frame, before any set-up of its own, and the survivor keeps its claim.
            Assert.True(second!.Owner.IsDestroyed);
            Assert.Same(first, kind.Claim());
        }

        Component? got;
        if (situation.EndsWith("then scene change"))
        {
            // Nothing was placed, so this access makes the instance, and the one read after the
            // load must be the same object.
            var made = kind.Instance();
            Host.Step();
            Rt.Scenes.Load("Second");
            got = kind.Instance();
            Assert.Same(made, got);
        }
        else if (situation.StartsWith("scene change"))
        {
            // Confirms the claim before the load, so that a different result afterwards comes from
            // the scene change.
            Assert.Same(first, kind.Instance());
            Host.Step();
            Rt.Scenes.Load("Second");
            got = kind.Instance();
            if (kind.Survives)
            {
                Assert.False(first!.Owner.IsDestroyed);
                Assert.True(first.Owner.Scene.IsPersistent);
            }
            else
            {
                Assert.True(first!.Owner.IsDestroyed);
            }
            // The survivor still holds the claim when the second scene adds its copy, so the copy
            // is the one destroyed.
            if (second != null && kind.Survives) Assert.True(second.Owner.IsDestroyed);
        }
        else
        {
            got = kind.Instance();
            if (got != null)
            {
                // A second access gives the same one and says nothing more.
                var logged = Logs.Lines.Count;
                Assert.Same(got, kind.Instance());
                Assert.Equal(logged, Logs.Lines.Count);
            }
        }

        // A failed lookup must not leave the object built from the template behind in the active
        // scene.
        if (situation == "template without the component")
            Assert.DoesNotContain(Rt.Scenes.Active.Roots, o => o.Name == shortName);
        if (got != null && kind.Survives) Assert.True(got.Owner.Scene.IsPersistent);
        // Id is declared separately on each probe and not on Component, hence the reflection. The
        // check picks out instances the base created, which must sit at the root under the short
        // class name.
        if (got != null && (string)got.GetType().GetField("Id")!.GetValue(got)! == "made")
        {
            Assert.Equal(shortName, got.Owner.Name);
            Assert.Null(got.Owner.Parent);
        }

        var id = got == null ? "none" : (string)got.GetType().GetField("Id")!.GetValue(got)!;
        // Info lines are left out. Several warnings or errors are joined with " / ", so one
        // unexpected extra line fails the case.
        var logs = Logs.Lines.Where(l => l.Level != LogLevel.Info).Select(l => (l.Level == LogLevel.Warning ? "warning " : "error ") + l.Text);
        // With id "first", one awake and no logs this gives "first | awake first | ", and TrimEnd
        // drops the last space to match the table.
        var actual = string.Join(" | ", id, string.Join(" ", ProbeJournal.Awake.Prepend("awake")), string.Join(" / ", logs)).TrimEnd();
        Assert.Equal(expected.Replace("{T}", kind.Type.FullName).Replace("{t}", shortName), actual);
    }

    /// <summary>
    /// Spells the messages out in full, so a mistake in the shared constants or their placeholders
    /// cannot hide a changed text.
    /// </summary>
    [Fact]
    public void Log_texts_are_exact()
    {
        Assert.Null(BindProbe.Instance);
        // The call on the result makes the access a statement and would throw if no instance had
        // been created.
        FreeProbe.Instance.ToString();
        Assert.Null(ResourcesProbe.Instance);
        Assert.Equal(new[]
        {
            "[Singleton] Class Tests.Framework.Core.BindProbe must be added to scene before run!",
            "[Singleton] Class Tests.Framework.Core.FreeProbe not found! Create empty instance",
            "[ResourcesProbe] Wrong resources path: Prefabs/ResourcesProbe/ResourcesProbe!",
        }, Logs.Texts.ToArray());
        Assert.Equal("Prefabs/ResourcesAliveProbe/ResourcesAliveProbe", ResourcesAliveProbe.PrefabPath);
    }

    [Fact]
    public void Destroying_the_claimer_frees_the_slot_for_the_next()
    {
        var a = new SceneObject("a").AddComponent<BindProbe>(c => c.Id = "a");
        // The claim must be released within this call, since it is read on the next line;
        // otherwise "b" would be treated as a duplicate and logged.
        SceneObject.DestroyNow(a.Owner);
        Assert.Null(BindProbe.Claim);
        var b = new SceneObject("b").AddComponent<BindProbe>(c => c.Id = "b");
        Assert.Same(b, BindProbe.Instance);
        Assert.Empty(Logs.Lines);
    }

    [Fact]
    public void Claims_do_not_leak_into_the_next_runtime()
    {
        var made = FreeAliveProbe.Instance;
        _ = Counter.Instance;
        using var next = new HeadlessHost(new RuntimeOptions { Seed = 1 });
        // The claim is checked before Instance is read, because that read creates a new object and
        // fills the slot.
        Assert.Null(FreeAliveProbe.Claim);
        Assert.NotSame(made, FreeAliveProbe.Instance);
    }

    /// <summary>
    /// Initialize must run on the first access only; the second returns the same object and leaves
    /// the count at 1.
    /// </summary>
    [Fact]
    public void Plain_singleton_is_made_once_and_initialized_once()
    {
        var a = Counter.Instance;
        var b = Counter.Instance;
        Assert.Same(a, b);
        Assert.Equal(1, a.Initializations);
        Assert.True(a.IsInitialized);
    }
}
