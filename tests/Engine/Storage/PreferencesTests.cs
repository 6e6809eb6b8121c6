/*
 * Checks the preferences store against real files in a runtime's data folder. Values set through
 * one runtime must come back through a second one opened on the same folder, which is what Restart
 * provides, so the checks after it test the file and not values held in memory. The damaged-file
 * tests work the other way round: they put the bad bytes in place first and only then call
 * Restart, because the new store has to meet them when it loads. They then look at three results
 * together: the defaults, the file moved aside and the logged warning.
 */
using Engine;
using Tests.Support;

namespace Tests.Engine.Storage;

public class PreferencesTests : EngineTest
{
    private string FilePath => Path.Combine(Rt.DataDirectory, Preferences.FileName);

    /// <summary>A second runtime on the same data folder: the next start of the game.</summary>
    private Preferences Restart()
    {
        // The second runtime gets nothing from the first but the folder, so what the returned
        // store knows has to come from disk.
        var dir = Rt.DataDirectory;
        var again = new Runtime(new RuntimeOptions { DataDirectory = dir, LogFile = false });
        return again.Service<Preferences>();
    }

    [Fact]
    public void Values_of_each_kind_survive_a_restart()
    {
        var prefs = Rt.Service<Preferences>();
        prefs.SetInt("IsFirstTime", 1);
        prefs.SetFloat("Scale", 0.75f);
        // JSON has no number literal for NaN, so this value covers what a plain number writer
        // cannot express.
        prefs.SetFloat("Odd", float.NaN);
        prefs.SetString("default_title_zub", "Grüße \"game\"\n");
        prefs.SetInt("show_ads_count", -3);

        var back = Restart();
        Assert.Equal(1, back.GetInt("IsFirstTime"));
        Assert.Equal(0.75f, back.GetFloat("Scale"));
        Assert.True(float.IsNaN(back.GetFloat("Odd")));
        Assert.Equal("Grüße \"game\"\n", back.GetString("default_title_zub"));
        Assert.Equal(-3, back.GetInt("show_ads_count"));
        // No warning means the second start accepted the file as valid instead of moving it aside.
        Assert.Empty(Logs.At(LogLevel.Warning));
    }

    [Fact]
    public void Absent_keys_give_the_fallback_and_a_key_holds_one_kind()
    {
        var prefs = Rt.Service<Preferences>();
        // With no second argument the fallback is 0, or an empty text for strings, so only HasKey
        // tells an absent key from a stored zero.
        Assert.Equal(0, prefs.GetInt("click_zub_ads_count"));
        Assert.Equal(7, prefs.GetInt("click_zub_ads_count", 7));
        Assert.Equal("", prefs.GetString("default_url_zub"));
        Assert.False(prefs.HasKey("x"));

        prefs.SetInt("x", 5);
        // Setting the text takes the key away from the integers: GetInt then gives the fallback 0,
        // not the 5 set before.
        prefs.SetString("x", "five");
        Assert.Equal(0, prefs.GetInt("x"));
        Assert.Equal("five", prefs.GetString("x"));

        // HasKey is asked after a restart, so the deletion must have reached the file as well as
        // the memory.
        prefs.DeleteKey("x");
        Assert.False(Restart().HasKey("x"));
    }

    [Fact]
    public void Every_change_is_on_disk_at_once_and_no_temporary_file_is_left()
    {
        var prefs = Rt.Service<Preferences>();
        prefs.SetInt("a", 1);
        // The store is still open and nothing asked it to save, so SetInt itself must have written
        // the file.
        Assert.Contains("\"a\": 1", File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// Each text breaks one rule: valid JSON, an object at the root, values of their section's
    /// kind, whole numbers, numbers within an int (99999999999 is above 2147483647), sections that
    /// are objects, known section names, no nested values, and no key or section given twice.
    /// </summary>
    public static TheoryData<string> BadFiles => new()
    {
        "not json {",
        "",
        "[1, 2, 3]",
        "{\"ints\": {\"a\": \"one\"}}",
        "{\"ints\": {\"a\": 1.5}}",
        "{\"ints\": {\"a\": 99999999999}}",
        "{\"ints\": [1]}",
        "{\"colours\": {}}",
        "{\"strings\": {\"a\": {\"deep\": 1}}}",
        "{\"ints\": {\"a\": 1, \"a\": 2}}",
        "{\"ints\": {}, \"ints\": {}}",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_file_is_logged_moved_aside_and_defaults_used(string text)
    {
        File.WriteAllText(FilePath, text);
        var prefs = Restart();

        // Nothing is kept from a bad file, even where a readable "a" comes before the fault, as in
        // the text that gives the key twice.
        Assert.False(prefs.HasKey("a"));
        var aside = Assert.Single(Directory.GetFiles(Rt.DataDirectory, Preferences.FileName + ".broken-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        // Only the start and end of the message are fixed, because the reason in brackets differs
        // from text to text.
        Assert.Contains(Logs.At(LogLevel.Warning), l => l.Text.StartsWith($"Preferences file {Preferences.FileName} is damaged (", StringComparison.Ordinal)
            && l.Text.EndsWith($"moved aside to {Path.GetFileName(aside)}, using defaults", StringComparison.Ordinal));

        // The store works again from the defaults.
        prefs.SetInt("IsFirstTime", 1);
        Assert.Equal(1, Restart().GetInt("IsFirstTime"));
    }

    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "a lone surrogate in a text", "{\"strings\": {\"a\": \"\\udc00\"}}"u8.ToArray() },
        { "a key whose first byte is 0xF0", [.. "{\"ints\": {\""u8, 0xF0, .. "\": 1}}"u8] },
        { "a section name that is not UTF-8", [.. "{\""u8, 0xF0, .. "nts\": {}}"u8] },
        { "a lone surrogate in a key", "{\"ints\": {\"\\udc00\": 1}}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Any_failure_to_read_the_file_moves_it_aside_and_the_game_starts(string what, byte[] bytes)
    {
        File.WriteAllBytes(FilePath, bytes);
        var prefs = Restart();
        Assert.True(!prefs.HasKey("a"), what);
        var aside = Assert.Single(Directory.GetFiles(Rt.DataDirectory, Preferences.FileName + ".broken-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Single(Logs.At(LogLevel.Warning), l => l.Text.StartsWith($"Preferences file {Preferences.FileName} is damaged (", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_larger_than_any_real_preferences_is_refused_unread()
    {
        var big = new System.Text.StringBuilder("{\"strings\": {\"a\": \"");
        // The padding alone is as long as the limit, one byte for each x, so the JSON around it
        // takes the file over. The text is otherwise well formed, which leaves size as the only
        // ground for refusal.
        big.Append('x', (int)Preferences.MaxFileBytes);
        big.Append("\"}}");
        File.WriteAllText(FilePath, big.ToString());
        var prefs = Restart();
        Assert.False(prefs.HasKey("a"));
        Assert.Single(Directory.GetFiles(Rt.DataDirectory, Preferences.FileName + ".broken-*"));
        Assert.Contains(Logs.At(LogLevel.Warning), l => l.Text.Contains("is damaged (it is larger than", StringComparison.Ordinal));
    }
}
