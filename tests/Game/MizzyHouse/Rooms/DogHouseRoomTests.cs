using Engine;
using MizzyCleanup;
using Orvanta.Data;
using Tests.Content;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>The dog house room on its real scene: how it opens and how it finishes without a toy.</summary>
public sealed class DogHouseRoomTests : IDisposable
{
    private readonly GardenPlay _g = new(DogHouseRoom.SceneName, "PetsHouseGroup", "DogHouse");

    public void Dispose() => _g.Dispose();

    private PlayHarness Game => _g.Game;

    [Fact]
    public void It_opens_in_the_scene_as_laid_out_with_its_line_a_second_later_and_no_step_run()
    {
        var room = (DogHouseRoom)_g.Play.Enter();
        Assert.Equal(0, room.step);
        Assert.Equal("start", TrackingData.Instance.Last_step_mini_game);
        Assert.Equal("dog_house", CheckGameStatus.CurrentRoom);
        Assert.Null(SceneObject.FindByName("Spiders"));
        Assert.Equal(0, _g.Sounds.Count("xitthom"));
        Game.Wait(1.1f);
        Assert.Equal(1, _g.Sounds.Count("xitthom"));
    }

    [Fact]
    public void With_every_toy_owned_the_finish_fades_out_in_a_third_of_a_second_after_three_and_reports_no_reward()
    {
        // Every toy won long ago, shown on the home map and on the shelf.
        var owned = DataSystem.Instance.LocalData.Toys;
        foreach (var toy in ToyManager.Instance.toyItems) owned.Add(new Toy { Id = toy.id, isOdered = true, isReview = true });
        var room = (DogHouseRoom)_g.Play.Enter();
        double finished = Game.Rt.Clock.Now;
        room.DoneMinigame();

        // Halfway through the short fade; the others' 0.6 s fade would be a quarter in.
        Game.Wait(3.15f);
        Assert.InRange(room.bgBlack!.Alpha, 0.4f, 0.95f);
        Game.WaitUntil(() => _g.Play.LoadsSinceEnter == 1, 2, "the room to leave");
        Assert.Equal(DogHouseRoom.NoToyLeftFade + 3, Game.Rt.Clock.Now - finished, 0.05);
        _g.Play.WaitForReturn();
        _g.Play.AssertWonWithoutToy();
    }
}
