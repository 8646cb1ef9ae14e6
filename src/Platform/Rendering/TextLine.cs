namespace Platform.Rendering;

/// <summary>A laid-out line: characters [Start, End) and its width without trailing spaces.</summary>
public readonly record struct TextLine(int Start, int End, float Width);
