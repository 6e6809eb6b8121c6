/*
 * Checks what reaches the disk, and when, as the Mizzy progress record is changed, the app pauses
 * or quits, and the harness restarts over the same folder. Each test gets its own PlayHarness,
 * since xUnit builds a new instance of the class per test. The first access to Data creates the
 * file, so a test that reads the file must touch Data first. Later changes stay in memory until a
 * pause or the end of the run saves them, and the tests then look at the bytes or at the record
 * the next run loads.
 */
using System.Runtime.Serialization.Formatters.Binary;
using Engine;
using MizzyCleanup;
using Orvanta.Data;
// The game's own LocalData (the Brindo house's) is global and would win over the using above.
using MizzyData = Orvanta.Data.LocalData;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Data;

/// <summary>The Mizzy progress file across pauses, quits and restarts over one data folder.</summary>
public class DataSystemTests : IDisposable
{
    private readonly PlayHarness _game = new();

    private string FilePath => Path.Combine(_game.DataDirectory, "MizzyHouse.jex");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Fetched through the singleton on each use, so an assertion made after Restart looks at the
    /// record that is current then, not at one kept from the run before.
    /// </summary>
    private static MizzyData Data => DataSystem.Instance.LocalData;

    [Fact]
    public void The_first_use_writes_a_new_file_with_the_thirteen_rooms_never_finished_no_toys_and_plain_decor()
    {
        // Has to come before the first read of Data, because that read creates the file.
        Assert.False(File.Exists(FilePath));
        var data = Data;
        Assert.True(File.Exists(FilePath));
        Assert.Equal(MizzyData.DefaultMinigames, data.Minigames.Select(m => m.minigameName));
        // The literal names pin the default list itself: a renamed or reordered room would still
        // pass the line above, where file and defaults change together.
        Assert.Equal(new[] { "BathtubRoom", "WashingMachineRoom", "ToiletRoom", "FishTankRoom", "BedRoom", "WashDishes",
            "RefrigeratorRoom", "DogHouseRoom", "SlideRoom", "SwingRoom", "SwimmingRoom", "CarWash", "CatTower" }, MizzyData.DefaultMinigames);
        Assert.All(data.Minigames, m => Assert.Equal(0d, m.doneTime));
        Assert.Empty(data.Toys);
        Assert.Equal((0, 0, 0), (data.CarData!.Decor, data.CarData.Body, data.CarData.Tile));
        Assert.Equal((0, 0, 0, 0), (data.DogHouseData!.House_Frame, data.DogHouseData.Carpet, data.DogHouseData.Door, data.DogHouseData.Roof));
        Assert.Equal("/MizzyHouse.jex", BinaryDataManager<MizzyData>.dataPath);
        // Creating the file logs no save, which lets the other tests take each "Save data" line as
        // a save caused by a pause.
        Assert.DoesNotContain("Save data", _game.Logs.Texts);
    }

    [Fact]
    public void What_the_rooms_change_is_written_on_pause_and_read_back_after_a_restart()
    {
        Data.AddToy(4);
        // A double holds this value exactly, quarter included, so the check after the restart can
        // ask for equality with no tolerance.
        Data.FindOrAddMinigame("CarWash").doneTime = 639_000_000_000.25;
        Data.CarData!.Body = 2;
        Data.DogHouseData!.Roof = 3;
        _game.Rt.App.RaisePause(true);
        Assert.Contains("local data True", _game.Logs.Texts);
        Assert.Contains("Save data", _game.Logs.Texts);

        _game.Restart();
        var toy = Assert.Single(Data.Toys);
        Assert.Equal((4, false, false), (toy.Id, toy.isOdered, toy.isReview));
        Assert.Equal(639_000_000_000.25, Data.FindMinigame("CarWash")!.doneTime);
        Assert.Equal((2, 3), (Data.CarData!.Body, Data.DogHouseData!.Roof));
    }

    [Fact]
    public void Nothing_is_written_on_a_change_or_a_resume_and_two_pauses_write_the_same_twice()
    {
        Data.AddToy(1);
        // The file was written by the first access to Data, before toy 1 went into the record, so
        // this snapshot holds the defaults without a toy.
        var fresh = File.ReadAllBytes(FilePath);
        Data.AddToy(2);
        Assert.Equal(fresh, File.ReadAllBytes(FilePath));
        _game.Rt.App.RaisePause(false);
        Assert.Contains("local data False", _game.Logs.Texts);
        Assert.DoesNotContain("Save data", _game.Logs.Texts);
        Assert.Equal(fresh, File.ReadAllBytes(FilePath));

        _game.Rt.App.RaisePause(true);
        var first = File.ReadAllBytes(FilePath);
        _game.Rt.App.RaisePause(true);
        Assert.Equal(first, File.ReadAllBytes(FilePath));
        Assert.Equal(2, _game.Logs.Count("Save data"));
        // Shows that the pauses did write the toys; the equal bytes above would also fit a file
        // that was never touched.
        Assert.NotEqual(fresh, first);
    }

