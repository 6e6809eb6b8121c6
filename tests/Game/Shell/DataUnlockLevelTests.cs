/*
 * Checks how the level data travels between its default content, the live object and the binary
 * file DataLevel.jex. Reading DataUnlockLevel.Instance.LocalData brings the data up: it takes in a
 * stored file, or writes a copy of the defaults when there is none, so a test that needs certain
 * bytes on disk puts them there before that read. Later changes live in memory until a pause or
 * quit event, and the tests then read the file separately to see what was written. The last class
 * runs with content that lacks the level asset and expects no file.
 */
using System.Runtime.Serialization.Formatters.Binary;
using Engine;
using Tests.Support;

namespace Tests.Game.Shell;

public class DataUnlockLevelTests : EngineTest
{
    private string LevelFile => Path.Combine(Rt.DataDirectory, "DataLevel.jex");

    /// <summary>
    /// Reads the file again on each call, so a test compares what is on disk and not the live
    /// object it has just changed. A null result is not reported here; it fails at the caller's
    /// first use of it.
    /// </summary>
    private static DataLevel Stored() => SaveFiles.TryRead<DataLevel>("DataLevel.jex", out _)!;

    [Fact]
    public void A_first_start_writes_a_copy_of_both_default_lists_with_no_stars_and_sound_on()
    {
        var data = DataUnlockLevel.Instance.LocalData;

        Assert.True(File.Exists(LevelFile));
        Assert.Contains("/DataLevel.jex", Logs.Texts);
        Assert.Equal("/DataLevel.jex", BinaryDataManager<DataLevel>.dataPath);
        var stored = Stored();
        Assert.Equal(0, stored.NumberStarCollected);
        Assert.True(stored.MusicOn);
        Assert.True(stored.SoundOn);
        var defaults = DataUnlockLevel.Instance.DefaultData;
        // Names are compared because the stored lists are separate objects built from the file.
        // Both sequences must agree in order and length too.
        Assert.Equal(defaults.DataBrindo.Data.Select(l => l.Name), stored.DataBrindo.Data.Select(l => l.Name));
        Assert.Equal(defaults.DataMizzy.Data.Select(l => l.Name), stored.DataMizzy.Data.Select(l => l.Name));
        // Flattens the rooms into one run of tuples, which compare by value, so a flag that
        // differs from the defaults fails as surely as a missing or misplaced session.
        Assert.Equal(
            defaults.DataMizzy.Data.SelectMany(l => l.SessionData).Select(s => (s.Name, s.isLock, s.Played)),
            data.DataMizzy.Data.SelectMany(l => l.SessionData).Select(s => (s.Name, s.isLock, s.Played)));
    }

