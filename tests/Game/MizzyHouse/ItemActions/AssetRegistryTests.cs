/*
 * Tests the registry that hands out sounds, music, templates and decor sprites by name, place or
 * kind, and that carries a few flags between scenes. Sound tests start clips through the registry,
 * run the host for a time and then read the list of playing sounds from AudioPlayer. The last part
 * tests OnLoadSceneComplete, an event whose handlers are used up by each raise and are dropped
 * with the scene they belong to.
 */
using Engine;
using Jex.Audio;
using Ozu;
using Tests.Support;

namespace Tests.Game.MizzyHouse.ItemActions;

public class AssetRegistryTests : MizzyTest
{
    private static AssetRegistry R => AssetRegistry.Instance;

    /// <summary>
    /// Names of the current sounds in list order, joined by commas; an empty string means that
    /// nothing plays.
    /// </summary>
    private static string Playing => string.Join(",", AudioPlayer.Instance.listCurrentSound.Select(a => a.NameClip));

    [Fact]
    public void The_registry_is_loaded_once_and_finds_its_template_and_its_sounds_by_their_exact_name()
    {
        Assert.Same(R, AssetRegistry.Instance);
        Assert.NotNull(R.FindTemplateByName(AssetRegistry.TutorialImageVague));
        Assert.Equal("pop", R.GetAudioClip("pop")!.Name);
        // Names are case-sensitive: "pop" is found, "Pop" gives null. A template that is not found
        // also leaves a line in the log.
        Assert.Null(R.GetAudioClip("Pop"));
        Assert.Null(R.GetAudioClip("no such sound"));
        Assert.Null(R.FindTemplateByName("tutorialimagevague"));
        Assert.Contains("[AssetRegistry] No template named 'tutorialimagevague'", Logs.Texts);
    }

