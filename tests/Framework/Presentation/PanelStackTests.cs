/*
 * Checks the stack of UI panels kept by HUDSystem: what a new panel does to the current one, how
 * hiding and going back restore the one below, and how a host fares across scene loads. The
 * constructor registers templates under "UI/" plus the panel's type name, from which Show builds a
 * panel. The tests then look at two collections of the host, activing for the stacked panels and
 * panels for the listed ones, and at which panel objects are active.
 */
using Engine;
using Tests.Support;

namespace Tests.Framework.Presentation;

public sealed class PanelA : Panel { }
public sealed class PanelB : Panel { }
/// <summary>
/// Has no template registered, so showing it fails at the lookup.
/// </summary>
public sealed class PanelWithoutTemplate : Panel { }
/// <summary>
/// Its template exists but carries no panel component, so the lookup succeeds and the step after it
/// fails.
/// </summary>
public sealed class PanelOnWrongTemplate : Panel { }

/// <summary>
/// A host that stays through a scene load, unlike HUDSystem's.
/// </summary>
public sealed class KeptHost : UIPanels<KeptHost> { }

public class PanelStackTests : EngineTest
{
    public PanelStackTests()
    {
        foreach (var name in new[] { nameof(PanelA), nameof(PanelB) })
        {
            string n = name;
            // The factory runs when a panel is built, not here, and makes a new object on each
            // call, which lets Duplicate produce a second copy.
            Rt.Assets.RegisterTemplate("UI/" + n, () =>
            {
                var o = new SceneObject(n);
                o.AddRect();
                if (n == nameof(PanelA)) o.AddComponent<PanelA>(); else o.AddComponent<PanelB>();
                return o;
            });
        }
        Rt.Assets.RegisterTemplate("UI/" + nameof(PanelOnWrongTemplate), () => new SceneObject("Plain"));
    }

    /// <summary>
    /// Fetched again on each use, because a scene load destroys the host and the next read builds
    /// another.
    /// </summary>
    private static HUDSystem Hud => HUDSystem.Instance;
    private static bool Shown(Panel p) => p.Owner.ActiveSelf;

    [Fact]
    public void The_host_is_built_on_demand_as_a_canvas_and_goes_with_its_scene()
    {
        var hud = Hud;
        Assert.Equal("HUDSystem", hud.Owner.Name);
        Assert.NotNull(hud.GetComponent<UiCanvas>());
        Assert.Same(hud, Hud);
        var a = Hud.Show<PanelA>()!;
        Assert.Same(hud.Owner, a.Owner.Parent);

        Rt.Scenes.Register("Next", _ => { });
        Rt.Scenes.Load("Next");
        Host.Step();
        Assert.True(hud.Owner.IsDestroyed);
        Assert.NotSame(hud, Hud);
        // The stack belongs to the host, so the panel shown on the old one is not carried over.
        Assert.Empty(Hud.activing);
    }

    [Fact]
    public void A_host_that_keeps_its_claim_survives_loads_and_a_second_copy_removes_itself()
    {
        var first = KeptHost.Instance;
        var second = new SceneObject("Second").AddComponent<KeptHost>();
        // The copy is gone as soon as its component is added, with no frame in between.
        Assert.True(second.Owner.IsDestroyed);
        Rt.Scenes.Register("Next", _ => { });
        Rt.Scenes.Load("Next");
        Host.Step();
        Assert.False(first.Owner.IsDestroyed);
        Assert.Same(first, KeptHost.Instance);
    }

    [Fact]
    public void Showing_an_already_stacked_panel_reshows_the_same_object()
    {
        var first = Hud.Show<PanelA>()!;
        var again = Hud.Show<PanelA>()!;
        Assert.Same(first, again);
        Assert.Single(Hud.activing);
        Assert.Single(Hud.panels);
    }

    [Theory]
    [InlineData(HUDSystem.ShowType.DissmissCurrent, false, 1, false)]
    [InlineData(HUDSystem.ShowType.PauseCurrent, false, 2, true)]
    [InlineData(HUDSystem.ShowType.KeepCurrent, true, 2, true)]
    public void A_new_panel_treats_the_current_one_by_show_type_and_hiding_it_reshows_what_is_left(
        HUDSystem.ShowType type, bool aShownUnderB, int stacked, bool aShownAfterHide)
    {
        // Dismissing takes A off the stack, so hiding B leaves nothing to bring back. Pausing
        // hides A but keeps it stacked, so it returns when B goes. Keeping leaves A visible
        // throughout.
        var a = Hud.Show<PanelA>()!;
        var b = Hud.Show<PanelB>(null, type)!;
        Assert.True(Shown(b));
        Assert.Equal(aShownUnderB, Shown(a));
        Assert.Equal(stacked, Hud.activing.Count);
        Assert.Same(b, Hud.activing.Peek());

        Hud.Hide<PanelB>();
        Assert.False(Shown(b));
        Assert.Equal(aShownAfterHide, Shown(a));
        Assert.Equal(stacked - 1, Hud.activing.Count);
    }

