using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using static Raylib_cs.Raylib;

// usage: StartFloor FONT.ttf [WIDTHxHEIGHT]
// Opens a window, draws one line of Chinese in the given font, and writes on standard error how
// long after the process started that first picture was presented, as the game does with
// SLIME_FARM_TITLE_TIME=1; then closes.
const string line = "星空下的小农场，养一群会吐宝石的史莱姆";
var size = args.Length > 1 ? args[1].Split('x').Select(int.Parse).ToArray() : [540, 960];
SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
InitWindow(size[0], size[1], "史莱姆农场");
var codepoints = line.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
var font = LoadFontEx(args[0], 38, codepoints, codepoints.Length);
BeginDrawing();
ClearBackground(new Raylib_cs.Color(26, 28, 41, 255));
DrawTextEx(font, line, new Vector2(20, size[1] / 2f), 38, 0, Raylib_cs.Color.White);
EndDrawing();
var seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"line drawn {seconds:F3} s after start"));
UnloadFont(font);
CloseWindow();
