/*
 * Pins when components get their callbacks and what a clone carries over. Probe components write
 * each callback to a shared Journal, and the tests compare it as one string, often once before and
 * once after Host.Step. Adding to an active object creates and enables at once, while start,
 * update and a deferred Destroy wait for the step. CloneStateTests checks which values
 * SceneObject.Instantiate copies and which the copy makes afresh.
 */
using Engine;
using Tests.Support;

namespace Tests.Engine;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// Static, so that probes built inside templates or by other probes can write to it without
    /// being handed a reference. The constructor clears it, as xUnit makes a new instance of the
    /// class for each case.
    /// </summary>
    private static readonly List<string> Journal = new();

    private sealed class Probe : Component
    {
        public string Id = "p";
        /// <summary>
        /// Runs inside OnCreate, so on an active object it must be set in the callback given to
        /// AddComponent; set after AddComponent returns, it would come too late.
        /// </summary>
        public Action<Probe>? OnCreated;
        protected override void OnCreate() { Journal.Add($"{Id}.create"); OnCreated?.Invoke(this); }
        protected override void OnEnable() => Journal.Add($"{Id}.enable");
        protected override void OnStart() => Journal.Add($"{Id}.start");
        protected override void OnUpdate() => Journal.Add($"{Id}.update");
        protected override void OnDisable() => Journal.Add($"{Id}.disable");
        protected override void OnDestroy() => Journal.Add($"{Id}.destroy");
    }

    public LifecycleTests() { Journal.Clear(); }

    /// <summary>
    /// Left of the bar is what setting up the situation journals, right of it what one Host.Step
    /// adds. A component never created gets no callback, not even destroy, which leaves both sides
    /// empty.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "add to active", "p.create p.enable | p.start p.update" },
        { "add to inactive", " | " },
        { "add to inactive then activate", "p.create p.enable | p.start p.update" },
        { "add then deactivate", "p.create p.enable p.disable | " },
        { "add then destroy", "p.create p.enable | p.start p.update p.disable p.destroy" },
        { "add then destroy now", "p.create p.enable p.disable p.destroy | " },
        { "disabled before start", "p.create p.enable p.disable | " },
        { "destroy inactive never created", " | " },
        // Starts and updates follow the order in which components were enabled.
        { "created adds a sibling", "p.create q.create q.enable p.enable | q.start p.start q.update p.update" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lifecycle_order(string situation, string expected)
    {
        var obj = new SceneObject("obj");
        switch (situation)
        {
            case "add to active": obj.AddComponent<Probe>(); break;
            case "add to inactive": obj.SetActive(false); obj.AddComponent<Probe>(); break;
            case "add to inactive then activate": obj.SetActive(false); obj.AddComponent<Probe>(); obj.SetActive(true); break;
            case "add then deactivate": obj.AddComponent<Probe>(); obj.SetActive(false); break;
            // Destroy waits for the end of the frame: the probe still starts and updates in the
            // step and only then gets disable and destroy.
            case "add then destroy": obj.AddComponent<Probe>(); SceneObject.Destroy(obj); break;
            // DestroyNow runs disable and destroy before it returns, so the step that follows
            // finds nothing to start.
            case "add then destroy now": obj.AddComponent<Probe>(); SceneObject.DestroyNow(obj); break;
            // Enabling has already happened in AddComponent, so switching off journals a disable,
            // and start is held back.
            case "disabled before start": obj.AddComponent<Probe>().Enabled = false; break;
            case "destroy inactive never created": obj.SetActive(false); obj.AddComponent<Probe>(); SceneObject.DestroyNow(obj); break;
            case "created adds a sibling":
                // The inner probe is added while the outer one is still in OnCreate. It is
                // therefore created and enabled in full before the outer is enabled, and comes
                // first in starts and updates.
                obj.AddComponent<Probe>(p => p.OnCreated = self => self.Owner.AddComponent<Probe>(q => q.Id = "q"));
                break;
        }
        // Taken before the step and then cleared, so that the two halves of the expected text stay
        // apart.
        var before = string.Join(" ", Journal);
        Journal.Clear();
        Host.Step();
        Assert.Equal(expected, before + " | " + string.Join(" ", Journal));
    }

    [Fact]
    public void Destroyed_object_is_seen_destroyed_through_old_references_only_after_the_frame()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        SceneObject.Destroy(parent);
        // The child goes with its parent, but neither is marked until the step has ended, so code
        // running in the same frame can still use both.
        Assert.False(child.IsDestroyed);
        Host.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(child.ActiveInHierarchy);
        Assert.Throws<ObjectDestroyedException>(() => child.AddComponent<Probe>());
    }

    [Fact]
    public void Template_components_see_designer_values_when_created()
    {
        // The ids are set after AddComponent has returned, yet the journal shows them in the
        // create entries. Inside a template, creation thus waits until the builder is done, and
        // then runs from the root down.
        Rt.Assets.RegisterTemplate("Prefabs/Test/Box", () =>
        {
            var root = new SceneObject("Box");
            var p = root.AddComponent<Probe>();
            p.Id = "designed";
            new SceneObject("Lid", root).AddComponent<Probe>().Id = "lid";
            return root;
        });
        var holder = new SceneObject("holder");
        var made = Rt.Assets.Instantiate("Prefabs/Test/Box", holder)!;
        Assert.Equal("designed.create designed.enable lid.create lid.enable", string.Join(" ", Journal));
        Assert.Same(holder, made.Parent);
        Assert.NotNull(made.FindChild("Lid"));
    }

    [Fact]
    public void A_component_created_in_a_switched_on_tree_finds_its_children_active()
    {
        Rt.Assets.RegisterTemplate("Prefabs/Test/Shelf", () =>
        {
            var root = new SceneObject("Shelf");
            // The search runs during the root's OnCreate. It must pass over the Tally under Off,
            // though that child comes first, and must already count Book as active.
            root.AddComponent<Probe>(p => p.OnCreated = self =>
                Journal.Add("finds " + (self.Owner.GetComponentInChildren<Tally>()?.Owner.Name ?? "nothing")));
            var off = new SceneObject("Off", root);
            off.SetActive(false);
            off.AddComponent<Tally>();
            new SceneObject("Book", root).AddComponent<Tally>();
            return root;
        });
        Rt.Assets.Instantiate("Prefabs/Test/Shelf");
        Assert.Equal("p.create finds Book p.enable", string.Join(" ", Journal));
    }

    [Fact]
    public void Template_that_throws_logs_its_name_and_frame_goes_on()
    {
        // A builder that throws yields null and an error naming the template; the step afterwards
        // must run without throwing.
        Rt.Assets.RegisterTemplate("Broken", () => throw new InvalidOperationException("bad"));
        Assert.Null(Rt.Assets.Instantiate("Broken"));
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("template Broken"));
        Host.Step();
    }

    [Fact]
    public void A_throwing_update_is_logged_and_others_still_run()
    {
        // The thrower is enabled first and so updates first. Two updates of the probe in two
        // frames show that the exception stops neither the rest of the frame nor the next one.
        new SceneObject("a").AddComponent<Thrower>();
        new SceneObject("b").AddComponent<Probe>();
        Journal.Clear();
        Host.RunFrames(2);
        Assert.Equal(2, Journal.Count(j => j == "p.update"));
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Thrower update on 'a'"));
    }

    private sealed class Toggler : Component
    {
        public SceneObject? Target;
        protected override void OnUpdate() { Target!.SetActive(false); Target.SetActive(true); }
    }

    [Fact]
    public void An_object_switched_off_and_on_again_during_updates_is_updated_once_that_frame()
    {
        // Made before the toggler, so that in the first frame the probe is updated before it is
        // switched off and on.
        var early = new SceneObject("early");
        early.AddComponent<Probe>();
        new SceneObject("toggler").AddComponent<Toggler>(t => t.Target = early);
        Journal.Clear();
        Host.Step();
        // Enabling again queues the probe behind the toggler, but it must not get a second update
        // in this frame.
        Assert.Equal("p.start p.update p.disable p.enable", string.Join(" ", Journal));
        Journal.Clear();
        Host.Step();
        // Now the toggler comes first, and the probe is switched off and on before its only
        // update. It is not started a second time.
        Assert.Equal("p.disable p.enable p.update", string.Join(" ", Journal));
    }

    private sealed class Stepper : Component
    {
        public int Steps;
        protected override void OnUpdate() => OnUpdate(1);
        // A helper of the same name must not confuse the look-up of which callbacks a type has.
        public void OnUpdate(int by) => Steps += by;
    }

    [Fact]
    public void A_component_with_a_helper_named_like_a_callback_is_added_and_updated()
    {
        var stepper = new SceneObject("s").AddComponent<Stepper>();
        Host.RunFrames(2);
        Assert.Equal(2, stepper.Steps);
    }

    private sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Reparenting_keeps_world_position_and_sibling_order_is_kept()
    {
        // With the parent at (2, 0, 0) and scale 2, world (5, 3, 0) becomes local ((5 - 2) / 2, 3
        // / 2) = (1.5, 1.5).
        var a = new SceneObject("a") { LocalPosition = new(2, 0, 0), LocalScale = new(2, 2, 1) };
        var b = new SceneObject("b") { LocalPosition = new(5, 3, 0) };
        b.SetParent(a);
        Assert.Equal(new System.Numerics.Vector3(5, 3, 0), b.Position);
        Assert.Equal(new System.Numerics.Vector3(1.5f, 1.5f, 0), b.LocalPosition);
        var c = new SceneObject("c", a);
        // A new child is placed last; index 0 moves it ahead of b.
        c.SiblingIndex = 0;
        Assert.Equal(new[] { "c", "b" }, a.Children.Select(x => x.Name));
    }

    [Fact]
    public void A_component_is_alive_while_attached_and_neither_it_nor_its_object_is_destroyed()
    {
        // Built with plain new, the component belongs to no object and so is not alive.
        Assert.False(new Tally().IsAlive);
        var o = new SceneObject("o");
        var a = o.AddComponent<Tally>();
        var b = o.AddComponent<Link>();
        Assert.True(a.IsAlive);
        // Destroying one component leaves the object and its other components alone. Destroying
        // the object ends b as well, but only after the step.
        SceneObject.DestroyNow(a);
        Assert.False(a.IsAlive);
        Assert.True(b.IsAlive);
        SceneObject.Destroy(o);
        Assert.True(b.IsAlive);
        Host.Step();
        Assert.False(b.IsAlive);
    }

    [Fact]
    public void Clone_copies_components_and_points_references_into_the_copy()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        var link = root.AddComponent<Link>();
        // The reference points inside the cloned tree, directly and through a list. Both must lead
        // to the copied child, and the list itself must be a new one, or changes to the copy would
        // reach the original.
        link.Target = child;
        link.Items = new List<SceneObject> { child };
        var copy = SceneObject.Instantiate(root);
        var copyLink = copy.GetComponent<Link>()!;
        Assert.Same(copy.FindChild("child"), copyLink.Target);
        Assert.NotSame(link.Items, copyLink.Items);
        Assert.Same(copy.FindChild("child"), copyLink.Items![0]);
    }

    [Fact]
    public void Clone_gives_the_copy_its_own_state_made_by_the_constructor()
    {
        var original = new SceneObject("label");
        var label = original.AddComponent<TextLabel>(t => t.Text = "one");
        var tally = original.AddComponent<Tally>();
        // Seen is a readonly field, so the copy keeps the empty list its own constructor made and
        // does not receive this entry.
        tally.Seen.Add("original");
        var copy = SceneObject.Instantiate(original);
        copy.GetComponent<TextLabel>()!.Text = "two";
        copy.GetComponent<Tally>()!.Seen.Add("copy");
        Host.Step();

        Assert.Equal(new[] { "original" }, tally.Seen);
        Assert.Equal(new[] { "copy" }, copy.GetComponent<Tally>()!.Seen);
        // Only the two labels draw here, so each payload can be cast to TextRun. The original is
        // drawn first.
        var texts = Rt.DrawList.Items.Select(i => ((TextRun)i.Payload!).Text).ToList();
        Assert.Equal(new[] { "one", "two" }, texts);
        Assert.Equal("one", label.Text);
    }

    private sealed class Tally : Component
    {
        public readonly List<string> Seen = new();
    }

    private sealed class Link : Component
    {
        public SceneObject? Target;
        public List<SceneObject>? Items;
    }
}

