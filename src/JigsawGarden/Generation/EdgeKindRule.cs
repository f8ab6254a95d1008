using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Generation;

/// <summary>
/// Chooses the edge kinds of the cells of a grid. Every inner edge is drawn once, by the cell above it or
/// to its left; the cell on the other side takes the complement, so neighbours always interlock.
/// </summary>
public static class EdgeKindRule
{
    /// <summary>
    /// The kinds of cell (<paramref name="_x"/>, <paramref name="_y"/>), row 0 at the top, given the bottom
    /// kind of the cell above and the right kind of the cell to the left (ignored on the first row and
    /// column). Draws at most twice, bottom first, then right.
    /// </summary>
    public static EdgeKinds Choose(int _x, int _y, int _cols, int _rows, int _bottomOfCellAbove, int _rightOfCellToLeft, SeededRandom _random)
    {
        var top = _y == 0 ? EdgeKind.Flat : EdgeKind.Complement(_bottomOfCellAbove);
        var left = _x == 0 ? EdgeKind.Flat : EdgeKind.Complement(_rightOfCellToLeft);
        var bottom = _y == _rows - 1 ? EdgeKind.Flat : _random.Range(1, 3);
        var right = _x == _cols - 1 ? EdgeKind.Flat : _random.Range(1, 3);
        return new EdgeKinds(top, left, bottom, right);
    }

    /// <summary>The kinds of every cell of a grid, index y·cols + x, drawn in row-major order.</summary>
    public static EdgeKinds[] ChooseGrid(int _cols, int _rows, SeededRandom _random)
    {
        var grid = new EdgeKinds[_cols * _rows];
        for (var y = 0; y < _rows; y++)
        {
            for (var x = 0; x < _cols; x++)
            {
                var above = y > 0 ? grid[((y - 1) * _cols) + x].Bottom : EdgeKind.Flat;
                var toLeft = x > 0 ? grid[(y * _cols) + x - 1].Right : EdgeKind.Flat;
                grid[(y * _cols) + x] = Choose(x, y, _cols, _rows, above, toLeft, _random);
            }
        }

        return grid;
    }
}
