namespace JigsawGarden.Generation;

/// <summary>
/// The cut of a picture into a given number of pieces whose pieces come nearest to square: small
/// fingers take a chunky piece more easily than a long strip, and its picture is easier to read.
/// </summary>
public static class NearSquareGrid
{
    /// <summary>
    /// Columns across and rows down, with columns × rows = <paramref name="pieces"/>, whose pieces'
    /// width to height lies nearest to 1 (measured as a ratio, so 2 : 1 and 1 : 2 are as far off);
    /// on a tie the wider cut, which suits the landscape screen.
    /// </summary>
    public static (int Cols, int Rows) For(int pieces, float pictureWidth, float pictureHeight)
    {
        if (pieces < 1 || !(pictureWidth > 0) || !(pictureHeight > 0))
        {
            return (Math.Max(1, pieces), 1);
        }

        var best = (Cols: pieces, Rows: 1);
        var bestOff = float.MaxValue;
        for (var rows = 1; rows <= pieces; rows++)
        {
            if (pieces % rows != 0)
            {
                continue;
            }

            var cols = pieces / rows;
            var off = MathF.Abs(MathF.Log(PieceShape(cols, rows, pictureWidth, pictureHeight)));
            if (off < bestOff - 1e-6f)
            {
                best = (cols, rows);
                bestOff = off;
            }
        }

        return best;
    }

    /// <summary>A piece's width over its height in that cut (tabs left aside).</summary>
    public static float PieceShape(int cols, int rows, float pictureWidth, float pictureHeight) =>
        pictureWidth / cols / (pictureHeight / rows);
}