public class CloneStateTests : EngineTest
{
    private sealed class Counter : Component
    {
        public int Designed;
        /// <summary>
        /// A public field that can be assigned: its contents are copied, into a list of the copy's
        /// own.
        /// </summary>
        public List<string> Designer = new();
        /// <summary>
        /// Readonly working state: the copy starts with the empty map from its initialiser.
        /// </summary>
        private readonly Dictionary<int, int> _seen = new();
        public Dictionary<int, int> Seen => _seen;
    }

    [Fact]
    public void A_copy_has_its_own_readonly_working_state_and_the_designer_values()
    {
        var a = new SceneObject("a");
        var c = a.AddComponent<Counter>(x => { x.Designed = 7; x.Designer.Add("sponge"); });
        c.Seen[1] = 1;
        var copy = SceneObject.Instantiate(a).GetComponent<Counter>()!;
        Assert.Equal(7, copy.Designed);
        Assert.Equal(new[] { "sponge" }, copy.Designer);
        Assert.NotSame(c.Designer, copy.Designer);
        Assert.NotSame(c.Seen, copy.Seen);
        Assert.Empty(copy.Seen);
    }

    /// <summary>
    /// Shows which members count as designer settings. Copied are the public field, the automatic
    /// property with a public setter and the private field marked DesignerSetting. Left out are the
    /// property with a private setter and the unmarked private field, even though Working offers a
    /// public setter for it.
    /// </summary>
    private sealed class Settings : Component
    {
        public float Field = 1;
        public float Property { get; set; } = 1;
        public float OwnCount { get; private set; } = 1;
        [DesignerSetting] private float _marked = 1;
        private float _working = 1;
        public float Marked { get => _marked; set => _marked = value; }
        public float Working { get => _working; set => _working = value; }
        public void Count(float n) => OwnCount = n;
    }

