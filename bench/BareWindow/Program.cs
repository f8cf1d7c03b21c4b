using Raylib_cs;

// The smallest window program on the same native layer: open, draw one cleared frame with a line of text, close.
// bench/startup.sh times it against the game's launch to first frame.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.DrawText("Bare window", 20, 20, 20, Color.Black);
Raylib.EndDrawing();
Raylib.CloseWindow();
return 0;
