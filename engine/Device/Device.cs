using System.Runtime.InteropServices;
using System.Text;
using Engine.Core;
using Engine.Graphics;
using Engine.Network;
using Engine.Storage;

namespace Engine.Device;

/// <summary>The kinds of device the game may report (the names are sent to servers as they are).</summary>
public enum DeviceType { Unknown, Handheld, Console, Desktop }

/// <summary>Hands a checked web address to the platform. The desktop starts the system's opener; tests record.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an absolute http or https address, already checked and escaped.</summary>
    void Open(string url);
}

/// <summary>Keeps the addresses it was asked to open: the headless host's opener.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();
    public IReadOnlyList<string> Opened => _opened;
    public void Open(string url) => _opened.Add(url);
}

/// <summary>
/// Facts about the device and the few things the game asks of it: the platform the game believes
/// it runs on (a setting, "android" by default, so the game takes its Android branches), screen
/// size, a random installation id kept in the data folder, opening web pages, quitting.
/// </summary>
public sealed class Device
{
    public const string InstallationIdFile = "installation_id";

    private readonly Runtime _runtime;
    private string? _installationId;

    public Device()
    {
        _runtime = Runtime.Current;
        var p = _runtime.Service<GameSettings>().Get(SettingKeys.Platform).Trim().ToLowerInvariant();
        if (p is not ("android" or "ios"))
        {
            // A setting's value never goes to the log: it could be anything, of any size.
            if (p.Length > 0) Log.Warning($"Setting \"{SettingKeys.Platform}\" is neither android nor ios; using android");
            p = "android";
        }
        Platform = p;
    }

    /// <summary>"android" or "ios".</summary>
    public string Platform { get; }
    public bool IsAndroid => Platform == "android";
    public bool IsIos => Platform == "ios";
    /// <summary>The game never runs inside an authoring tool.</summary>
    public bool IsEditor => false;
    /// <summary>A phone or tablet, as the game is made for them.</summary>
    public DeviceType DeviceType => DeviceType.Handheld;
    public string OperatingSystem => RuntimeInformation.OSDescription;
    public int ScreenWidth => _runtime.Display.Width;
    public int ScreenHeight => _runtime.Display.Height;
    /// <summary>The part of the screen free of notches and rounded corners, in pixels: all of it on the desktop.</summary>
    public RectF SafeArea => new(0, 0, ScreenWidth, ScreenHeight);

    /// <summary>Where web addresses go; the desktop puts its system opener here.</summary>
    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    /// <summary>
    /// A random id made on the first start and kept in the data folder; never derived from the
    /// hardware, so it identifies an installation, not a person or a machine.
    /// </summary>
    public string InstallationId
    {
        get
        {
            // Token requests may ask from a worker thread; only one id may ever be made.
            lock (_idGate) return _installationId ??= LoadOrMakeInstallationId();
        }
    }

    private readonly object _idGate = new();

    private string LoadOrMakeInstallationId()
    {
        var path = DataFolder.PathOf(InstallationIdFile);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (IsWellFormedId(text)) return text;
                Log.Warning($"Installation id file {InstallationIdFile} is damaged; making a new id");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Installation id file {InstallationIdFile} could not be read: {ex.Message}; making a new id");
        }
        var id = Guid.NewGuid().ToString("N");
        try { DataFolder.WriteAtomically(path, Encoding.ASCII.GetBytes(id)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Installation id could not be kept in {InstallationIdFile}: {ex.Message}; it lasts for this run only");
        }
        return id;
    }

    private static bool IsWellFormedId(string s) => s.Length == 32 && s.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    /// <summary>
    /// Opens a web page: only absolute http and https addresses, handed whole (escaped) to the
    /// opener as one argument. Anything else is refused with a log line. True when handed over.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        var checkedUrl = CheckUrl(url, out var why);
        if (checkedUrl == null)
        {
            Log.Warning($"Refused to open URL {Web.Redact(url)}: {why}");
            return false;
        }
        // The opener gets the whole address; the log only its scheme and host, as keys travel in the rest.
        string shown = Web.Redact(new Uri(checkedUrl));
        Log.Info($"Opening URL {shown}");
        try
        {
            UrlOpener.Open(checkedUrl);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Opening URL {shown} failed: {ex.Message}");
            return false;
        }
    }

    /// <summary>The escaped absolute address when it may be opened, else null and the reason.</summary>
    public static string? CheckUrl(string? url, out string why)
    {
        why = "";
        if (string.IsNullOrWhiteSpace(url)) { why = "it is empty"; return null; }
        if (url.Any(char.IsControl)) { why = "it holds control characters"; return null; }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) { why = "it is not an absolute address"; return null; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { why = "the scheme is not http or https"; return null; }
        if (uri.Host.Length == 0) { why = "it has no host"; return null; }
        return uri.AbsoluteUri;
    }

    // ---- quitting ----

    /// <summary>Set once the game asked to quit; the host ends the run (raising pause and quit) when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("Quit requested");
    }
}
