using System.Numerics;
using BrindoCleanup;
using Content;
using Engine;
using Jex;
using Jex.Ads;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>The bedroom's three sessions played through the house's real panel, by object names.</summary>
public class BedroomSessionTests
{
    private const int Bedroom = 1;

    private static HouseRun InBedroom(bool online = false)
    {
        var run = new HouseRun(online: online);
        // Every session open, as after two played ones, so each can be played on its own.
        foreach (var s in HouseRun.Levels[Bedroom].SessionData) s.isLock = false;
        run.OpenRoom(Bedroom);
        return run;
    }

    private static Sprite? SpriteOf(PlayHarness h, string name) => ItemKit.SpriteOf(h.Find(name));

    private static Sprite? Art(string path) => Assets.Load<Sprite>("sprites/brindo_house/bedroom/" + path);

    // ---- the bookshelf ----

    /// <summary>The dusting: the broom slides in, five strokes clear the dust, and it goes back where it came from.</summary>
    private static void Dust(HouseRun run)
    {
        var h = run.H;
        var broom = h.Find<ClothItem>("Broom");
        float home = broom.Owner.Position.X;
        Assert.False(broom.canMove);
        h.WaitUntil(() => broom.canMove, 5, "the broom sliding in");
        Assert.Equal(h.Find("BroomPos").Position.X, broom.Owner.Position.X, 2);

        int strokes = 0;
        void Stroke() => strokes++;
        EventDispatcher.Instance.RegisterListener<EventKey.OnSwipe>(Stroke);
        run.Scrub("Broom", "DustSpot", () => !broom.canMove);
        EventDispatcher.Instance.RemoveListener<EventKey.OnSwipe>(Stroke);
        Assert.Equal(5, strokes);
        h.Wait(0.8f);
        Assert.Equal(0f, SessionFlow.AlphaOf(h.Find("Dust")), 2);
        Assert.Equal(home, broom.Owner.Position.X, 1);
        Assert.Equal(0f, broom.Owner.LocalRotation, 1);
    }

    [Fact]
    public void Bookshelf_five_strokes_the_flash_after_three_seconds_and_the_books_one_missed_first_without_a_second_preview()
    {
        using var run = InBedroom(online: true);
        var h = run.H;
        var root = run.Choose("Bookshelf", "BookshelfSession");
        Assert.Equal("bookshelf", TrackingData.Instance.mini_game);
        Dust(run);

        // The books come only once the 3 s celebration is over, behind the flash.
        h.Wait(1.5f);
        Assert.Null(SceneObject.FindByName("ArrangeBooks"));
        h.WaitUntil(() => SceneObject.FindByName("ArrangeBooks") != null, 2, "the books");
        Assert.Null(SceneObject.FindByName("CleanBookshelf"));
        Assert.Equal("2", TrackingData.Instance.last_step_mini_game);

        // The red book: its first hold stands it up as it will be on the shelf and lights its gap...
        var red = h.Find("Book red");
        var lying = SpriteOf(h, "Book red");
        float turn = red.Rotation;
        var floor = run.Canvas(-700, -420);
        h.Press(run.At("Book red"));
        run.Glide(run.At("Book red"), floor);
        Assert.Same(Art("bookshelf/book_red"), SpriteOf(h, "Book red"));
        Assert.Equal(0f, red.Rotation, 1);
        Assert.Equal(0.5f, SessionFlow.AlphaOf(h.Find("Gap red")), 2);
        // ...and dropped on the floor it lies down again and jumps home.
        h.Release(floor);
        Assert.Same(lying, SpriteOf(h, "Book red"));
        Assert.Equal(turn, red.Rotation, 1);
        Assert.Equal(0f, SessionFlow.AlphaOf(h.Find("Gap red")), 2);
        h.Wait(0.7f);

        // Another book shows its preview in between.
        h.Press(run.At("Book blue"));
        run.Glide(run.At("Book blue"), run.At("Gap blue"));
        Assert.Same(Art("bookshelf/book_blue"), SpriteOf(h, "Book blue"));
        h.Release(run.At("Gap blue"));
        h.Wait(0.6f);

        // The red book's second hold shows no preview and lights nothing.
        h.Press(run.At("Book red"));
        run.Glide(run.At("Book red"), run.At("Gap red"));
        Assert.Same(lying, SpriteOf(h, "Book red"));
        Assert.Equal(turn, red.Rotation, 1);
        Assert.Equal(0f, SessionFlow.AlphaOf(h.Find("Gap red")), 2);
        h.Release(run.At("Gap red"));
        h.Wait(0.6f);
        // Put, it stands on the shelf.
        Assert.Same(Art("bookshelf/book_red"), SpriteOf(h, "Book red"));
        Assert.Same(h.Find("Gap red"), red.Parent);

        foreach (var colour in new[] { "yellow", "green", "purple" })
        {
            run.Carry("Book " + colour, "Gap " + colour);
            h.Wait(0.6f);
        }
        Assert.Empty(run.Completions);
        Assert.DoesNotContain(Sent(run), n => n == "BrindoGame_" + Bookshelf.AnalyticsName);
        var shelf = h.Find("Shelf");
        h.WaitUntil(() => run.Completions.Count > 0, 4, "the end");
        Assert.Equal(1f, shelf.LocalScale.X, 2);
        Assert.Equal(0, Assert.Single(run.Completions).id);
        Assert.Equal(new[] { "start", "1", "2", "end" }, run.SessionSteps);
        // The session's event goes out with the session's end, after the celebration.
        Assert.Contains(Sent(run), n => n == "BrindoGame_" + Bookshelf.AnalyticsName);

        run.ClosedByThePanel(root);
    }

