using Engine;

namespace Jex.Ads;

/// <summary>Web links the ads code opens or downloads: the store's details pages, and the one rule every link from outside must pass.</summary>
public static class StoreLinks
{
    /// <summary>The path and query of a game's details page, before its package id.</summary>
    public const string DetailsPath = "/store/apps/details?id=";

    /// <summary>
    /// The store's details page of the game with this package id, or null while the store host is
    /// not set (logged once): the links then stay shut.
    /// </summary>
    public static string? Details(string packageId, string feature)
    {
        var host = Runtime.Current.Service<GameSettings>().ServiceAddress(SettingKeys.StoreDetailsHost, feature);
        if (host == null) return null;
        return host.GetLeftPart(UriPartial.Authority) + DetailsPath + Uri.EscapeDataString(packageId ?? "");
    }

    /// <summary>An absolute http or https address: the only kind the ads code opens or fetches.</summary>
    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    /// <summary>A link safe to show in the log: no user part, query or fragment, control characters replaced.</summary>
    public static string Shown(string? url)
    {
        if (Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https") return Web.Redact(uri);
        var s = url ?? "";
        // Only the scheme of a refused link is shown; its rest may be anything.
        int colon = s.IndexOf(':');
        var scheme = colon > 0 ? s[..colon] : s;
        scheme = new string(scheme.Take(20).Select(c => char.IsLetterOrDigit(c) || c is '+' or '-' or '.' ? c : '?').ToArray());
        return scheme.Length == 0 ? "(empty)" : scheme + ":…";
    }
}
