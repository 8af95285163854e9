using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The same window the game opens (size, flags, title), one cleared frame, then closed; with
// "--idle SECONDS" it keeps clearing at 60 frames a second for that long (the menu-cpu bench's anchor).
double idleSeconds = args.Length == 2 && args[0] == "--idle" ? double.Parse(args[1], CultureInfo.InvariantCulture) : 0;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Duck Hunt");
if (!Raylib.IsWindowReady())
    return 2;
if (idleSeconds > 0)
    Raylib.SetTargetFPS(60);
var clock = Stopwatch.StartNew();
do
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(12, 18, 20, 255));
    Raylib.EndDrawing();
}
while (clock.Elapsed.TotalSeconds < idleSeconds && !Raylib.WindowShouldClose());
Raylib.CloseWindow();
return 0;
