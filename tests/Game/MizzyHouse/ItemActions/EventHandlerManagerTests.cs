/*
 * Tests the registry that maps an event type and a key to a handler method, using the
 * FixtureHandlers declarations beside the game's own. The registry is built lazily by the first
 * look-up, and these tests count on starting with it unbuilt. GetEvent answers with one method or
 * null, GetAllEvent and AllRecords expose the records behind it, and Call and Run invoke what was
 * found. Handlers leave their mark in Trail, which shows what ran and in what order.
 */
using System.Reflection;
using Engine;
using Ozu;
using Tests.Support;

namespace Tests.Game.MizzyHouse.ItemActions;

public class EventHandlerManagerTests : MizzyTest
{
    private static EventHandlerManager R => EventHandlerManager.Instance;

    /// <summary>
    /// Type.GetMethod finds public methods only and gives null for an unknown name, so the names
    /// are passed with nameof where they are compared.
    /// </summary>
    private static MethodInfo Method(Type t, string name) => t.GetMethod(name)!;

    [Fact]
    public void The_first_look_up_collects_the_declarations_once()
    {
        // Has to be read before any look-up, because the first GetEvent triggers the build.
        Assert.False(EventHandlerManager.IsBuilt);
        Assert.NotNull(R.GetEvent(EventType.CLICK, "FixtureTool"));
        Assert.True(EventHandlerManager.IsBuilt);
        R.GetEvent(EventType.DROP, "FixtureTool");
        R.GetAllEvent(EventType.START);
        // Three look-ups under three different events still cost a single scan.
        Assert.Equal(1, R.ScanCount);
        Assert.Same(R, EventHandlerManager.Instance);
    }

    [Fact]
    public void Every_key_of_a_declaration_finds_the_same_method_and_each_event_of_a_key_its_own()
    {
        var start = Method(typeof(FixtureHandlers), nameof(FixtureHandlers.ToolStart));
        Assert.Same(start, R.GetEvent(EventType.START, "FixtureTool"));
        Assert.Same(start, R.GetEvent(EventType.START, "FixtureToolTutorial"));
        Assert.Same(start, R.GetEvent(EventType.START, "FixtureQuiet"));
        // One declaration with three keys makes three records sharing a method, listed in the
        // order of its keys.
        Assert.Equal(new[] { "FixtureTool", "FixtureToolTutorial", "FixtureQuiet" },
            R.GetAllEvent(EventType.START).Where(r => r.methodInfo == start).Select(r => r.eventName));

        var drag = R.GetEvent(EventType.DRAG, "FixtureTwin");
        var drop = R.GetEvent(EventType.DROP, "FixtureTwin");
        Assert.Equal(nameof(FixtureHandlers.TwinDrag), drag!.Name);
        Assert.Equal(nameof(FixtureHandlers.TwinDrop), drop!.Name);
    }

    /// <summary>
    /// A miss gives null instead of throwing. The rows try a wrong case, a trailing space, a step
    /// number that does not exist, an empty and a null key, and FixtureQuiet, which is declared
    /// under START but not under DRAG.
    /// </summary>
    [Theory]
    [InlineData(EventType.NEXT_STEP, "FixtureRoom_STEP_1", "Step1")]
    [InlineData(EventType.NEXT_STEP, "FixtureRoom_STEP_2", "Step2")]
    [InlineData(EventType.NEXT_STEP, "FixtureRoom_STEP_0", null)]
    [InlineData(EventType.START, "fixturetool", null)]
    [InlineData(EventType.START, "FixtureTool ", null)]
    [InlineData(EventType.DRAG, "FixtureQuiet", null)]
    [InlineData(EventType.CLICK, "", null)]
    [InlineData(EventType.CLICK, null, null)]
    [InlineData(EventType.CLICK, "NotDeclared", null)]
    public void Keys_match_exactly_and_only_under_their_own_event(EventType type, string? key, string? method) =>
        Assert.Equal(method, R.GetEvent(type, key)?.Name);

    [Fact]
    public void A_later_declaration_of_a_taken_key_never_takes_it_over()
    {
        Assert.Equal(nameof(FixtureHandlers.ToolClick), R.GetEvent(EventType.CLICK, "FixtureTool")!.Name);
        // Both declarations keep their records, in order, yet the look-up returns the first one.
        // Reading the records is therefore not the same as asking which handler will run.
        var clicks = R.GetAllEvent(EventType.CLICK).Where(r => r.eventName == "FixtureTool").Select(r => r.methodName);
        Assert.Equal(new[] { nameof(FixtureHandlers.ToolClick), nameof(FixtureHandlers.LateToolClick) }, clicks);
    }

    [Fact]
    public void Records_are_kept_per_event_and_all_together_in_registration_order()
    {
        int total = 0;
        foreach (var type in Enum.GetValues<EventType>())
        {
            var list = R.GetAllEvent(type);
            Assert.All(list, r => Assert.Equal(type, r.eventType));
            Assert.All(list, r => Assert.Equal(r.methodInfo.Name, r.methodName));
            total += list.Count;
        }
        // The per-event lists add up to the full list, so no record is missing from its event's
        // list or counted under two events.
        Assert.Equal(total, R.AllRecords.Count);
        // The game's own step handlers come first, then the fixture's in the order they are declared.
        var steps = R.GetAllEvent(EventType.NEXT_STEP).Select(r => r.eventName).ToList();
        Assert.Equal(new[] { "FixtureRoom_STEP_1", "FixtureRoom_STEP_2" }, steps.Where(n => n.StartsWith("FixtureRoom_STEP_")));
        Assert.True(steps.IndexOf("SampleRoom_STEP_1") < steps.IndexOf("FixtureRoom_STEP_1"));
    }

    [Fact]
    public void The_games_own_registry_reads_only_the_games_code()
    {
        // The assemblies to scan must be chosen before the first look-up, since that is when the
        // declarations are collected.
        EventHandlerManager.Modules = new[] { typeof(EventHandlerManager).Assembly };
        Assert.Null(R.GetEvent(EventType.START, "FixtureTool"));
        Assert.All(R.AllRecords, r => Assert.Same(typeof(EventHandlerManager).Assembly, r.methodInfo.DeclaringType!.Assembly));
    }

    [Fact]
    public void A_handler_is_called_with_its_receiver_and_its_own_failure_reaches_the_caller_unwrapped()
    {
        var step = R.GetEvent(EventType.NEXT_STEP, "FixtureRoom_STEP_1")!;
        EventHandlerManager.Call(step, null, "new", "old");
        Assert.Equal("step 1", Trail);
        // An unknown key makes Run return false without throwing, and the trail read below shows
        // that nothing was run for it.
        Assert.False(EventHandlerManager.Run(EventType.NEXT_STEP, "FixtureRoom_STEP_9", null, "new"));
        Assert.True(EventHandlerManager.Run(EventType.NEXT_STEP, "FixtureRoom_STEP_2", null, "new"));
        Assert.Equal("step 1 step 2", Trail);
        // Reflection normally wraps a handler's exception in TargetInvocationException.
        // Assert.Throws demands the exact type, so this passes only if the handler's own exception
        // comes through.
        Assert.Throws<InvalidOperationException>(() => EventHandlerManager.Run(EventType.START, "FixtureBroken", null, (NewItem?)null));
    }
}
