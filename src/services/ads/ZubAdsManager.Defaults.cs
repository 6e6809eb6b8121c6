using Engine;
using Jex.Common;

namespace Jex.Ads;

public partial class ZubAdsManager
{
    /// <summary>
    /// The offline default of this run, from the files and keys a complete server ad left in an
    /// earlier run (or, on a fresh install, from the ad shipped with the game). Each missing part
    /// is named in the log; with any missing there is no default.
    /// </summary>
    private void LoadDefaultAssets()
    {
        SeedShippedDefault();
        bool complete = true;
        var icon = LoadPicture(ConstValue.DefaultIconFile);
        if (icon == null) { Debug("Load default asset fail: Icon"); complete = false; }
        var banner = LoadPicture(ConstValue.DefaultBannerFile);
        if (banner == null) { Debug("Load default asset fail: Banner"); complete = false; }
        string? video = FileLib.CheckFileOnDisk(ConstValue.DefaultVideoFile) ? FileLib.ConvertShortPathToFullPath(ConstValue.DefaultVideoFile) : null;
        if (video == null) { Debug("Load default asset fail: Video"); complete = false; }
        var prefs = Prefs;
        string? title = prefs.HasKey(ConstValue.DefaultTitleZub) ? prefs.GetString(ConstValue.DefaultTitleZub) : null;
        if (title == null) { Debug("Load default asset fail: Title"); complete = false; }
        string? url = prefs.HasKey(ConstValue.DefaultUrlZub) ? prefs.GetString(ConstValue.DefaultUrlZub) : null;
        if (url != null && !StoreLinks.IsWebLink(url))
        {
            Error($"The offline default's store link {StoreLinks.Shown(url)} is refused: it is not an http or https address");
            url = null;
        }
        if (url == null)
        {
            Debug("Load default asset fail: Url install");
            return;
        }
        if (!complete) return;
        defaultAssets = new AdAsset(icon!, banner!, video!, title!, url);
        isDefaultAssetsAble = true;
        Debug("Load default asset success");
    }

    private static Sprite? LoadPicture(string shortPath) =>
        FileLib.CheckFileOnDisk(shortPath) ? FileLib.ConvertBytesToSprite(FileLib.LoadFileOnDisk(shortPath)) : null;

    /// <summary>
    /// The first complete server ad becomes the offline default of the next runs: its pictures as
    /// PNG, its video copied, its name and link kept. The files go first, so a failure leaves the
    /// old keys beside whatever was written.
    /// </summary>
    private void OverrideDefaultAssets(AdAsset asset, int order)
    {
        Debug("Override default assets");
        try
        {
            if (asset.icon != null) FileLib.SaveFileOnDisk(ConstValue.DefaultIconFile, FileLib.ConvertSpriteToBytes(asset.icon));
            if (asset.banner != null) FileLib.SaveFileOnDisk(ConstValue.DefaultBannerFile, FileLib.ConvertSpriteToBytes(asset.banner));
            if (FileLib.CheckFileOnDisk(ConstValue.DefaultVideoFile)) FileLib.DeleteFile(ConstValue.DefaultVideoFile);
            FileLib.CopyFile(ConstValue.GetVideoClipShortPath(order), ConstValue.DefaultVideoFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Error("Override default assets fail: " + ex.Message);
            return;
        }
        var prefs = Prefs;
        prefs.SetString(ConstValue.DefaultTitleZub, asset.nameGame);
        prefs.SetString(ConstValue.DefaultUrlZub, asset.urlGame);
    }

    /// <summary>
    /// A fresh install (no default kept yet) starts with the ad the game ships of one of our own
    /// games, so the units have something to show before any server ad. Its store link needs the
    /// store host setting; without it nothing is seeded.
    /// </summary>
    private static void SeedShippedDefault()
    {
        var prefs = Prefs;
        if (prefs.HasKey(ConstValue.DefaultTitleZub) || prefs.HasKey(ConstValue.DefaultUrlZub)) return;
        var shipped = LoadSource.LoadObject<ZubShippedAd>(ZubShippedAd.AssetName);
        if (shipped == null) return;
        var link = StoreLinks.Details(shipped.packageId, "The shipped offline ad");
        if (link == null) return;
        var icon = LoadSource.LoadObject<Sprite>(shipped.icon);
        var banner = LoadSource.LoadObject<Sprite>(shipped.banner);
        var video = Runtime.Current.Assets.FilePath(shipped.video, ".mp4");
        if (icon == null || banner == null || video == null)
        {
            Error($"The shipped offline ad \"{ZubShippedAd.AssetName}\" names a picture or video that is not there");
            return;
        }
        try
        {
            if (!FileLib.CheckFileOnDisk(ConstValue.DefaultIconFile)) FileLib.SaveFileOnDisk(ConstValue.DefaultIconFile, FileLib.ConvertSpriteToBytes(icon));
            if (!FileLib.CheckFileOnDisk(ConstValue.DefaultBannerFile)) FileLib.SaveFileOnDisk(ConstValue.DefaultBannerFile, FileLib.ConvertSpriteToBytes(banner));
            if (!FileLib.CheckFileOnDisk(ConstValue.DefaultVideoFile)) FileLib.SaveFileOnDisk(ConstValue.DefaultVideoFile, File.ReadAllBytes(video));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Error("The shipped offline ad could not be written: " + ex.Message);
            return;
        }
        prefs.SetString(ConstValue.DefaultTitleZub, shipped.title);
        prefs.SetString(ConstValue.DefaultUrlZub, link);
        Debug("Seeded the offline default: " + shipped.title);
    }
}

/// <summary>The game's own ad that a fresh install keeps as its offline default ("ZubAds default ad").</summary>
public class ZubShippedAd
{
    public const string AssetName = "ZubAds default ad";

    public string title = "";
    /// <summary>The game's store package id; its details page is the ad's link.</summary>
    public string packageId = "";
    /// <summary>Sprite paths of the icon and the banner picture, and the resource path of the video (an .mp4).</summary>
    public string icon = "";
    public string banner = "";
    public string video = "";
}
