/*
 * Drives single scene items through presses, drags and releases on a stepped test host, then
 * checks their handlers, position, sounds, particles, tweens and hints. Many tests build an item
 * with Tool, which steps the host so the start handler has run, then act through Tap, DragTo or
 * the separate Press, MoveTo and Release. What handlers did is read back from Trail or FixtureLog,
 * so the exact order of words in those strings is part of the contract. The waits in the hint
 * tests are placed just before and after a deadline, so changing a delay in the game means
 * changing them too.
 */
using System.Numerics;
using Engine;
using Jex.Audio;
using MizzyCleanup;
using Ozu;
using Tests.Support;

namespace Tests.Game.MizzyHouse.ItemActions;

public class SceneItemTests : MizzyTest
{
    /// <summary>
    /// A missing manager or pointer throws here and fails the test instead of passing for a hidden
    /// hand.
    /// </summary>
    private static bool HandShown => Jex.Tutorial.TutorialManager.Instance!.pointerTrans!.ActiveSelf;

    /// <summary>
    /// The step after building makes the start handler run, so Trail already begins with
    /// "start:FixtureTool" when a test takes over. The start depth of 1 differs from the 0 used in
    /// drag targets, which lets a test tell a kept depth from a copied one.
    /// </summary>
    private NewItem Tool(Action<NewItem>? set = null)
    {
        var item = Item("Tool", "FixtureTool", new Vector3(-2, 0, 1), set);
        Host.Step();
        return item;
    }

    [Fact]
    public void A_press_and_release_without_moving_runs_click_then_drop_and_no_drag()
    {
        var item = Tool();
        Assert.Equal("start:FixtureTool", Trail);
        Tap(item.Owner);
        Assert.Equal("start:FixtureTool click drop", Trail);
        Assert.False(item.isBeginDrag);
    }

    [Fact]
    public void A_drag_runs_the_drag_handler_every_event_and_the_item_follows_the_finger_at_its_start_depth()
    {
        var item = Tool();
        // A handler moved it to another depth: the finger brings it back to where it started.
        item.Owner.Position = new Vector3(-2, 0, 4);
        // Created after the item, so the item is not the newest object in the scene when it is
        // dragged.
        var sibling = new SceneObject("Later sibling");
        DragTo(item.Owner, new Vector3(1.5f, 2f, 0));
        // Click comes from the press, and at least two drags must follow it, which shows the
        // handler runs per move event and not once per drag. The number of drags in between is
        // left open.
        Assert.StartsWith("start:FixtureTool click drag drag", Trail);
        Assert.EndsWith("drag drop", Trail);
        var p = item.Owner.Position;
        Assert.Equal(1.5f, p.X, 2);
        Assert.Equal(2f, p.Y, 2);
        // Depth is compared exactly while X and Y get two decimals. It must be 1, the depth at
        // start, not the 4 set just before the press nor the 0 of the drag target.
        Assert.Equal(1f, p.Z);
        Assert.NotNull(sibling);
    }

    [Fact]
    public void With_drag_disabled_the_drag_handler_still_runs_but_the_item_stays()
    {
        var item = Tool(i => i.disableDrag = true);
        DragTo(item.Owner, new Vector3(2, 2, 0));
        // disableDrag stops the following only: handlers still run, so a tool that must stay put
        // can still work under the finger.
        Assert.Contains("drag", Trail);
        Assert.Equal(new Vector3(-2, 0, 1), item.Owner.Position);
    }

    [Fact]
    public void A_dragged_item_is_drawn_in_front_of_its_siblings()
    {
        var parent = new SceneObject("Shelf");
        // Item is called directly because the parent has to be set before the first step. The item
        // joins the shelf first and gets index 0, Cover gets 1, and the drag must swap them by
        // moving the item to the last place.
        var item = Item("Tool", "FixtureTool", new Vector3(-2, 0, 0));
        item.Owner.SetParent(parent);
        new SceneObject("Cover", parent);
        Host.Step();
        Assert.Equal(0, item.Owner.SiblingIndex);
        DragTo(item.Owner, new Vector3(0, 0, 0));
        Assert.Equal(1, item.Owner.SiblingIndex);
    }

