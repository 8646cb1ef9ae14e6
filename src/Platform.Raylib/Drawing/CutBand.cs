namespace Platform.Raylib.Drawing;

/// <summary>
/// The levels of the columns from <see cref="First"/> to <see cref="Last"/> of a picture
/// <see cref="PictureWidth"/> by <see cref="PictureHeight"/>, cut ready to upload.
/// </summary>
internal sealed record CutBand(int PictureWidth, int PictureHeight, int First, int Last, byte[] Levels);
