using Raylib_cs;

// The same window the game opens (size, flags, title), one cleared frame, then closed.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Duck Hunt");
if (!Raylib.IsWindowReady())
    return 2;
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(12, 18, 20, 255));
Raylib.EndDrawing();
Raylib.CloseWindow();
return 0;