    [Fact]
    public void The_drag_sound_starts_with_the_first_drag_event_loops_and_stops_at_release()
    {
        var item = Tool(i => { i.enableSound = true; i.soundName = "squeak"; });
        var at = ScreenOf(item.Owner);
        Press(at);
        Host.Step();
        // A press and a whole frame make no sound yet; it takes a move to start it.
        Assert.Equal(0, Sounds.Count("squeak"));
        MoveTo(at + new Vector2(40, 0));
        MoveTo(at + new Vector2(80, 0));
        Host.Step();
        // Two moves have been sent and the count is still 1, so later drag events must not start
        // the looping clip again.
        Assert.Equal(1, Sounds.Count("squeak"));
        Assert.True(item.isSoundStart);
        Assert.Contains(AudioPlayer.Instance.listCurrentSound, a => a.NameClip == "squeak" && a.Source.Loop);
        Release(at + new Vector2(80, 0));
        // The release must take the clip off the playing list and clear isSoundStart within the
        // same call, as no frame is run in between.
        Assert.DoesNotContain(AudioPlayer.Instance.listCurrentSound, a => a.NameClip == "squeak");
        Assert.False(item.isSoundStart);
    }

    [Fact]
    public void Its_particles_play_while_it_is_held()
    {
        // PlayOnStart is off so that emission after the press can only come from the item, and
        // Looping keeps the spray from running out before the release ends it.
        var spray = new SceneObject("Bubbles").AddComponent<ParticleSpray>(s => { s.PlayOnStart = false; s.Looping = true; s.Rate = 10; });
        var item = Tool(i => { i.enableParticle = true; i.particleSystems.Add(spray); });
        var at = ScreenOf(item.Owner);
        Press(at);
        Assert.True(spray.IsEmitting);
        Release(at);
        Assert.False(spray.IsEmitting);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes one of these and the first
    /// switch turns it into a component. A new member needs a case there and an InlineData row;
    /// without the case nothing is attached and the single-trigger check fails.
    /// </summary>
    public enum Kind { NewItem, Monster, Item, Virus }

    [Theory]
    [InlineData(Kind.NewItem)]
    [InlineData(Kind.Monster)]
    [InlineData(Kind.Item)]
    [InlineData(Kind.Virus)]
    public void Every_scene_item_without_a_pointer_component_adds_one_and_answers_a_tap(Kind kind)
    {
        var o = Thing("Thing", Vector3.Zero);
        int taps = 0;
        switch (kind)
        {
            case Kind.NewItem: o.AddComponent<NewItem>(i => i.name = "FixtureTool"); break;
            case Kind.Monster: o.AddComponent<Monster>(m => m.name = "FixtureGerm"); break;
            case Kind.Item: o.AddComponent<Item>(i => i.onClick.Bind(() => taps++)); break;
            case Kind.Virus: o.AddComponent<Virus>(v => v.onClick.Bind(() => taps++)); break;
        }
        Host.Step();
        Assert.Single(o.GetComponents<PointerTrigger>());
        Tap(o);
        // NewItem and Monster find their handlers by the name set above and leave a line in
        // FixtureLog, while Item and Virus raise onClick, counted in taps. Exactly 1 also rules
        // out a listener attached twice.
        int answered = kind switch
        {
            Kind.NewItem => FixtureLog.Lines.Count(l => l == "click"),
            Kind.Monster => FixtureLog.Lines.Count(l => l == "germ click"),
            _ => taps,
        };
        Assert.Equal(1, answered);
        // A handler's failure can end up in the log instead of being thrown, so the log is checked
        // as well.
        Assert.DoesNotContain(Logs.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void An_older_item_raises_its_events_follows_the_finger_and_stops_answering_releases_when_done()
    {
        var o = Thing("Old", new Vector3(-2, 0, 2));
        var events = new List<string>();
        var item = o.AddComponent<Item>(i =>
        {
            i.onStart.Bind(() => events.Add("start"));
            i.onDrag.Bind(() => events.Add("drag"));
            i.onDrop.Bind(() => events.Add("drop"));
        });
        Host.Step();
        DragTo(o, new Vector3(1, 1, 0));
        // X and Y are rounded to two decimals, but depth must be exactly the 2 the item started
        // with, although the drag target has 0.
        Assert.Equal(new Vector3(1, 1, 2), new Vector3(MathF.Round(o.Position.X, 2), MathF.Round(o.Position.Y, 2), o.Position.Z));
        // Distinct folds the repeated drags into one word, so "start drag drag drop" passes
        // whatever the number of moves. The next check makes sure drop was also the last event
        // raised.
        Assert.Equal("start drag drop", string.Join(" ", events.Distinct()));
        Assert.Equal("drop", events[^1]);
        item.SetDone(true);
        // The earlier drag already left a "drop" in the list, which would spoil the check after
        // SetDone.
        events.Clear();
        Tap(o);
        Assert.DoesNotContain("drop", events);
    }

    [Fact]
    public void A_monster_runs_its_start_and_its_click_on_the_release_of_a_tap_not_on_the_press()
    {
        var o = Thing("Germ", new Vector3(1, 1, 0));
        var germ = o.AddComponent<Monster>(m => m.name = "FixtureGerm");
        Host.Step();
        Assert.Equal("germ start:FixtureGerm", Trail);
        // The start records where the germ stood, and the tap must leave it there.
        Assert.Equal(new Vector3(1, 1, 0), germ.oldPosition);
        var at = ScreenOf(o);
        Press(at);
        Assert.DoesNotContain("germ click", Trail);
        Release(at);
        Assert.EndsWith("germ click", Trail);
        Assert.Equal(new Vector3(1, 1, 0), o.Position);
    }

    [Fact]
    public void A_start_handler_that_turns_input_off_leaves_the_listeners_waiting_for_it()
    {
        var item = Item("Shy", "FixtureShy", Vector3.Zero);
        Host.Step();
        // The FixtureShy handler switches input off during start. The trigger exists but is
        // disabled, and its listeners are attached all the same.
        Assert.False(item.eventTrigger!.Enabled);
        Tap(item.Owner);
        Assert.False(item.isBeginDrag);
        item.SetEventTrigger(true);
        // A full tap ends with isBeginDrag false, so press and release are split here to see it
        // rise and fall. Nothing was attached since the start; enabling the trigger was enough.
        var at = ScreenOf(item.Owner);
        Press(at);
        Assert.True(item.isBeginDrag);
        Release(at);
        Assert.False(item.isBeginDrag);
    }

    [Fact]
    public void A_failing_start_handler_is_logged_and_leaves_the_item_without_listeners()
    {
        var item = Item("Broken", "FixtureBroken", Vector3.Zero);
        Host.Step();
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("broken start"));
        // The exception must not escape Host.Step. The trigger component is there, but without
        // entries a press has nothing on this item to call.
        Assert.Empty(item.eventTrigger!.Entries);
    }

    [Fact]
    public void After_its_first_hint_every_release_brings_the_hint_back_after_three_seconds_without_a_touch()
    {
        var item = Tool();
        item.StartTutorial();
        Host.RunSeconds(1.2f);
        Assert.True(HandShown);
        Tap(item.Owner);
        Assert.True(item.Tutorial is { IsAlive: true });
        // Stops a tenth short of the item's three seconds: its own wait is still running, so the
        // manager has not even been asked for a hint.
        Host.RunSeconds(2.9f);
        Assert.False(Ozu.TutorialManager.StartPending);
        Assert.False(HandShown);
        // Three seconds for the item, then the hand's own moment and its one second without a touch.
        Host.RunSeconds(1.3f);
        Assert.True(HandShown);
    }

    [Fact]
    public void Turning_input_off_during_the_wait_cancels_the_hint_and_turning_it_on_arms_it_again()
    {
        var item = Tool();
        item.StartTutorial();
        Tap(item.Owner);
        Host.RunSeconds(1f);
        // One second into the three-second wait. Turning input off must drop the waiting tween at
        // once, and the five seconds that follow exceed the 3 + 1.2 a surviving hint would need to
        // appear.
        item.SetEventTrigger(false);
        Assert.Null(item.Tutorial);
        Host.RunSeconds(5f);
        Assert.False(HandShown);
        item.SetEventTrigger(true);
        // No touch follows the switch, so SetEventTrigger(true) itself must start the wait: 3.1
        // seconds cover the item's delay and 1.2 the hand's.
        Host.RunSeconds(3.1f + 1.2f);
        Assert.True(HandShown);
    }

    [Fact]
    public void Without_hint_targets_the_hand_taps_on_the_item_and_with_one_it_drags_to_it()
    {
        var tap = Tool();
        tap.StartTutorial();
        Host.RunSeconds(1.2f);
        var hand = Jex.Tutorial.TutorialManager.Instance!;
        Assert.Equal("click", hand.pointerAnim!.currentAnim);
        Assert.Equal(new Vector2(-2, 0), new Vector2(hand.pointerTrans!.Position.X, hand.pointerTrans.Position.Y));

        // A target in tutorials changes the hint from "click" to "hold". The piece stands at X 0
        // and the target at X 3, so any X above 0 shows the hand has set off towards it.
        var target = Anchor("Place", new Vector3(3, 0, 0));
        var drag = Item("Piece", "FixtureQuiet", new Vector3(0, 2, 0), i => i.tutorials.Add(target));
        Host.Step();
        drag.StartTutorial();
        Host.RunSeconds(1.2f);
        Assert.Equal("hold", hand.pointerAnim.currentAnim);
        Assert.True(hand.pointerTrans.Position.X > 0);
    }

    [Fact]
    public void A_press_ends_the_breathing_at_the_start_scale_and_the_release_starts_it_again_unless_input_was_switched()
    {
        var item = Tool();
        item.ScaleLoop();
        Host.RunSeconds(0.2f);
        Assert.True(item.Owner.LocalScale.X < 1f);
        var at = ScreenOf(item.Owner);
        Press(at);
        // The press must restore the scale exactly, not leave the item at whatever size the loop
        // had reached.
        Assert.Equal(Vector3.One, item.Owner.LocalScale);
        Assert.False(item.scaleLoop!.IsAlive);
        Release(at);
        Assert.True(item.scaleLoop!.IsAlive);

        // Input ends up on, as before, yet the next release no longer revives the loop: switching
        // input makes the item forget that it was breathing.
        item.SetEventTrigger(false);
        item.SetEventTrigger(true);
        Press(at);
        Release(at);
        Assert.False(item.scaleLoop!.IsAlive);
    }

    [Fact]
    public void The_tween_list_is_addressed_by_index()
    {
        var item = Tool();
        // Nine-second delays keep the tweens from ending by themselves during the test.
        var a = Tweens.CallLater(9, () => { });
        var b = Tweens.CallLater(9, () => { });
        var c = Tweens.CallLater(9, () => { });
        item.SetTween(a);
        item.SetTween(b);
        // Without an index SetTween appends, giving a at 0 and b at 1. With index 1 it replaces b,
        // so the size stays 2.
        item.SetTween(c, 1);
        Assert.Equal(2, item.GetTweenSize());
        Assert.Same(c, item.GetTween(1));
        Assert.Null(item.GetTween(2));
        Assert.Null(item.GetTween(-1));
        // Removing an entry moves the later ones down: c goes from 1 to 0, so an index kept from
        // before a removal no longer points to the same tween.
        item.RemoveTween(0);
        Assert.Same(c, item.GetTween(0));
        item.RemoveAllTween();
        Assert.Equal(0, item.GetTweenSize());
    }

    [Fact]
    public void Keys_values_and_the_destroy_notice()
    {
        var item = Tool();
        item.SetName("FixtureTwin");
        Assert.Equal("FixtureTwin", item.GetName());
        Assert.Equal(new Vector3(-2, 0, 1), item.GetOldPosition());
        item.SetDone(true);
        Assert.True(item.IsDone());
        bool gone = false;
        item.ObjectDestroyed = () => gone = true;
        // The notice must come during DestroyNow itself, since no frame is run before the check.
        SceneObject.DestroyNow(item.Owner);
        Assert.True(gone);
    }
}
