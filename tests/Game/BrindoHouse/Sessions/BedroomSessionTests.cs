using System.Numerics;
using BrindoCleanup;
using Content;
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>The bedroom's three sessions played through the house's real panel, by object names.</summary>
public class BedroomSessionTests
{
    private const int Bedroom = 1;

    private static HouseRun InBedroom(bool online = false)
    {
        var run = new HouseRun(online: online);
        run.OpenRoom(Bedroom);
        return run;
    }

    [Fact]
    public void Bookshelf_five_strokes_then_the_flash_then_the_books_one_missed_first()
    {
        using var run = InBedroom();
        var h = run.H;
        var root = run.Choose("Bookshelf", "BookshelfSession");
        var broom = h.Find<ClothItem>("Broom");
        h.WaitUntil(() => broom.canMove, 5, "the broom sliding in");

        int strokes = 0;
        EventDispatcher.Instance.RegisterListener<EventKey.OnSwipe>(Stroke);
        void Stroke() => strokes++;
        run.Scrub("Broom", "DustSpot", () => !broom.canMove);
        EventDispatcher.Instance.RemoveListener<EventKey.OnSwipe>(Stroke);
        Assert.Equal(5, strokes);
        h.Wait(0.3f);
        Assert.Equal(0f, SessionFlow.AlphaOf(h.Find("Dust")), 2);

        // The books come only after the 3 s celebration, behind the flash.
        h.Wait(2.5f);
        Assert.Null(SceneObject.FindByName("ArrangeBooks"));
        h.WaitUntil(() => SceneObject.FindByName("ArrangeBooks") != null, 2, "the books");
        Assert.Null(SceneObject.FindByName("CleanBookshelf"));

        foreach (var (colour, _, _, _, _) in BookshelfTemplate.Books)
        {
            var book = "Book " + colour;
            run.Carry(book, run.At("Gap " + colour));
            h.Wait(0.6f);
        }
        h.WaitUntil(() => run.Completions.Count > 0, 4, "the end");
        Assert.Equal(0, Assert.Single(run.Completions).id);
        Assert.Equal(new[] { "start", "1", "2", "end" }, run.SessionSteps);
    }
}
