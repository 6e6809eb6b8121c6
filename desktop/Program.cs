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
        // Asked before anything starts: without a display the window library crashes instead of failing.
        if (DisplayCheck.Missing() is string noDisplay)
        {
            Console.Error.WriteLine("error: " + noDisplay);
            return 1;
        }
        using var host = new DesktopHost(options);
        return host.Run();
    }
}