    [Fact]
    public void A_hold_of_an_id_that_is_none_of_the_books_shows_no_preview_and_is_logged_once()
    {
        using var run = InBedroom();
        var h = run.H;
        run.Choose("Bookshelf", "BookshelfSession");
        Dust(run);
        h.WaitUntil(() => SceneObject.FindByName("ArrangeBooks") != null, 5, "the books");
        h.Wait(0.1f);
        var arrange = h.Find<ArrangeBookSession>("ArrangeBooks");
        var red = h.Find("Book red");
        var lying = SpriteOf(h, "Book red");

        foreach (int id in new[] { BookshelfTemplate.Books.Length, -1, 99 })
            EventDispatcher.Instance.Dispatch(new EventKey.OnHoldingItem { transform = h.Find("Gap red"), itemTrans = red, id = id });
        Assert.Same(lying, SpriteOf(h, "Book red"));
        Assert.Equal(0f, SessionFlow.AlphaOf(h.Find("Gap red")), 2);
        Assert.Single(h.Logs.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("[ArrangeBookSession]") && l.Text.Contains("gets no preview"));
        Assert.All(arrange.hasPlayedTutorial, played => Assert.False(played));

        // The book's own id still works afterwards.
        h.Press(run.At("Book red"));
        run.Glide(run.At("Book red"), run.Canvas(-700, -420));
        Assert.Same(Art("bookshelf/book_red"), SpriteOf(h, "Book red"));
        h.Release(run.Canvas(-700, -420));
    }

    [Fact]
    public void A_bookshelf_left_during_its_celebration_never_flashes_nor_completes_and_leaves_nothing_behind()
    {
        using var run = InBedroom();
        var h = run.H;
        var root = run.Choose("Bookshelf", "BookshelfSession");
        Dust(run);
        h.Tap("ReturnButton");
        h.WaitUntil(() => root.IsDestroyed, 4, "the session leaving");
        h.Wait(4f);
        Assert.Empty(run.Completions);
        Leftovers.AssertNone("leaving the bookshelf during its celebration");
    }

    // ---- the floor ----