    [Fact]
    public void Quitting_saves_so_closing_the_window_keeps_the_progress()
    {
        Data.AddToy(7);
        _game.Rt.App.RaiseQuit();
        _game.Restart();
        Assert.Equal(7, Assert.Single(Data.Toys).Id);
    }

    /// <summary>
    /// Keeps only the first half of the bytes, like a write cut short: the file is still there and
    /// begins correctly, but ends too early to be read.
    /// </summary>
    private void Damage(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Array.Resize(ref bytes, bytes.Length / 2);
        File.WriteAllBytes(path, bytes);
    }

    private void SaveToyAndClose(int id)
    {
        Data.AddToy(id);
        // Closed with the toy saved; the next run never opens the house, so it writes nothing.
        _game.Restart();
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_the_house_goes_on_from_its_previous_save()
    {
        SaveToyAndClose(3);
        Damage(FilePath);

        _game.Restart();
        // The main file can no longer be read, so toy 3 has to come from the copy kept beside it.
        Assert.Equal(3, Assert.Single(Data.Toys).Id);
        Assert.Contains(Directory.GetFiles(_game.DataDirectory), f => Path.GetFileName(f).StartsWith("MizzyHouse.jex.broken-", StringComparison.Ordinal));
        Assert.Contains(_game.Logs.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("MizzyHouse.jex"));
    }

    [Fact]
    public void With_both_saves_damaged_the_house_starts_over_from_the_defaults_and_saves_again()
    {
        SaveToyAndClose(3);
        Damage(FilePath);
        // The earlier save lies beside the main file under this suffix. With both cut, toy 3 is
        // out of reach and only the defaults remain.
        Damage(FilePath + ".previous");

        _game.Restart();
        Assert.Empty(Data.Toys);
        Assert.Equal(13, Data.Minigames.Count);

        // A further change and restart show that the recovery leaves a store that can be written
        // again, and not just defaults held in memory.
        Data.AddToy(5);
        _game.Restart();
        Assert.Equal(5, Assert.Single(Data.Toys).Id);
    }

    [Fact]
    public void The_file_is_the_Orvanta_record_with_its_field_names_as_the_old_formatter_reads_it()
    {
        Data.AddToy(9);
        // Values other than the defaults, so a field missing from the file cannot pass by chance.
        Data.Toys[0].isOdered = true;
        Data.Minigames[2].doneTime = 12.5;
        _game.Rt.App.RaisePause(true);
        using var fs = File.OpenRead(FilePath);
#pragma warning disable SYSLIB0011
        var read = Assert.IsType<MizzyData>(new BinaryFormatter().Deserialize(fs));
#pragma warning restore SYSLIB0011
        Assert.Equal(MizzyData.DefaultMinigames, read.Minigames.Select(m => m.minigameName));
        Assert.Equal(12.5, read.Minigames[2].doneTime);
        Assert.Equal((9, true, false), (read.Toys[0].Id, read.Toys[0].isOdered, read.Toys[0].isReview));
        Assert.NotNull(read.CarData);
        Assert.NotNull(read.DogHouseData);
    }

    [Fact]
    public void Toys_and_rooms_are_found_by_their_keys()
    {
        Data.AddToy(2);
        Data.AddToy(2);
        Assert.Same(Data.Toys[0], Data.FindToyById(2));
        Assert.Null(Data.FindToyById(8));
        // Names are matched with their case: the record has "CarWash", so "carwash" finds nothing.
        Assert.Null(Data.FindMinigame("carwash"));
        var made = Data.FindOrAddMinigame("ToyRoomCorner");
        Assert.Equal(0d, made.doneTime);
        Assert.Same(made, Data.FindOrAddMinigame("ToyRoomCorner"));
        // Thirteen defaults plus one: the second FindOrAddMinigame returned the room the first had
        // made, and the failed FindMinigame added none.
        Assert.Equal(14, Data.Minigames.Count);
    }

    [Fact]
    public void A_completion_time_is_the_local_time_in_seconds_since_the_start_of_year_one()
    {
        // A tick is 100 ns, so dividing by 1e7 gives seconds. Reading the clock before and after
        // brackets Minigame.Now without a guessed tolerance.
        double before = DateTime.Now.Ticks / 1e7;
        double now = Minigame.Now;
        Assert.InRange(now, before, DateTime.Now.Ticks / 1e7);
        // 6.3e10 seconds are about 1996 years, so a count that starts in 1970 would fall far
        // short.
        Assert.True(now > 6.3e10);
    }
}
