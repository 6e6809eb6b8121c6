using System.Diagnostics;
using Content;
using Engine;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = Options.Parse(args, out var error);
        if (error != null)
        {
            if (error.Length > 0) Console.Error.WriteLine(error);
            Console.Error.WriteLine(Options.Usage);
            return error.Length > 0 ? 2 : 0;
        }
        if (options.MakePictureCache is string cacheDir) return MakePictureCache(cacheDir);
        // Asked before anything starts: without a display the window library crashes instead of failing.
        if (DisplayCheck.Missing() is string noDisplay)
        {
            Console.Error.WriteLine("error: " + noDisplay);
            return 1;
        }
        using var host = new DesktopHost(options);
        return host.Run();
    }

    /// <summary>Rasterises the game's pictures into a folder that ships with it (publishing does this; no window needed).</summary>
    private static int MakePictureCache(string dir)
    {
        var cache = new RasterCache { Folder = dir };
        int kept = cache.KeepAll(Path.Combine(AppContext.BaseDirectory, "resources"));
        Console.WriteLine($"{kept} pictures kept in {Path.GetFullPath(dir)}");
        return kept > 0 ? 0 : 1;
    }
}
