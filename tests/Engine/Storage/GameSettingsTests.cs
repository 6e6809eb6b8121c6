/*
 * Checks how the settings store merges its file with the shipped defaults, validates host
 * addresses and recovers from damage. The store reads its file when it is created, so a test that
 * needs certain contents writes them before its first Rt.Service call. Restart then opens the same
 * folder through a second runtime, which shows whether the file left behind is readable. Damaged
 * files must survive unchanged under a ".broken-" name.
 */
using Engine;
using Tests.Support;

namespace Tests.Engine.Storage;

public class GameSettingsTests : EngineTest
{
    private string FilePath => Path.Combine(Rt.DataDirectory, GameSettings.FileName);

    /// <summary>
    /// Rt keeps the settings it has already loaded, so only a new runtime on the same folder makes
    /// the file be read again.
    /// </summary>
    private GameSettings Restart()
    {
        var again = new Runtime(new RuntimeOptions { DataDirectory = Rt.DataDirectory, LogFile = false, ContentRoot = AppContext.BaseDirectory });
        return again.Service<GameSettings>();
    }

    [Fact]
    public void Shipped_defaults_leave_every_host_empty_and_are_written_for_the_owner_to_fill_in()
    {
        var settings = Rt.Service<GameSettings>();
        Assert.Equal("android", settings.Get(SettingKeys.Platform));
        foreach (var key in new[] { SettingKeys.ZubHostProduction, SettingKeys.ZubHostDevelopment, SettingKeys.GeolocationHost, SettingKeys.PolicyPagesHost, SettingKeys.ZubApiKey, SettingKeys.AdBannerId })
        {
            // An empty setting must still be listed among the keys, so that the owner finds it in
            // the file to fill in.
            Assert.Contains(key, settings.Keys);
            Assert.Equal("", settings.Get(key));
        }
        Assert.True(File.Exists(FilePath));
        // Unix modes are not supported on Windows and the call would throw there. Elsewhere only
        // the owner may read or write, since the file can hold keys.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }

    [Fact]
    public void The_data_folder_file_overrides_the_defaults()
    {
        File.WriteAllText(FilePath, "{ \"geolocationHost\": \"http://127.0.0.1:8080\", \"zubApiKey\": \"k-123\" }");
        var settings = Rt.Service<GameSettings>();
        Assert.Equal(new Uri("http://127.0.0.1:8080/"), settings.ServiceAddress(SettingKeys.GeolocationHost, "Geolocation"));
        Assert.Equal("k-123", settings.Required(SettingKeys.ZubApiKey, "Cross-promotion ads"));
        // The file doesn't mention the platform, so its default must show through: values merge
        // key by key, not file by file.
        Assert.Equal("android", settings.Get(SettingKeys.Platform));
        // The key's value must not appear in any log line, even though it was read and used.
        Assert.DoesNotContain(Logs.Texts, t => t.Contains("k-123"));
    }

    [Fact]
    public void An_empty_host_keeps_its_feature_idle_and_says_so_once()
    {
        var settings = Rt.Service<GameSettings>();
        Assert.Null(settings.ServiceAddress(SettingKeys.ZubHostProduction, "Cross-promotion ads"));
        // Asked twice on purpose: the answer is null both times, but the log line may appear just
        // once.
        Assert.Null(settings.ServiceAddress(SettingKeys.ZubHostProduction, "Cross-promotion ads"));
        Assert.Equal(1, Logs.Count("Cross-promotion ads stays idle: setting \"zubHostProduction\" is empty"));
    }

    /// <summary>
    /// A bare host name gets https, and a trailing slash is accepted. Another scheme, a path, user
    /// details, a query or text with spaces gives null and a log line.
    /// </summary>
    [Theory]
    [InlineData("ads.example.org", "https://ads.example.org/")]
    [InlineData("https://ads.example.org", "https://ads.example.org/")]
    [InlineData("http://127.0.0.1:5000/", "http://127.0.0.1:5000/")]
    [InlineData("ftp://ads.example.org", null)]
    [InlineData("https://ads.example.org/api/v1", null)]
    [InlineData("https://user:pw@ads.example.org", null)]
    [InlineData("https://ads.example.org/?q=1", null)]
    [InlineData("not a host", null)]
    public void Hosts_must_be_plain_addresses(string value, string? expected)
    {
        var settings = Rt.Service<GameSettings>();
        settings.Set(SettingKeys.GeolocationHost, value);
        var address = settings.ServiceAddress(SettingKeys.GeolocationHost, "Geolocation");
        Assert.Equal(expected, address?.ToString());
        if (expected == null)
            Assert.Contains("Geolocation stays idle: setting \"geolocationHost\" is not a plain http or https host address", Logs.Texts);
    }

    /// <summary>
    /// In order: broken syntax, valid JSON that is not an object, a value that is not a string, and
    /// the same key twice. The last three parse as JSON, so the store has to refuse them itself.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("[\"a\"]")]
    [InlineData("{ \"geolocationHost\": 5 }")]
    [InlineData("{ \"geolocationHost\": \"a.example.org\", \"geolocationHost\": \"b.example.org\" }")]
    public void A_damaged_file_is_moved_aside_and_the_defaults_used(string text)
    {
        File.WriteAllText(FilePath, text);
        var settings = Rt.Service<GameSettings>();
        Assert.Equal("", settings.Get(SettingKeys.GeolocationHost));
        var aside = Assert.Single(Directory.GetFiles(Rt.DataDirectory, GameSettings.FileName + ".broken-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(Logs.At(LogLevel.Warning), l => l.Text.StartsWith($"Settings file {GameSettings.FileName} is damaged (", StringComparison.Ordinal));
        // The damaged file is out of the way, so a second start gets the defaults too.
        Assert.Equal("android", Restart().Get(SettingKeys.Platform));
    }

    /// <summary>Bytes that are JSON to the parser but fail later: a lone surrogate, a key that is not UTF-8, and the like.</summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "a lone surrogate in a value", "{\"zubApiKey\": \"\\ud800\"}"u8.ToArray() },
        { "a key whose first byte is 0xF0", [.. "{\""u8, 0xF0, .. "eolocationHost\": \"\"}"u8] },
        { "a value with a byte that is not UTF-8", [.. "{\"zubApiKey\": \""u8, 0xC3, .. "\"}"u8] },
        { "a byte-order mark and nothing else", [0xEF, 0xBB, 0xBF] },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Any_failure_to_read_the_file_moves_it_aside_and_the_game_starts(string what, byte[] bytes)
    {
        // Written as raw bytes, because a text writer would replace the invalid sequences these
        // cases depend on.
        File.WriteAllBytes(FilePath, bytes);
        var settings = Rt.Service<GameSettings>();
        // The case's description is the failure message, since a byte array says little in a test
        // report.
        Assert.True(settings.Get(SettingKeys.ZubApiKey) == "", what);
        var aside = Assert.Single(Directory.GetFiles(Rt.DataDirectory, GameSettings.FileName + ".broken-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Single(Logs.At(LogLevel.Warning), l => l.Text.StartsWith($"Settings file {GameSettings.FileName} is damaged (", StringComparison.Ordinal));
        // Written again with the defaults, so the next start is clean.
        Logs.Clear();
        Assert.Equal("android", Restart().Get(SettingKeys.Platform));
        Assert.Empty(Logs.At(LogLevel.Warning));
    }

    [Fact]
    public void A_file_larger_than_any_real_settings_is_refused_unread()
    {
        var big = new System.Text.StringBuilder("{\"zubApiKey\": \"");
        // The filler alone reaches the limit, and the 17 characters around it take the file past
        // it. The JSON is otherwise valid, so size is the only ground for refusal.
        big.Append('k', (int)GameSettings.MaxFileBytes);
        big.Append("\"}");
        File.WriteAllText(FilePath, big.ToString());
        var settings = Rt.Service<GameSettings>();
        Assert.Equal("", settings.Get(SettingKeys.ZubApiKey));
        Assert.Single(Directory.GetFiles(Rt.DataDirectory, GameSettings.FileName + ".broken-*"));
        Assert.Contains(Logs.At(LogLevel.Warning), l => l.Text.Contains("is damaged (it is larger than", StringComparison.Ordinal));
    }

    [Fact]
    public void An_existing_file_readable_by_others_is_tightened_to_its_owner_when_read()
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(FilePath, "{ \"zubApiKey\": \"k-123\" }");
        // Starts readable by group and others (0644). Loading must narrow that to the owner alone
        // (0600) and still use the value in the file.
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var settings = Rt.Service<GameSettings>();
        Assert.Equal("k-123", settings.Get(SettingKeys.ZubApiKey));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }
}