    [Fact]
    public void The_Brindo_list_holds_the_five_rooms_in_data_order_with_the_kitchen_open()
    {
        var brindo = DataUnlockLevel.Instance.LocalData.DataBrindo.Data;
        Assert.Equal(new[] { "Kitchen", "BedRoom", "LivingRoom", "HalloweenRoom", "ChristmasRoom" }, brindo.Select(l => l.Name));
        Assert.Equal(new[] { 4, 3, 3, 3, 3 }, brindo.Select(l => l.SessionData.Count));
        Assert.False(brindo[0].isLock);
        Assert.All(brindo.Skip(1), l => Assert.True(l.isLock));
        // Session names are unique across rooms, so one completion names one record.
        var names = brindo.SelectMany(l => l.SessionData).Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>
    /// Position counts as much as content here. Row 6, for example, needs Main1 at index 6 with
    /// BonVeSinh second, the same place the formatter test below reads as Data[6].SessionData[1].
    /// </summary>
    [Theory]
    [InlineData(0, "Main4", "XichDu,CauTruot")]
    [InlineData(1, "PoolGroup", "SwimmingRoom,SwimmingDecorRoom")]
    [InlineData(2, "Main2", "Donphong,DonBeCa")]
    [InlineData(3, "CarWashGroup", "CarWash,CarDecor")]
    [InlineData(4, "Main3", "RuaBat,DonTuLanh")]
    [InlineData(5, "PetsHouseGroup", "CatTower,DogHouse,DogHouseDecor")]
    [InlineData(6, "Main1", "BonTam,BonVeSinh,MayGiat")]
    public void The_Mizzy_list_has_each_hub_and_group_at_the_index_its_level_manager_reads(int index, string level, string sessions)
    {
        var mizzy = DataUnlockLevel.Instance.LocalData.DataMizzy.Data;
        Assert.Equal(7, mizzy.Count);
        Assert.Equal(level, mizzy[index].Name);
        Assert.Equal(sessions.Split(','), mizzy[index].SessionData.Select(s => s.Name));
    }

    [Fact]
    public void Every_name_a_Mizzy_room_reports_is_a_session_and_the_paid_rooms_start_locked()
    {
        // ToDictionary throws on a repeated key, so this line also proves that no session name
        // occurs twice in the Mizzy list.
        var sessions = DataUnlockLevel.Instance.LocalData.DataMizzy.Data.SelectMany(l => l.SessionData).ToDictionary(s => s.Name);
        foreach (var name in new[] { "BonTam", "DonBeCa", "Donphong", "DonTuLanh", "RuaBat", "CarDecor", "CarWash", "CatTower",
                     "DogHouseDecor", "DogHouse", "CauTruot", "SwimmingDecorRoom", "SwimmingRoom", "XichDu", "BonVeSinh", "MayGiat" })
            Assert.True(sessions.ContainsKey(name), name);
        // The seven levels hold 2+2+2+2+2+3+3 = 16 sessions. With the 16 names above all found,
        // this count rules out any extra session.
        Assert.Equal(16, sessions.Count);
        foreach (var locked in new[] { "BonVeSinh", "DonBeCa", "DonTuLanh", "DogHouseDecor" }) Assert.True(sessions[locked].isLock, locked);
        // Rooms that are never locked must not start locked either, or nothing could open them.
        foreach (var open in new[] { "BonTam", "MayGiat", "Donphong", "RuaBat", "XichDu", "CauTruot" }) Assert.False(sessions[open].isLock, open);
    }

    [Fact]
    public void Changes_reach_the_file_only_at_a_pause_into_the_background_or_at_quit()
    {
        var data = DataUnlockLevel.Instance.LocalData;
        // Taken after LocalData has been read, because that read creates the file. Comparing all
        // the bytes later shows whether anything was written in between.
        var before = File.ReadAllBytes(LevelFile);
        data.NumberStarCollected = 7;
        data.MusicOn = false;
        data.DataMizzy.Data[0].SessionData[0].Played = true;

        // A pause event with false is the return to the foreground: it is logged, but the three
        // changes above must stay in memory.
        Rt.App.RaisePause(false);
        Assert.Contains("local data False", Logs.Texts);
        Assert.Equal(before, File.ReadAllBytes(LevelFile));

        Rt.App.RaisePause(true);
        Assert.Contains("local data True", Logs.Texts);
        Assert.Contains("Save data", Logs.Texts);
        var stored = Stored();
        Assert.Equal(7, stored.NumberStarCollected);
        Assert.False(stored.MusicOn);
        Assert.True(stored.DataMizzy.Data[0].SessionData[0].Played);

        // The file already holds 7 from the pause, so only a write made by the quit itself can
        // bring 9 into it.
        data.NumberStarCollected = 9;
        Rt.App.RaiseQuit();
        Assert.Equal(9, Stored().NumberStarCollected);
    }

    [Fact]
    public void Play_never_changes_the_default_content()
    {
        // Index 1 is BedRoom, locked and with three sessions by default. The test changes a flag
        // on the level, a flag on a nested session and the length of the list, so a copy that
        // shared any of these layers with the defaults would fail below.
        var level = DataUnlockLevel.Instance.LocalData.DataBrindo.Data[1];
        level.isLock = false;
        level.SessionData[0].Played = true;
        level.SessionData.Add(new DataLevel.DataLevelListBrindo.DataLevel.Session { Name = "Extra" });

        var defaults = DataUnlockLevel.Instance.DefaultData.DataBrindo.Data[1];
        Assert.True(defaults.isLock);
        Assert.False(defaults.SessionData[0].Played);
        Assert.Equal(3, defaults.SessionData.Count);
    }

    [Fact]
    public void The_file_is_a_DataLevel_graph_as_the_old_formatter_reads_it()
    {
        DataUnlockLevel.Instance.LocalData.NumberStarCollected = 12;
        Rt.App.RaisePause(true);
        // Goes round SaveFiles and uses BinaryFormatter directly, which proves the format of the
        // bytes and not just that our own reader accepts them. The formatter is marked obsolete,
        // hence the suppressed warning around the call.
        using var fs = File.OpenRead(LevelFile);
#pragma warning disable SYSLIB0011
        var read = Assert.IsType<DataLevel>(new BinaryFormatter().Deserialize(fs));
#pragma warning restore SYSLIB0011
        Assert.Equal(12, read.NumberStarCollected);
        Assert.Equal("BonVeSinh", read.DataMizzy.Data[6].SessionData[1].Name);
        Assert.True(read.DataMizzy.Data[6].SessionData[1].isLock);
    }

    [Fact]
    public void A_stored_file_keeps_its_flags_and_gains_the_levels_and_sessions_it_lacks()
    {
        // A sparse file: one of the five Brindo rooms, one of the kitchen's four sessions and no
        // Mizzy level at all. SoundOn is false because true is the default and would not show
        // whether the stored value was kept.
        var old = new DataLevel { NumberStarCollected = 21, SoundOn = false };
        old.DataBrindo.Data.Add(new DataLevel.DataLevelListBrindo.DataLevel
        {
            Name = "Kitchen", isWin = true,
            SessionData = { new() { Name = "DishWashing", Played = true } },
        });
        // Has to happen before LocalData is read, or the defaults would be written and loaded
        // instead.
        SaveFiles.Save("DataLevel.jex", old);

        var data = DataUnlockLevel.Instance.LocalData;

        Assert.Equal(21, data.NumberStarCollected);
        Assert.False(data.SoundOn);
        var kitchen = data.DataBrindo.Data[0];
        Assert.True(kitchen.isWin);
        Assert.True(kitchen.SessionData[0].Played);
        // The stored session stays first with its Played flag, and the three missing ones follow
        // it.
        Assert.Equal(new[] { "DishWashing", "KitchenArrange", "TableCleaning", "CleanBathroom" }, kitchen.SessionData.Select(s => s.Name));
        Assert.Equal(5, data.DataBrindo.Data.Count);
        Assert.Equal(7, data.DataMizzy.Data.Count);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("added from the defaults"));
    }

