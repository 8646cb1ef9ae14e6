namespace Platform.Raylib.Drawing;

/// <summary>The levels of a picture's columns from <see cref="First"/> to <see cref="Last"/>, cut ready to upload.</summary>
internal sealed record CutBand(int First, int Last, byte[] Levels);