    [Fact]
    public void A_copy_takes_the_designer_settings_and_starts_its_working_state_afresh()
    {
        var a = new SceneObject("a");
        // All five are moved from 1 to 5, so a 1 in the copy can only come from its own
        // initialiser.
        a.AddComponent<Settings>(x => { x.Field = 5; x.Property = 5; x.Marked = 5; x.Working = 5; x.Count(5); });
        var copy = SceneObject.Instantiate(a).GetComponent<Settings>()!;
        Assert.Equal((5f, 5f, 5f), (copy.Field, copy.Property, copy.Marked));
        Assert.Equal((1f, 1f), (copy.Working, copy.OwnCount));
    }

    private sealed class Collections : Component
    {
        public Dictionary<string, SceneObject> ByName = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<string> Tags = new();
        public Queue<int> Pending = new();
        public Stack<string> Trail = new();
    }

    [Fact]
    public void A_copy_gets_its_own_sets_maps_queues_and_stacks_in_the_same_order()
    {
        var a = new SceneObject("a");
        var child = new SceneObject("child", a);
        var c = a.AddComponent<Collections>();
        c.ByName["Child"] = child;
        c.Tags.Add("dusty");
        // A stack lists its last entry first, so a copy filled by pushing in listed order would
        // come out reversed. Two entries are enough to show that.
        c.Pending.Enqueue(1); c.Pending.Enqueue(2);
        c.Trail.Push("first"); c.Trail.Push("second");

        var copyRoot = SceneObject.Instantiate(a);
        var copy = copyRoot.GetComponent<Collections>()!;
        // The copy's collections are changed after cloning; the original's must stay as they were,
        // which proves that nothing is shared.
        copy.Tags.Add("clean");
        copy.Pending.Enqueue(3);
        copy.Trail.Push("third");
        copy.ByName["other"] = copyRoot;

        Assert.Equal(new[] { "dusty" }, c.Tags);
        Assert.Equal(new[] { 1, 2 }, c.Pending);
        Assert.Equal(new[] { "second", "first" }, c.Trail);
        Assert.Single(c.ByName);
        Assert.Equal(new[] { 1, 2, 3 }, copy.Pending);
        Assert.Equal(new[] { "third", "second", "first" }, copy.Trail);
        // The map keeps its comparer, and its objects point into the copy.
        Assert.Same(copyRoot.FindChild("child"), copy.ByName["CHILD"]);
    }
}
