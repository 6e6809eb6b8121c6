using Engine;
using Tests.Support;

namespace Tests.Engine.DeviceFacts;

public class DeviceTests : EngineTest
{
    private Device Device => Rt.Service<Device>();

    private Runtime Restart(string? dataDir = null) =>
        new(new RuntimeOptions { DataDirectory = dataDir ?? Rt.DataDirectory, LogFile = false, ContentRoot = AppContext.BaseDirectory });

    [Fact]
    public void Defaults_make_the_game_take_its_android_branches()
    {
        Assert.Equal("android", Device.Platform);
        Assert.True(Device.IsAndroid);
        Assert.False(Device.IsIos);
        Assert.False(Device.IsEditor);
        Assert.Equal(DeviceType.Handheld, Device.DeviceType);
        Assert.False(string.IsNullOrWhiteSpace(Device.OperatingSystem));
        Rt.Display.Resize(1920, 1080);
        Assert.Equal((1920, 1080), (Device.ScreenWidth, Device.ScreenHeight));
    }

    [Theory]
    [InlineData("ios", "ios")]
    [InlineData(" IOS ", "ios")]
    [InlineData("android", "android")]
    [InlineData("windows", "android")]
    public void Platform_is_a_setting(string setting, string expected)
    {
        Rt.Service<GameSettings>().Set(SettingKeys.Platform, setting);
        Assert.Equal(expected, Device.Platform);
    }

    [Fact]
    public void Installation_id_is_random_made_once_and_kept_in_the_data_folder()
    {
        var id = Device.InstallationId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, File.ReadAllText(Path.Combine(Rt.DataDirectory, Device.InstallationIdFile)));

        var again = Restart();
        Assert.Equal(id, again.Service<Device>().InstallationId);

        var otherDir = Path.Combine(Path.GetTempPath(), "device-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var other = Restart(otherDir);
            Assert.NotEqual(id, other.Service<Device>().InstallationId);
            other.Dispose();
        }
        finally { Directory.Delete(otherDir, true); }
    }

    [Fact]
    public void Damaged_installation_id_is_replaced_with_a_warning()
    {
        File.WriteAllText(Path.Combine(Rt.DataDirectory, Device.InstallationIdFile), "../../etc/passwd");
        Assert.Matches("^[0-9a-f]{32}$", Device.InstallationId);
        Assert.Contains($"Installation id file {Device.InstallationIdFile} is damaged; making a new id", Logs.Texts);
    }

    public static TheoryData<string?, string?> Urls => new()
    {
        { "https://example.com/privacy-policy.html", "https://example.com/privacy-policy.html" },
        { "http://example.com", "http://example.com/" },
        { "HTTPS://Example.com/a b", "https://example.com/a%20b" },
        { " https://example.com/terms-conditions.html ", "https://example.com/terms-conditions.html" },
        { "https://example.com/\"; rm -rf ~ &", "https://example.com/%22;%20rm%20-rf%20~%20&" },
        { "file:///etc/passwd", null },
        { "/etc/passwd", null },
        { "market://details?id=com.example.game", null },
        { "javascript:alert(1)", null },
        { "mailto:someone@example.com", null },
        { "ftp://example.com/file", null },
        { "data:text/html,hello", null },
        { "intent://scan/#Intent;scheme=zxing;end", null },
        { "www.example.com", null },
        { "https://exa\nmple.com", null },
        { "", null },
        { null, null },
    };

    [Theory]
    [MemberData(nameof(Urls))]
    public void Only_http_and_https_addresses_are_handed_to_the_opener(string? url, string? handed)
    {
        var opener = new RecordingUrlOpener();
        Device.UrlOpener = opener;
        bool ok = Device.OpenUrl(url);
        if (handed == null)
        {
            Assert.False(ok);
            Assert.Empty(opener.Opened);
            Assert.Contains(Logs.At(LogLevel.Warning), l => l.Text.StartsWith("Refused to open URL ", StringComparison.Ordinal));
        }
        else
        {
            Assert.True(ok);
            Assert.Equal(new[] { handed }, opener.Opened);
            var uri = new Uri(handed);
            Assert.Contains($"Opening URL {uri.Scheme}://{uri.Authority}", Logs.Texts);
        }
    }

    [Fact]
    public void The_log_never_shows_more_than_the_scheme_and_host_of_an_opened_address()
    {
        var opener = new RecordingUrlOpener();
        Device.UrlOpener = opener;
        const string url = "https://user:s3cret@example.com/reset/t0ken;jsessionid=s3ss?key=k3y#fr4g";
        Assert.True(Device.OpenUrl(url));
        Assert.Equal(new[] { url }, opener.Opened);
        Assert.Contains("Opening URL https://example.com", Logs.Texts);
        Assert.DoesNotContain(Logs.Texts, t => t.Contains("s3cret") || t.Contains("k3y") || t.Contains("t0ken") || t.Contains("s3ss") || t.Contains("fr4g"));
    }

    public static TheoryData<string, string> RefusedWithSecrets => new()
    {
        { "ftp://user:pw@host.example/?key=SECRET", "Refused to open URL ftp://host.example: the scheme is not http or https" },
        { "javascript:alert(document.cookie)?key=SECRET", "Refused to open URL javascript:…: the scheme is not http or https" },
        { "https://example.com/\n?key=SECRET\nerror: forged line", "Refused to open URL https://example.com: it holds control characters" },
        { "SECRET\u001b[2J not an address at all", "Refused to open URL (not an address): it holds control characters" },
        { "SECRET-" + new string('x', 5000), "Refused to open URL (not an address): it is not an absolute address" },
    };

    [Theory]
    [MemberData(nameof(RefusedWithSecrets))]
    public void A_refused_address_is_logged_by_its_scheme_and_host_only(string url, string logged)
    {
        Assert.False(Device.OpenUrl(url));
        Assert.Equal(logged, Assert.Single(Logs.At(LogLevel.Warning)).Text);
        Assert.DoesNotContain(Logs.Texts, t => t.Contains("SECRET") || t.Contains("pw"));
    }

    [Fact]
    public void The_platform_setting_s_value_never_reaches_the_log()
    {
        Rt.Service<GameSettings>().Set(SettingKeys.Platform, "\u001b]0;pwned\u0007" + new string('p', 1_000_000));
        Assert.Equal("android", Device.Platform);
        Assert.Equal("Setting \"platform\" is neither android nor ios; using android", Assert.Single(Logs.At(LogLevel.Warning)).Text);
    }

    private sealed class BrokenOpener : IUrlOpener
    {
        public void Open(string url) => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
    }

    [Fact]
    public void An_opener_that_fails_is_logged_not_thrown()
    {
        Device.UrlOpener = new BrokenOpener();
        Assert.False(Device.OpenUrl("https://example.com/"));
        Assert.Contains("Opening URL https://example.com failed: No such file or directory", Logs.Texts);
    }

    [Fact]
    public void Quitting_is_a_request_the_host_sees()
    {
        Assert.False(Device.QuitRequested);
        Device.Quit();
        Device.Quit();
        Assert.True(Device.QuitRequested);
        Assert.Equal(1, Logs.Count("Quit requested"));
    }
}
