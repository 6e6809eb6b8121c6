using Engine;
using Jex.Common;

namespace Jex.Ads;

public partial class ZubAdsManager
{
    /// <summary>One promoted game getting ready to show, or ready: its icon, banner picture, video file, name and store link.</summary>
    public class AdAsset
    {
        /// <summary>Raised when all three downloads have completed.</summary>
        public Action? OnAble;
        public Sprite? icon;
        public Sprite? banner;
        /// <summary>Full path of the video file.</summary>
        public string fullPathVideoClip = "";
        public string nameGame = "";
        public string urlGame = "";
        public DownloadTex? downloadIcon;
        public DownloadTex? downloadBanner;
        public DownloadVideoClip? downloadVideoClip;
        public bool able;
        /// <summary>Icon, banner and video done.</summary>
        public bool[] checks = new bool[3];
        public bool isDownloading;
        /// <summary>Its store link is not a web address: it is never downloaded nor shown.</summary>
        public bool isRefused;

        /// <summary>A server ad, downloaded through the client; <paramref name="videoShortPath"/> names its video in the data folder.</summary>
        public AdAsset(AdGetData.AdsInfor infor, string videoShortPath, ZubAdsManager manager)
        {
            nameGame = infor.title ?? "";
            urlGame = infor.install_url ?? "";
            if (!StoreLinks.IsWebLink(urlGame))
            {
                // A link that is not http or https would be handed to the system's opener; the ad is dropped instead.
                isRefused = true;
                Error($"Ad \"{nameGame}\" refused: its store link {StoreLinks.Shown(urlGame)} is not an http or https address");
                urlGame = "";
            }
            bool log = EnableLog;
            downloadIcon = new DownloadTex("icon", infor.icon, manager, log, sprite => { icon = sprite; Tick(0); });
            downloadBanner = new DownloadTex("banner", infor.banner, manager, log, sprite => { banner = sprite; Tick(1); });
            downloadVideoClip = new DownloadVideoClip("video clip", infor.video_url, videoShortPath, manager, log, path => { fullPathVideoClip = path; Tick(2); });
        }

        /// <summary>An ad made of parts already there (the offline default): showable at once.</summary>
        public AdAsset(Sprite icon, Sprite banner, string fullPathVideoClip, string nameGame, string urlGame)
        {
            this.icon = icon;
            this.banner = banner;
            this.fullPathVideoClip = fullPathVideoClip;
            this.nameGame = nameGame;
            this.urlGame = urlGame;
            checks = new[] { true, true, true };
            able = true;
        }

        /// <summary>Starts the three downloads (a refused ad starts none).</summary>
        public void RequestDownload()
        {
            if (isRefused) return;
            isDownloading = true;
            downloadIcon?.RequestDownload();
            downloadBanner?.RequestDownload();
            downloadVideoClip?.RequestDownload();
        }

        private void Tick(int part)
        {
            checks[part] = true;
            if (able || !checks.All(c => c)) return;
            able = true;
            Handlers.Raise(OnAble, "ZubAdsManager.AdAsset.OnAble");
        }

        /// <summary>
        /// One download that never gives up: it climbs the back-off ladder after each failure and waits
        /// while the device is offline. An address that is not http or https is refused once, for good.
        /// </summary>
        public abstract class DownloadAssets
        {
            public static readonly IReadOnlyList<int> retryTimes = ConstValue.RetryTimes;

            public bool isDownloaded;
            public bool isRequesting;
            public int retryTurn;
            public string assetName;
            public bool enableLog;
            public SafeCallBack safeCallBackControl;
            public readonly string url;
            public bool isRefused;

            protected DownloadAssets(string assetName, string? url, SafeCallBack host, bool enableLog)
            {
                this.assetName = assetName;
                this.url = url ?? "";
                safeCallBackControl = host;
                this.enableLog = enableLog;
            }

            public void RequestDownload()
            {
                if (isRequesting) return;
                if (isRefused || !StoreLinks.IsWebLink(url))
                {
                    if (!isRefused) Error($"Download refused: {assetName}: {StoreLinks.Shown(url)} is not an http or https address");
                    isRefused = true;
                    return;
                }
                int delay = ConstValue.RetryDelay(ref retryTurn, retryTimes);
                isRequesting = true;
                AdsManager.Log(ConstValue.ZubAds, string.Format("Will Request after {0}s, retry={1}, name={2}", delay, retryTurn, assetName), enableLog);
                safeCallBackControl.DelayCallback(delay, () =>
                {
                    if (InternetManager.IsInternetAvailable)
                    {
                        DoRequestDownload();
                        return;
                    }
                    Error("Request " + assetName + ": Waiting for internet...");
                    InternetManager.WaitInternet(safeCallBackControl, DoRequestDownload);
                });
            }

            protected virtual void DoRequestDownload() { }

            protected void Succeeded()
            {
                AdsManager.Log(ConstValue.ZubAds, "Download success: " + assetName, enableLog);
                retryTurn = 0;
                isDownloaded = true;
                isRequesting = false;
            }

            protected void Failed()
            {
                Error("Download fail: " + assetName);
                isRequesting = false;
                retryTurn++;
                RequestDownload();
            }
        }

        /// <summary>A picture, as a sprite.</summary>
        public sealed class DownloadTex : DownloadAssets
        {
            private readonly Action<Sprite> onComplete;

            public DownloadTex(string assetName, string? url, SafeCallBack host, bool enableLog, Action<Sprite> onComplete)
                : base(assetName, url, host, enableLog) => this.onComplete = onComplete;

            protected override void DoRequestDownload() =>
                FileLib.DownloadTexture(safeCallBackControl, url, (ok, sprite) =>
                {
                    if (!ok || sprite == null) { Failed(); return; }
                    onComplete(sprite);
                    Succeeded();
                });
        }

        /// <summary>A video, saved in the data folder under its short path.</summary>
        public sealed class DownloadVideoClip : DownloadAssets
        {
            public readonly string shortPath;
            private readonly Action<string> onComplete;

            public DownloadVideoClip(string assetName, string? url, string shortPath, SafeCallBack host, bool enableLog, Action<string> onComplete)
                : base(assetName, url, host, enableLog)
            {
                this.shortPath = shortPath;
                this.onComplete = onComplete;
            }

            protected override void DoRequestDownload() =>
                FileLib.DownloadAndSaveVideo(safeCallBackControl, url, shortPath, (ok, path) =>
                {
                    if (!ok || path == null) { Failed(); return; }
                    onComplete(path);
                    Succeeded();
                });
        }
    }
}
