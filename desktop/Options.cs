/*
 * Turns the command line into plain fields that DesktopHost reads, and supplies the default data
 * folder. Parse walks the arguments once and stops at the first problem, reporting it through
 * error, which stays null on success. Fields not named on the command line keep their defaults.
 */
using System.Globalization;

namespace Desktop;

/// <summary>Command-line options of the desktop game.</summary>
public sealed class Options
{
    public string? DataDir;
    public string? Screenshot;
    /// <summary>
    /// Seconds of game time, used only with Screenshot. Such runs step 1 / frame rate per frame, so
    /// at 60 frames a second the default of 1 means about 60 frames.
    /// </summary>
    public float After = 1f;
    public string? Script;
    /// <summary>Open this scene instead of the start scene (for looking at one scene).</summary>
    public string? Scene;
    public bool FirstFrameProbe;
    /// <summary>Rasterise every picture into this folder and exit (done when publishing).</summary>
    public string? MakePictureCache;
    public int Width = 1280;
    public int Height = 720;

    public const string Usage =
        "usage: Desktop [--data-dir DIR] [--screenshot FILE --after SECONDS] [--script FILE] [--size WxH] [--scene NAME] [--first-frame-probe] [--make-picture-cache DIR]";

    public static Options Parse(string[] args, out string? error)
    {
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves the loop's own index on, so a value is not read again as an option. Gives null
            // when the arguments have run out.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--data-dir": o.DataDir = Next(); if (o.DataDir == null) error = "--data-dir needs a folder"; break;
                case "--screenshot": o.Screenshot = Next(); if (o.Screenshot == null) error = "--screenshot needs a file"; break;
                case "--after":
                    // The invariant culture makes 1.5 parse the same under any locale. Zero is
                    // allowed; negative numbers, NaN and infinity are refused.
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out o.After) || !float.IsFinite(o.After) || o.After < 0)
                        error = "--after needs a number of seconds";
                    break;
                case "--script": o.Script = Next(); if (o.Script == null) error = "--script needs a file"; break;
                case "--size":
                    var parts = (Next() ?? "").Split('x');
                    // 1280x720 splits into two numbers; a capital X leaves one part and is
                    // refused, as is anything below 160 by 90.
                    if (parts.Length != 2 || !int.TryParse(parts[0], out o.Width) || !int.TryParse(parts[1], out o.Height) || o.Width < 160 || o.Height < 90)
                        error = "--size needs WIDTHxHEIGHT";
                    break;
                case "--scene": o.Scene = Next(); if (o.Scene == null) error = "--scene needs a scene name"; break;
                case "--first-frame-probe": o.FirstFrameProbe = true; break;
                case "--make-picture-cache": o.MakePictureCache = Next(); if (o.MakePictureCache == null) error = "--make-picture-cache needs a folder"; break;
                // Help leaves through the error path as well, so parsing stops here.
                case "-h": case "--help": error = ""; break;
                default: error = $"unknown option {a}"; break;
            }
            // The options returned with an error are only partly filled, so check error before
            // using them.
            if (error != null) break;
        }
        return o;
    }

    /// <summary>The platform's user data folder for the game.</summary>
    public static string DefaultDataDir()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        // .NET returns an empty string when the folder cannot be resolved; the path is then built
        // under the user's home. The game's own subfolder is not created here but in
        // DesktopHost.Run.
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "HouseCleanup");
    }
}
