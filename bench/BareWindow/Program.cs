using System.Globalization;
using Raylib_cs;

// The smallest window program on the same native layer: open, draw cleared frames with a line of text, close.
// bench/startup.sh times one frame against the game's launch to first frame, and compares peak memory after 600.
var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? Math.Max(n, 1) : 1;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "Bare window");
for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.DrawText("Bare window", 20, 20, 20, Color.Black);
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
return 0;
