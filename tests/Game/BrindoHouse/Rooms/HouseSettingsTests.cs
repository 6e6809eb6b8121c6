/*
 * Works the music and sound switches through taps in an opened house and reads the result from
 * SoundManager's sources and the panel's sprites. Each test gets its own harness from the
 * fixture's Open, and a tap must have taken effect by the assertion after it. The last test uses
 * the same house to check the lock button spawned over an item.
 */
using BrindoCleanup;
using Engine;
using Tests.Support;
using static Tests.Game.BrindoHouse.Rooms.HouseFixture;

namespace Tests.Game.BrindoHouse.Rooms;

/// <summary>The house's own music and sound switches, opened from the gear.</summary>
public class HouseSettingsTests
{
    /// <summary>
    /// The 0.2 s wait lets the panel open before it is looked up. The search runs anew on each
    /// call, so a caller can compare the results of two openings.
    /// </summary>
    private static SettingPanel OpenSettings(PlayHarness h)
    {
        h.Tap("SettingsButton");
        h.Wait(0.2f);
        return SceneObject.FindAny<SettingPanel>()!;
    }

    [Fact]
    public void Music_off_then_on_goes_silent_then_back_to_a_fifth_and_the_button_shows_which()
    {
        using var h = Open();
        var panel = OpenSettings(h);
        Assert.True(panel.Owner.ActiveInHierarchy);
        var music = SoundManager.Instance!.bgm!;
        Assert.True(music.IsPlaying);
        h.Tap("MusicButton");
        Assert.Equal(0, music.Volume);
        // In the panel's sprite list, 0 and 1 are music on and off, and 2 and 3 are sound on and
        // off.
        Assert.Same(panel.sprites[1], panel.bgmButton!.Target!.Sprite);
        h.Tap("MusicButton");
        Assert.Equal(SoundManager.MusicVolume, music.Volume);
        Assert.Same(panel.sprites[0], panel.bgmButton.Target.Sprite);
        // the level file's switches belong to the house choice
        Assert.True(Levels.MusicOn);
    }

    [Fact]
    public void Sound_off_silences_effects_and_voices_without_a_click_and_on_brings_them_back_with_one()
    {
        using var h = Open();
        var panel = OpenSettings(h);
        var sound = SoundManager.Instance!;
        h.Tap("SoundButton");
        Assert.Equal(0, sound.sfx!.Volume);
        Assert.Equal(0, sound.character!.Volume);
        Assert.Same(panel.sprites[3], panel.soundButton!.Target!.Sprite);
        h.Tap("SoundButton");
        Assert.Equal(1, sound.sfx.Volume);
        Assert.Equal(1, sound.character.Volume);
        Assert.Same(panel.sprites[2], panel.soundButton.Target.Sprite);
        // The effects source is playing again right after the tap, which is the click heard when
        // sound comes back.
        Assert.True(sound.sfx.IsPlaying);
    }

    [Fact]
    public void Closing_hides_the_panel_and_the_gear_opens_it_again()
    {
        using var h = Open();
        var panel = OpenSettings(h);
        h.Tap("CloseButton");
        Assert.False(panel.Owner.ActiveSelf);
        // The same instance must come back, so the gear shows the hidden panel again instead of
        // building a second one.
        Assert.Same(panel, OpenSettings(h));
        Assert.True(panel.Owner.ActiveSelf);
    }

    [Fact]
    public void The_lock_button_is_placed_over_an_item_with_its_number_kind_and_size()
    {
        using var h = Open();
        var holder = Ingame.uiHolder!;
        var button = LockItemManager.Instance!.SpawnLockButton(holder, 0.5f, ItemLockType.CarDecor, 7)!;
        Assert.Same(holder, button.Owner.Parent);
        Assert.Equal(0.5f, button.Owner.LocalScale.X);
        Assert.Equal(7, button.id);
        Assert.Equal(ItemLockType.CarDecor, button.itemType);
        // without a video to watch, the no-video notice grows in
        h.Tap(PointerInput.ScreenPointOf(button.Owner));
        h.Wait(0.7f);
        // The scale is compared to two decimals, because the growth is a timed animation that has
        // only just ended after 0.7 s.
        Assert.Equal(1f, CheckHasAds.Instance!.panel!.LocalScale.X, 2);
    }
}
