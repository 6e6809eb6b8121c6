/*
 * Checks the Master helpers for UI objects on small scene trees built in the test: pointer
 * listeners, alpha changes, canvas lookup and pivot changes. The helpers change the components
 * they are given, so a test calls one and then reads the component or scene object back.
 */
using System.Numerics;
using Engine;
using Jex.Common;
using Tests.Support;

namespace Tests.Framework.Core;

public class MasterUiTests : EngineTest
{
    [Fact]
    public void Entries_are_shared_per_kind_and_run_their_callbacks_in_the_order_added()
    {
        var trigger = new SceneObject("t").AddComponent<PointerTrigger>();
        var order = new List<string>();
        Action<PointerEvent> a = _ => order.Add("a"), b = _ => order.Add("b");
        Master.AddEventTriggerListener(trigger, PointerEventKind.PointerClick, a);
        Master.AddEventTriggerListener(trigger, PointerEventKind.PointerClick, b);
        Master.AddEventTriggerListener(trigger, PointerEventKind.PointerDown, a);
        // Three listeners make two entries, because both click callbacks share one and PointerDown
        // gets its own.
        Assert.Equal(2, trigger.Entries.Count);

        trigger.Entries[0].Callbacks.Invoke(new PointerEvent());
        Assert.Equal("a b", string.Join(" ", order));

        // Removing one callback leaves the entry and its other callback in place; the call further
        // down drops the whole entry for that kind.
        Master.RemoveEventTriggerListener(trigger, PointerEventKind.PointerClick, a);
        order.Clear();
        trigger.Entries[0].Callbacks.Invoke(new PointerEvent());
        Assert.Equal("b", string.Join(" ", order));

        Master.RemoveAllEventTriggerListener(trigger, PointerEventKind.PointerClick);
        Assert.Equal(PointerEventKind.PointerDown, Assert.Single(trigger.Entries).Kind);
    }

    [Fact]
    public void Alpha_changes_keep_the_colour()
    {
        var o = new SceneObject("o");
        var canvas = o.AddComponent<UiCanvas>();
        var image = new SceneObject("i", o).AddComponent<UiImage>(i => i.Color = new Color(0.2f, 0.4f, 0.6f, 1));
        var text = new SceneObject("x", o).AddComponent<UiText>(t => t.Color = new Color(0.9f, 0.1f, 0.3f, 1));
        Master.ChangeAlpha(image, 0.25f);
        Master.ChangeAlpha(text, 0f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
        Assert.Equal(new Color(0.9f, 0.1f, 0.3f, 0f), text.Color);
        Assert.Same(canvas, Master.GetNearestCanvas(image));
    }

    [Fact]
    public void Nearest_and_topmost_canvas_and_a_pivot_moved_in_place()
    {
        var outer = new SceneObject("outer").AddComponent<UiCanvas>();
        var inner = new SceneObject("inner", outer.Owner).AddComponent<UiCanvas>();
        var leaf = new SceneObject("leaf", inner.Owner);
        leaf.AddRect(new Vector2(200, 100), new Vector2(30, 40));
        var image = leaf.AddComponent<UiImage>();
        // The leaf has no canvas itself. Going up from it, inner comes first and outer is the last
        // one, so the two lookups must differ.
        Assert.Same(inner, Master.GetNearestCanvas(image));
        Assert.Same(outer, Master.GetTopmostCanvas(image));

        var before = leaf.Position;
        var rect = leaf.Rect!;
        var cornerBefore = leaf.TransformPoint(new Vector3(rect.LocalArea.X, rect.LocalArea.Y, 0));
        Master.SetPivot(rect, new Vector2(0, 0));
        // LocalArea is read again because its corner is measured from the pivot. The world corner
        // may move by less than 0.001, while Position, which follows the pivot, has to change.
        var cornerAfter = leaf.TransformPoint(new Vector3(rect.LocalArea.X, rect.LocalArea.Y, 0));
        Assert.Equal(Vector2.Zero, rect.Pivot);
        Assert.True(Vector3.Distance(cornerBefore, cornerAfter) < 1e-3f, $"{cornerBefore} vs {cornerAfter}");
        Assert.NotEqual(before, leaf.Position);
    }
}
