using Platform.Raylib;
using static Raylib_cs.Raylib;

namespace WindowCheck;

/// <summary>
/// What a screenshot must not show: one flat colour, or a block of pure black inside the canvas (or
/// anywhere in the window, when the screen's backdrop should cover the bars around the canvas too).
/// </summary>
public static unsafe class PictureCheck
{
    /// <summary>Cells of this many pixels; a square of <see cref="BlockCells"/> black cells is a black block.</summary>
    private const int Cell = 12;
    private const int BlockCells = 4;
    private const int Black = 6;

    /// <param name="barsCovered">The screen has a backdrop carried past the canvas: the bars may not be black either.</param>
    public static List<string> Problems(string file, Letterbox box, bool barsCovered = false)
    {
        var problems = new List<string>();
        if (!File.Exists(file)) { problems.Add("no picture was written"); return problems; }
        var image = LoadImage(file);
        var pixels = LoadImageColors(image);
        try
        {
            var (width, height) = (image.Width, image.Height);
            if (IsFlat(pixels, width * height)) problems.Add("the picture is one flat colour");
            if ((width, height) != ((int)box.WindowSize.X, (int)box.WindowSize.Y))
                problems.Add($"the picture is {width}x{height} in a window of {box.WindowSize.X:0}x{box.WindowSize.Y:0}");
            var left = barsCovered ? 0 : (int)MathF.Ceiling(box.Offset.X) + 1;
            var top = barsCovered ? 0 : (int)MathF.Ceiling(box.Offset.Y) + 1;
            var right = barsCovered ? width : Math.Min(width, (int)(box.Offset.X + box.CanvasSize.X * box.Scale) - 1);
            var bottom = barsCovered ? height : Math.Min(height, (int)(box.Offset.Y + box.CanvasSize.Y * box.Scale) - 1);
            if (BlackBlock(pixels, width, left, top, right, bottom) is { } at)
                problems.Add($"a black block {(barsCovered ? "in the window" : "inside the canvas")} at ({at.X}, {at.Y}) of the window");
        }
        finally
        {
            UnloadImageColors(pixels);
            UnloadImage(image);
        }
        return problems;
    }

    private static bool IsFlat(Raylib_cs.Color* pixels, int count)
    {
        var first = pixels[0];
        for (var i = 1; i < count; i++)
        {
            var p = pixels[i];
            if (p.R != first.R || p.G != first.G || p.B != first.B) return false;
        }
        return true;
    }

    /// <summary>The top-left pixel of the first square of all-black cells, or null.</summary>
    private static (int X, int Y)? BlackBlock(Raylib_cs.Color* pixels, int width, int left, int top, int right, int bottom)
    {
        var columns = Math.Max(0, (right - left) / Cell);
        var rows = Math.Max(0, (bottom - top) / Cell);
        // square[r, c] = the side of the largest all-black square of cells ending at this cell.
        var square = new int[rows + 1, columns + 1];
        for (var row = 1; row <= rows; row++)
        for (var column = 1; column <= columns; column++)
        {
            if (!CellIsBlack(pixels, width, left + (column - 1) * Cell, top + (row - 1) * Cell)) continue;
            square[row, column] = 1 + Math.Min(square[row - 1, column - 1], Math.Min(square[row - 1, column], square[row, column - 1]));
            if (square[row, column] >= BlockCells)
                return (left + (column - BlockCells) * Cell, top + (row - BlockCells) * Cell);
        }
        return null;
    }

    private static bool CellIsBlack(Raylib_cs.Color* pixels, int width, int x0, int y0)
    {
        for (var y = y0; y < y0 + Cell; y++)
        for (var x = x0; x < x0 + Cell; x++)
        {
            var p = pixels[y * width + x];
            if (p.R > Black || p.G > Black || p.B > Black) return false;
        }
        return true;
    }
}
