/*
 * Gives each active child a running index and derives its column and row from that, so the child's
 * own size plays no part.
 */
using System.Numerics;
using Platform.Resources;

namespace Platform.UI;

/// <summary>Fills rows of equal cells from the top-left, a fixed number of columns wide.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public int Columns { get; set; } = 1;

    protected override void ReadMore(TemplateAttributes a)
    {
        CellSize = a.Vector("cell", CellSize);
        // Arrange divides by Columns, so a template value of 0 or less becomes 1.
        Columns = Math.Max(1, a.Int("columns", 1));
    }

    internal override void Arrange()
    {
        var node = Node;
        var index = 0;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var column = index % Columns;
            var row = index / Columns;
            Place(child, Padding.X + column * (CellSize.X + Spacing), Padding.W + row * (CellSize.Y + Spacing), CellSize);
            // Advances for placed children only, so an inactive child leaves no empty cell.
            index++;
        }
        if (!FitContent) return;
        // Rounds up to count a part-filled last row: 7 children in 3 columns give (7 + 2) / 3 = 3
        // rows.
        var rows = (index + Columns - 1) / Columns;
        var height = Padding.W + Padding.Y + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing;
        node.SetHeight(height);
    }
}