    [Fact]
    public void Floor_six_bits_into_their_cans_then_the_vacuum_takes_the_stain_away_stroke_by_stroke()
    {
        using var run = InBedroom(online: true);
        var h = run.H;
        var root = run.Choose("Floor", "FloorSession");
        Assert.Equal("floor", TrackingData.Instance.mini_game);
        var cans = h.Find("TrashCans");
        h.WaitUntil(() => MathF.Abs(cans.Position.Y - h.Find("TrashCansPos").Position.Y) < 0.01f, 4, "the cans coming up");

        var vacuum = h.Find("Vacuum");
        float vacuumHome = vacuum.Position.X;
        // A paper ball dropped on the red can is not taken: it goes home.
        var ball = h.Find("Paper ball");
        var ballHome = ball.Position;
        run.Carry("Paper ball", "RedCan");
        h.Wait(0.6f);
        Assert.Equal(ballHome.X, ball.Position.X, 2);

        int put = 0;
        foreach (var (name, can, _, _) in FloorTemplate.Rubbish)
        {
            var item = SessionParts.Title(name);
            // The can that takes the carried bit pulses above its resting size.
            h.Press(run.At(item));
            run.Glide(run.At(item), run.At(can == 0 ? "BlueCan" : "RedCan"));
            h.Wait(0.2f);
            Assert.True(h.Find(can == 0 ? "BlueCan" : "RedCan").LocalScale.X > FloorSession.CanScale + 0.01f);
            Assert.Equal(FloorSession.CanScale, h.Find(can == 0 ? "RedCan" : "BlueCan").LocalScale.X, 2);
            h.Release(run.At(can == 0 ? "BlueCan" : "RedCan"));
            h.Wait(1f);
            put++;
            if (put == 5)
            {
                // Five in the cans: the vacuum stays away.
                h.Wait(2f);
                Assert.Equal(vacuumHome, vacuum.Position.X, 2);
            }
        }
        h.WaitUntil(() => MathF.Abs(vacuum.Position.X - h.Find("VacuumPos").Position.X) < 0.01f, 4, "the vacuum coming");
        Assert.Equal(-900 / HouseLook.PixelsPerUnit, cans.Position.Y, 1);

        var cleaner = vacuum.GetComponent<ClothItem>()!;
        var stain = h.Find("Stain");
        run.Scrub("Vacuum", "Stain", () => !cleaner.canMove);
        h.Wait(0.2f);
        // With as many strokes as the vacuum's, the stain is gone exactly when the vacuum is done.
        Assert.Equal(0f, SessionFlow.AlphaOf(stain), 3);

        // The session's event goes out once the vacuum is back, before the celebration.
        h.WaitUntil(() => Sent(run).Contains("BrindoGame_" + FloorSession.AnalyticsName), 3, "the floor's event");
        Assert.Equal(vacuumHome, vacuum.Position.X, 1);
        Assert.Empty(run.Completions);
        h.Wait(2.8f);
        Assert.Empty(run.Completions);
        h.WaitUntil(() => run.Completions.Count > 0, 1, "the end");
        Assert.Equal(1, Assert.Single(run.Completions).id);
        Assert.Equal(new[] { "start", "1", "2", "end" }, run.SessionSteps);

        run.ClosedByThePanel(root);
    }

    // ---- the bed ----

    [Fact]
    public void Bed_six_toys_into_the_basket_three_seconds_then_the_clothes_into_the_wardrobe()
    {
        using var run = InBedroom(online: true);
        var h = run.H;
        var root = run.Choose("Bed", "BedSession");
        Assert.Equal("bed", TrackingData.Instance.mini_game);
        // The banner moves to the top for this session.
        Assert.False(AdsManager.Instance.NetworkControl.Config.ShowBannerOnBottom);
        var basket = h.Find<Basket>("ToyBasket");
        h.WaitUntil(() => MathF.Abs(basket.Owner.Position.X - h.Find("ToyBasketPos").Position.X) < 0.01f, 4, "the basket");

        foreach (var (name, _, _) in BedTemplate.Toys)
        {
            run.Carry(SessionParts.Title(name), "BasketPile");
            h.Wait(0.6f);
        }
        Assert.Equal(6, basket.count);
        // The basket's celebration runs 3 s before the wardrobe opens.
        h.Wait(2f);
        Assert.Null(SceneObject.FindByName("Wardrobe"));
        h.WaitUntil(() => SceneObject.FindByName("Wardrobe") != null, 2, "the wardrobe");
        Assert.Null(SceneObject.FindByName("CleanBed"));

        foreach (var (name, _, _, _) in BedTemplate.Clothes)
        {
            var cloth = SessionParts.Title(name);
            h.Press(run.At(cloth));
            run.Glide(run.At(cloth), run.At(cloth + " place"));
            Assert.Equal(0.5f, SessionFlow.AlphaOf(h.Find(cloth + " place")), 2);
            h.Release(run.At(cloth + " place"));
            h.Wait(0.7f);
            Assert.Equal(0f, SessionFlow.AlphaOf(h.Find(cloth + " place")), 2);
        }
        h.WaitUntil(() => run.Completions.Count > 0, 4, "the end");
        Assert.Equal(2, Assert.Single(run.Completions).id);
        Assert.Equal(new[] { "start", "2", "end" }, run.SessionSteps);
        Assert.Contains(Sent(run), n => n == "BrindoGame_" + BedSession.AnalyticsName);

        run.ClosedByThePanel(root);
    }

    private static IEnumerable<string> Sent(HouseRun run) => run.AnalyticsNames;
}
