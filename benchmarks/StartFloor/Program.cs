using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ToolCommandLine;
using static Raylib_cs.Raylib;

// usage: StartFloor FONT.ttf [WIDTHxHEIGHT]
// Opens a window, draws one line of Chinese in the given font, and writes on standard error how
// long after the process started that first picture was presented, as the game does with
// SLIME_FARM_TITLE_TIME=1; then closes.
const string line = "星空下的小农场，养一群会吐宝石的史莱姆";
var fontArgument = new Argument<string>("font") { Description = "The font file to draw the line in." }.APath();
var sizeArgument = new Argument<string>("size") { Description = "The window's size, WIDTHxHEIGHT.", DefaultValueFactory = _ => "540x960" };
sizeArgument.Validators.Add(result =>
{
    if (Size(result.GetValueOrDefault<string>()) is null) result.AddError($"'{result.GetValueOrDefault<string>()}' is not WIDTHxHEIGHT.");
});
var command = new RootCommand("A bare window drawing one line of the font: the floor under the game's start.") { fontArgument, sizeArgument };
command.SetAction(parsed => Draw(parsed.GetValue(fontArgument)!, Size(parsed.GetValue(sizeArgument)!)!));
return Tool.Run(command, args);

static int[]? Size(string text) =>
    text.Split('x') is [var w, var h] && int.TryParse(w, out var width) && int.TryParse(h, out var height) && width > 0 && height > 0 ? [width, height] : null;

static int Draw(string fontFile, int[] size)
{
    SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
    InitWindow(size[0], size[1], "史莱姆农场");
    var codepoints = line.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
    var font = LoadFontEx(fontFile, 38, codepoints, codepoints.Length);
    BeginDrawing();
    ClearBackground(new Raylib_cs.Color(26, 28, 41, 255));
    DrawTextEx(font, line, new Vector2(20, size[1] / 2f), 38, 0, Raylib_cs.Color.White);
    EndDrawing();
    var seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"line drawn {seconds:F3} s after start"));
    UnloadFont(font);
    CloseWindow();
    return 0;
}
