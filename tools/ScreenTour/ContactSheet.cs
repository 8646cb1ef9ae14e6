/*
 * Lays the tour's pictures out on one image and exports it. Pictures are grouped by screen in
 * order of first appearance, and Thumb sets both the sheet's width and each drawn size, so the two
 * agree as long as a screen has one picture per tour size.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ScreenTour;

/// <summary>One picture of every screen at every size: a screen's sizes side by side, two screens a row.</summary>
public static class ContactSheet
{
    private const int ThumbHeight = 280;
    private const int Gap = 10;
    private const int Caption = 26;
    private const int ScreensPerRow = 2;

    public static void Write(IReadOnlyList<(string Screen, TourSize Size, string File)> pictures, string file)
    {
        var screens = pictures.GroupBy(p => p.Screen).ToList();
        var groupWidth = TourSize.All.Sum(s => Thumb(s).Width + Gap);
        var width = Gap + ScreensPerRow * groupWidth;
        // Rounds up, so five screens take three rows.
        var rows = (screens.Count + ScreensPerRow - 1) / ScreensPerRow;
        var height = Gap + rows * (Caption + ThumbHeight + Gap);
        var sheet = GenImageColor(width, height, new Color(38, 40, 52, 255));
        for (var i = 0; i < screens.Count; i++)
        {
            var x = Gap + i % ScreensPerRow * groupWidth;
            // For i = 3 this is the second row: 10 + 1 * (26 + 280 + 10) = 326.
            var y = Gap + i / ScreensPerRow * (Caption + ThumbHeight + Gap);
            ImageDrawText(ref sheet, screens[i].Key, x, y, 20, new Color(235, 235, 240, 255));
            foreach (var picture in screens[i])
            {
                var (w, h) = Thumb(picture.Size);
                var shot = LoadImage(picture.File);
                ImageResize(ref shot, w, h);
                ImageDraw(ref sheet, shot, new Rectangle(0, 0, w, h), new Rectangle(x, y + Caption, w, h), Color.White);
                UnloadImage(shot);
                x += w + Gap;
            }
        }
        // The result is checked after the unload, so the sheet's native memory is freed even when
        // the export fails.
        var written = ExportImage(sheet, file);
        UnloadImage(sheet);
        if (!written) throw new IOException($"The contact sheet could not be written to '{file}'.");
    }

    /// <summary>
    /// The float cast keeps the fraction for rounding: 1920x1080 gives 498 wide.
    /// </summary>
    private static (int Width, int Height) Thumb(TourSize size) => ((int)MathF.Round(size.Width * ThumbHeight / (float)size.Height), ThumbHeight);
}
