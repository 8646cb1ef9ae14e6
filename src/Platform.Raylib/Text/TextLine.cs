namespace Platform.Raylib.Text;

/// <summary>A laid-out line: characters [Start, End) and its width without trailing spaces.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);
