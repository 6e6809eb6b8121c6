/*
 * Checks how CharacterAnimation draws skins, switches clips and answers skin changes on the bus.
 * Make builds a character and a GameManager and steps the host once, so their startup has run
 * before a test reads them. The tests then call the character directly or dispatch an event, and
 * read back animState, the track or the skin name.
 */
using BrindoCleanup;
using Content;
using Engine;
using Jex;

namespace Tests.Game.BrindoHouse.Rooms;

/// <summary>The house character's clips and skins, on a real rig.</summary>
public class CharacterAnimationTests : HouseTest
{
    private (CharacterAnimation ch, GameManager game) Make(int skins = 4)
    {
        var game = Marker("Game", 0, 0).AddComponent<GameManager>();
        var ch = HouseLook.Character(Marker("Room", 0, 0), "Tavo", System.Numerics.Vector2.Zero, 1);
        // Cut before the step, so the character already has the shortened array when it starts.
        ch.skins = ch.skins.Take(skins).ToArray();
        Host.Step();
        return (ch, game);
    }

    /// <summary>
    /// The allowed set leaves out index 0 and the last look: four skins with last 2 give {1, 3}.
    /// Two skins with last 1 leave only 1, so it repeats, and a single skin can only give 0.
    /// </summary>
    [Theory]
    [InlineData(4, 0, new[] { 1, 2, 3 })]
    [InlineData(4, 2, new[] { 1, 3 })]
    [InlineData(3, 1, new[] { 2 })]
    [InlineData(3, 2, new[] { 1 })]
    [InlineData(2, 0, new[] { 1 })]
    [InlineData(2, 1, new[] { 1 })]
    [InlineData(1, 0, new[] { 0 })]
    [InlineData(1, 3, new[] { 0 })]
    public void A_drawn_skin_is_never_the_own_look_nor_the_last_drawn_while_another_reward_skin_exists(int skins, int last, int[] allowed)
    {
        var (ch, game) = Make(skins);
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            // The draw writes its result to SkinId, so the last look is put back each time;
            // otherwise the allowed set would shift between passes.
            game.SkinId = last;
            int r = ch.GetRandomSkin();
            Assert.Contains(r, allowed);
            Assert.Equal(r, game.SkinId);
            seen.Add(r);
        }
        Assert.Equal(allowed.Length, seen.Count);
    }

    [Fact]
    public void Appearing_waves_once_then_idles_and_asking_for_the_clip_that_plays_does_not_restart_it()
    {
        var (ch, _) = Make();
        Assert.Equal(CharacterAnimation.AnimState.WaveHand, ch.animState);
        Assert.Equal("wave", ch.skeletonAnim!.Track(0)!.Name);
        Wait(ch.GetTimeAnimation(CharacterAnimation.AnimState.WaveHand) + 0.1f);
        Assert.Equal(CharacterAnimation.AnimState.Idle, ch.animState);
        var idle = ch.skeletonAnim.Track(0);
        Wait(0.5f);
        ch.PlayIdle();
        Assert.Same(idle, ch.skeletonAnim.Track(0));
        ch.PlayMove();
        var run = ch.skeletonAnim.Track(0);
        ch.PlayMove();
        Assert.Same(run, ch.skeletonAnim.Track(0));
        ch.PlayHappyAnim();
        Assert.Equal("special", ch.skeletonAnim.Track(0)!.Name);
    }

    [Fact]
    public void A_skin_change_on_the_bus_dresses_every_shown_character_and_not_a_hidden_one()
    {
        var (ch, _) = Make();
        var other = HouseLook.Character(Marker("Other room", 0, 0), "Tavo", System.Numerics.Vector2.Zero, 1);
        other.Owner.SetActive(false);
        Host.Step();
        EventDispatcher.Instance.Dispatch(new EventKey.OnChangeSkin { id = 2 });
        Assert.Equal(ch.skins[2], ch.skeletonAnim!.SkinName);
        Assert.Equal(other.skins[0], other.skeletonAnim!.SkinName);
        // Index 9 is past the four skins, so the look set by the event must stay.
        ch.ChangeSkin(9);
        Assert.Equal(ch.skins[2], ch.skeletonAnim.SkinName);
    }

    [Fact]
    public void A_character_shown_tells_the_game_its_skin_names()
    {
        var (ch, game) = Make();
        Assert.Equal(ch.skins, game.CharacterSkin);
    }
}