    [Fact]
    public void A_damaged_level_file_is_moved_aside_and_play_starts_from_the_defaults()
    {
        File.WriteAllBytes(LevelFile, new byte[] { 0, 1, 2, 3, 4, 5, 6, 7 });

        var data = DataUnlockLevel.Instance.LocalData;

        Assert.Equal(5, data.DataBrindo.Data.Count);
        // The damaged bytes are kept under a new name whose ending varies, so the test matches a
        // pattern and expects exactly one such file.
        Assert.Single(Directory.GetFiles(Rt.DataDirectory, "DataLevel.jex.broken-*"));
        // Reading the file back shows that a fresh copy of the defaults has taken the place of the
        // one moved away.
        Assert.Equal(5, Stored().DataBrindo.Data.Count);
    }
}

public class DataUnlockLevelWithoutAssetTests : OwnContentTest
{
    [Fact]
    public void Without_its_asset_the_level_data_is_empty_and_kept_in_memory_only()
    {
        var rt = ContentHost.Runtime;
        var data = DataUnlockLevel.Instance.LocalData;

        Assert.Empty(data.DataBrindo.Data);
        Assert.True(data.MusicOn);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'DataUnlockLevel' not found"));
        // With the asset present this event writes the file, as the tests above show. Here it must
        // leave the directory without any .jex file, so empty lists never reach the disk.
        rt.App.RaisePause(true);
        Assert.Empty(Directory.GetFiles(rt.DataDirectory, "*.jex"));
    }
}
