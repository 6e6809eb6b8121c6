/*
 * Checks which picture a room icon shows for the time since the room was last finished, and how
 * the menu's pictures move. Finish sets a room's finish time in the shared progress, an icon is
 * built or a hub opened, and a few frames are run before anything is read, because the components
 * do their work in frames. Boot comes first, since icons look up their room in that progress.
 */
using System.Numerics;
using Content;
using Engine;
using MizzyCleanup;
using Orvanta.Data;
using Tests.Support;
using static Tests.Game.MizzyHouse.Hubs.MenuPlay;

namespace Tests.Game.MizzyHouse.Hubs;

/// <summary>Room icons clean or dirty by the room's last finish, and the menu pictures that come alive.</summary>
public class RoomIconTests
{
    /// <summary>
    /// Builds an icon outside any menu. Place 0 of the sprites is the dirty picture and place 1 the
    /// clean one; the bedroom's pair serves for every room name.
    /// </summary>
    private static MinigameIcon Icon(string room)
    {
        var o = new SceneObject("Icon " + room);
        o.AddRect(new Vector2(100, 100));
        o.AddComponent<UiImage>();
        o.AddComponent<StateAnimator>(a => a.Graph = MizzyMenuKit.RoomIconGraph());
        return o.AddComponent<MinigameIcon>(m =>
        {
            m.minigameName = room;
            m.sprites = new[] { MizzyMenuKit.Dirty("BedRoom"), MizzyMenuKit.Clean("BedRoom") };
        });
    }

    /// <summary>
    /// The clean time is 900 seconds with the end left out: 899 is clean, 900 is dirty. A finish 60
    /// seconds in the future, as after the clock was set back, counts as clean.
    /// </summary>
    [Theory]
    [InlineData(899.0, true)]
    [InlineData(900.0, false)]
    [InlineData(5000.0, false)]
    [InlineData(-60.0, true)]
    public void A_room_shows_clean_for_a_quarter_hour_after_it_was_finished(double secondsAgo, bool clean)
    {
        using var h = Boot();
        Finish("BedRoom", secondsAgo);
        var icon = Icon("BedRoom");
        h.Host.RunFrames(2);
        Assert.Equal(clean, icon.ShowsClean);
        Assert.Same(icon.sprites[clean ? 1 : 0], icon.icon!.Sprite);
        Assert.Equal(clean ? MizzyMenuKit.CleanState : MizzyMenuKit.DirtyState, icon.animator!.CurrentState);
    }

    [Fact]
    public void A_room_never_finished_is_dirty_and_a_room_missing_from_the_file_is_added_at_its_end()
    {
        using var h = Boot();
        int before = Progress.Minigames.Count;
        var never = Icon("BathtubRoom");
        var unknown = Icon("AtticRoom");
        h.Host.RunFrames(2);
        Assert.False(never.ShowsClean);
        Assert.False(unknown.ShowsClean);
        // Two icons were made but only one record is added: the bathtub room is already in the
        // file, and the attic room is appended with a finish time of 0.
        Assert.Equal(before + 1, Progress.Minigames.Count);
        Assert.Equal("AtticRoom", Progress.Minigames[^1].minigameName);
        Assert.Equal(0, Progress.Minigames[^1].doneTime);
    }

    [Fact]
    public void An_icon_without_pictures_keeps_the_scene_s_look_and_adds_no_record()
    {
        using var h = Boot();
        int before = Progress.Minigames.Count;
        var o = new SceneObject("Bare");
        var image = o.AddComponent<UiImage>();
        // The same unknown room gets a record in the test above; without sprites it must not.
        o.AddComponent<MinigameIcon>(m => m.minigameName = "AtticRoom");
        h.Host.RunFrames(2);
        Assert.Null(image.Sprite);
        Assert.Equal(before, Progress.Minigames.Count);
    }

    [Fact]
    public void A_hub_door_rises_to_its_place_and_pops_up_its_pulsing_play_badge()
    {
        using var h = Open(UIMain.Bedroom);
        var door = h.Find("Donphong");
        var place = h.Find("Place Donphong");
        var badge = door.GetComponent<IconItem>()!.objects[1]!;
        Assert.True(badge.ActiveSelf);
        // The badge is active from the start but scaled to nothing, so only its scale tells
        // whether it can be seen.
        Assert.Equal(0, badge.LocalScale.X, 3);
        h.Wait(0.8f);
        Assert.True(Vector3.Distance(place.Position, door.Position) < 0.01f);
        h.Wait(0.5f);
        Assert.True(badge.LocalScale.X >= 0.99f);
        // These start values lie outside the expected pulse, so the first sample replaces both.
        // Over 60 steps the scale must pass 1.05 in both directions.
        float low = 2, high = 0;
        for (int i = 0; i < 60; i++)
        {
            h.Host.Step();
            low = MathF.Min(low, badge.LocalScale.X);
            high = MathF.Max(high, badge.LocalScale.X);
        }
        Assert.True(high > 1.05f && low < 1.05f, $"pulse between {low} and {high}");
    }

    [Fact]
    public void A_floating_picture_fades_in_and_then_drifts_back_and_forth()
    {
        using var h = Boot();
        var toward = new SceneObject("Toward") { Position = new Vector3(2, 0, 0) };
        var o = new SceneObject("Cloud");
        var image = o.AddComponent<UiImage>();
        // The second object is the point the picture drifts toward; the first may be null.
        o.AddComponent<IconItem>(i => { i.name = IconItem.FloatKey; i.objects = new List<SceneObject?> { null, toward }; });
        h.Host.Step();
        Assert.Equal(0, image.Alpha, 2);
        h.Wait(1.05f);
        Assert.Equal(1, image.Alpha, 2);
        h.Wait(0.5f);
        Assert.True(o.Position.X > 0.1f);
    }
}