    [Fact]
    public void Its_music_table_fills_every_place_the_house_plays()
    {
        Assert.Equal(10, R.MusicClips.Count);
        Assert.NotNull(R.GetMainMusic());
        Assert.NotNull(R.GetMainMusicMinigame());
        Assert.NotNull(R.GetSoundSanta());
        Assert.NotNull(R.GetColdWind());
        Assert.DoesNotContain(Logs.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_room_music_is_drawn_from_places_two_to_five_only()
    {
        // Each track is named after its place, so the names that come back show which place a
        // getter reads.
        var table = Enumerable.Range(0, 10).Select(i => AudioClip.Silent("track" + i, 1)).ToList();
        R.MusicList.Clear();
        R.MusicList.AddRange(table);
        var seen = new HashSet<string>();
        // The draw is random, so it is repeated 400 times: all four places should turn up, and any
        // place outside two to five would show as an extra name.
        for (int i = 0; i < 400; i++) seen.Add(R.GetRandomMusicJoinGame()!.Name);
        Assert.Equal(new[] { "track2", "track3", "track4", "track5" }, seen.Order());
        Assert.Equal(("track0", "track1", "track6", "track7", "track8", "track9"),
            (R.GetMainMusic()!.Name, R.GetMainMusicMinigame()!.Name, R.GetHapplyHalloween()!.Name, R.GetBatFlySound()!.Name, R.GetSoundSanta()!.Name, R.GetColdWind()!.Name));
        // Nine tracks are left, at places 0 to 8, so place 9 is now past the end. The getter must
        // return null and log it instead of throwing.
        R.MusicList.RemoveRange(9, 1);
        Assert.Null(R.GetColdWind());
        Assert.Contains("[AssetRegistry] No music track at place 9 (the list holds 9)", Logs.Texts);
    }

    [Fact]
    public void Decor_sprites_come_back_by_kind_in_list_order_as_a_new_list()
    {
        var a = Assets.Load<Sprite>("sprites/ui/star");
        var b = Assets.Load<Sprite>("sprites/ui/panel");
        // The shipped registry lists its own decor first.
        int roofsBefore = R.FindSpriteDataByType(SpriteData.SpriteDataType.ROOF).Count;
        int tyres = R.FindSpriteDataByType(SpriteData.SpriteDataType.TIRE).Count;
        R.AddSprite(new SpriteData(SpriteData.SpriteDataType.ROOF, a));
        R.AddSprite(new SpriteData(SpriteData.SpriteDataType.DOOR, b));
        R.AddSprite(new SpriteData(SpriteData.SpriteDataType.ROOF, b));
        var roofs = R.FindSpriteDataByType(SpriteData.SpriteDataType.ROOF);
        Assert.Equal(new[] { a, b }, roofs.Skip(roofsBefore).Select(s => s.sprite));
        // Emptying the returned list must not touch the registry: the next search still finds both
        // added roofs.
        roofs.Clear();
        Assert.Equal(roofsBefore + 2, R.FindSpriteDataByType(SpriteData.SpriteDataType.ROOF).Count);
        Assert.Equal(tyres, R.FindSpriteDataByType(SpriteData.SpriteDataType.TIRE).Count);
    }

    [Fact]
    public void A_delayed_sound_stops_what_plays_when_it_comes_not_when_it_is_asked_for()
    {
        var player = AudioPlayer.Instance;
        player.PlaySound(R.GetAudioClip("water"), loop: true);
        // The sound is asked for at 0 and due at 0.5 seconds. The squeak starts at 0.2, both loops
        // still play at 0.4, and at 0.52 only the pop is left. The squeak began after the request,
        // so the stopping must happen when the pop starts.
        R.PlaySound("pop", 0.5f);
        Host.RunSeconds(0.2f);
        player.PlaySound(R.GetAudioClip("squeak"), loop: true);
        Host.RunSeconds(0.2f);
        Assert.Equal("water,squeak", Playing);
        Host.RunSeconds(0.12f);
        Assert.Equal("pop", Playing);
    }

    [Fact]
    public void A_sound_over_the_others_leaves_them_and_its_end_calls_back()
    {
        var player = AudioPlayer.Instance;
        player.PlaySound(R.GetAudioClip("water"), loop: true);
        bool done = false;
        R.PlaySoundNoStop("pop", 0, false, false, () => done = true);
        Host.Step();
        Host.Step();
        Assert.Equal("water,pop", Playing);
        // This is long enough for the pop to end and call back. The looping water does not end by
        // itself, so it has to be stopped by name.
        Host.RunSeconds(0.3f);
        Assert.True(done);
        R.StopSound("water");
        Assert.Equal("", Playing);
    }

    [Fact]
    public void An_unknown_sound_is_named_in_the_log_and_its_callback_still_runs()
    {
        bool done = false;
        R.PlaySoundNoStop("nothing here", 0, false, false, () => done = true);
        // The callback must come even though no clip was found, so code that waits for a sound's
        // end does not hang on a wrong name.
        Host.Step();
        Host.Step();
        Assert.True(done);
        Assert.Contains("[AssetRegistry] No sound named 'nothing here'", Logs.Texts);
    }

    [Fact]
    public void The_flags_carry_over_from_scene_to_scene()
    {
        R.MinigameName = "BathtubRoom";
        R.IsHome = true;
        // ShowAds is what sets IsShowAds, the third value checked after the load.
        R.ShowAds();
        Rt.Scenes.Load("OtherRoom");
        Host.Step();
        Assert.Equal(("BathtubRoom", true, true), (R.MinigameName, R.IsHome, R.IsShowAds));
    }

    // ---- the room-start event ----

    [Fact]
    public void The_event_runs_each_handler_once_in_order_and_is_empty_after()
    {
        var calls = new List<string>();
        AssetRegistry.OnLoadSceneComplete.Add(() => calls.Add("room"));
        AssetRegistry.OnLoadSceneComplete.Add(() =>
        {
            calls.Add("greeter");
            // Added while it runs: it waits for the next raise.
            AssetRegistry.OnLoadSceneComplete.Add(() => calls.Add("late"));
        });
        AssetRegistry.OnLoadSceneComplete.Raise();
        Assert.Equal(new[] { "room", "greeter" }, calls);
        Assert.Equal(1, AssetRegistry.OnLoadSceneComplete.Count);
        AssetRegistry.OnLoadSceneComplete.Raise();
        Assert.Equal(new[] { "room", "greeter", "late" }, calls);
        AssetRegistry.OnLoadSceneComplete.Raise();
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void A_handler_of_a_scene_left_before_the_event_came_is_never_called()
    {
        var calls = new List<string>();
        var first = new SceneObject("First room").AddComponent<FixtureRoom>();
        // One handler is added with an owner and one without. Both belong to the scene they were
        // added in, so the load must drop both, and the later raise reaches only the second
        // room's.
        AssetRegistry.OnLoadSceneComplete.Add(first, () => calls.Add("first"));
        AssetRegistry.OnLoadSceneComplete.Add(() => calls.Add("first scene"));
        // Left without the curtain: nothing raised the event.
        Rt.Scenes.Load("OtherRoom");
        Host.Step();
        Assert.Equal(0, AssetRegistry.OnLoadSceneComplete.Count);
        var second = new SceneObject("Second room").AddComponent<FixtureRoom>();
        AssetRegistry.OnLoadSceneComplete.Add(second, () => calls.Add("second"));
        AssetRegistry.OnLoadSceneComplete.Raise();
        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        var calls = new List<string>();
        // The throwing handler is added first on purpose of order: the hub's handler comes after
        // it and must still run, while the exception ends up in the log as an error and does not
        // reach the caller of Raise.
        AssetRegistry.OnLoadSceneComplete.Add(() => throw new InvalidOperationException("no room"));
        AssetRegistry.OnLoadSceneComplete.Add(() => calls.Add("hub"));
        AssetRegistry.OnLoadSceneComplete.Raise();
        Assert.Equal(new[] { "hub" }, calls);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("no room"));
    }

    [Fact]
    public void A_handler_of_the_persistent_scene_lives_on()
    {
        var keeper = new SceneObject("Keeper");
        // The owner decides how long a handler lives. This one is kept across loads, so its
        // handler survives the change of scene that drops those of an ordinary room.
        keeper.KeepAcrossLoads();
        var c = keeper.AddComponent<FixtureRoom>();
        int calls = 0;
        AssetRegistry.OnLoadSceneComplete.Add(c, () => calls++);
        Rt.Scenes.Load("OtherRoom");
        Host.Step();
        AssetRegistry.OnLoadSceneComplete.Raise();
        Assert.Equal(1, calls);
    }
}