    [Fact]
    public void Duplicate_pushes_a_fresh_copy_that_is_not_listed()
    {
        var a = Hud.Show<PanelA>()!;
        var copy = Hud.Show<PanelA>(null, HUDSystem.ShowType.Duplicate)!;
        Assert.NotSame(a, copy);
        Assert.Same(Hud.Owner, copy.Owner.Parent);
        // A stack's ToArray gives the top first, so the copy lies above the panel it duplicates.
        Assert.Equal(new Panel[] { copy, a }, Hud.activing.ToArray());
        Assert.Equal(new Panel[] { a }, Hud.panels);
        Assert.True(Shown(a) && Shown(copy));

        // Shown by the host as not duplicated: hiding deactivates the copy, it stays under the host.
        Hud.Hide<PanelA>();
        // A frame passes, so a destruction put off to its end would have shown by now.
        Host.Step();
        Assert.False(copy.Owner.IsDestroyed);
        Assert.False(Shown(copy));
    }

    [Fact]
    public void Hiding_a_kind_that_is_not_on_top_logs_and_changes_nothing()
    {
        var a = Hud.Show<PanelA>()!;
        var b = Hud.Show<PanelB>()!;
        // Hide considers the top of the stack alone: A is stacked and visible, but B lies above
        // it.
        Hud.Hide<PanelA>();
        Assert.True(Logs.Contains("[Menu] PanelA is not in current activing!"));
        Assert.Equal(new Panel[] { b, a }, Hud.activing.ToArray());
        Assert.True(Shown(a) && Shown(b));
    }

    [Fact]
    public void Back_closes_the_top_only_when_it_allows_it()
    {
        var a = Hud.Show<PanelA>()!;
        var b = Hud.Show<PanelB>(null, HUDSystem.ShowType.PauseCurrent)!;
        // The top panel's flag decides. While it is off, Back does nothing, and A stays paused
        // below.
        b.physicBackEnable = false;
        Hud.Back();
        Assert.Equal(2, Hud.activing.Count);
        Assert.True(Shown(b));

        b.physicBackEnable = true;
        Hud.Back();
        Assert.False(Shown(b));
        Assert.True(Shown(a));
        Assert.Equal(new Panel[] { a }, Hud.activing.ToArray());
    }

    [Theory]
    [InlineData(HUDSystem.ShowType.DissmissCurrent)]
    [InlineData(HUDSystem.ShowType.PauseCurrent)]
    [InlineData(HUDSystem.ShowType.KeepCurrent)]
    public void A_panel_that_hid_itself_is_reshown_in_place_whatever_the_show_type(HUDSystem.ShowType type)
    {
        var a = Hud.Show<PanelA>()!;
        var b = Hud.Show<PanelB>()!;
        // Hiding the panel directly goes past the host, so it keeps its place on the stack.
        b.Hide(null);
        Assert.Equal(2, Hud.activing.Count);

        // B is already on top, so the show type is not applied to the panel below: even
        // DissmissCurrent leaves A stacked and visible.
        Assert.Same(b, Hud.Show<PanelB>(null, type));
        Assert.True(Shown(a) && Shown(b));
        Assert.Equal(new Panel[] { b, a }, Hud.activing.ToArray());
    }

    [Fact]
    public void HideAll_hides_every_stacked_panel_and_empties_the_stack()
    {
        var a = Hud.Show<PanelA>()!;
        var b = Hud.Show<PanelB>()!;
        Hud.HideAll();
        Assert.Empty(Hud.activing);
        Assert.False(Shown(a) || Shown(b));
        Assert.False(Hud.Activing(a));
        // Null is accepted and counts as not stacked.
        Assert.False(Hud.Activing(null));
    }

    [Fact]
    public void Missing_templates_and_components_are_logged_and_leave_the_stack_alone()
    {
        var a = Hud.Show<PanelA>()!;
        // Both failures return null but log different messages, one for a missing template and one
        // for a template without the panel. Neither may touch A, which was current at the time.
        Assert.Null(Hud.Show<PanelWithoutTemplate>());
        Assert.True(Logs.Contains("[Menu] Can't find prefab at path Resources/UI/PanelWithoutTemplate"));
        Assert.Null(Hud.Show<PanelOnWrongTemplate>());
        Assert.True(Logs.Contains("[Menu] PanelOnWrongTemplate is not assign"));
        Assert.Equal(new Panel[] { a }, Hud.activing.ToArray());
        Assert.True(Shown(a));
    }
}
