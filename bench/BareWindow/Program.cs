using System.Diagnostics;
using Raylib_cs;

// Opens the window as the game does, clears it, draws one frame and reports as the game's probe does.
Desktop.GameWindow.Open(1280, 720, "bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(255, 246, 229, 255));
Raylib.EndDrawing();
var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
Console.WriteLine($"first-frame-ms {since.TotalMilliseconds:0}");
Console.WriteLine($"peak-rss-kib {Desktop.PeakMemory.Kib()}");
Raylib.CloseWindow();
return 0;
