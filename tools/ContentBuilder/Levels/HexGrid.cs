namespace SignBubbles.ContentBuilder.Levels;

/// <summary>
/// The board's hexagonal grid: 11 columns, odd rows shifted right by half a cell. Two cells touch when
/// they are side by side in a row, or in neighbouring rows at the same column or the one beside it
/// (left of it for an even row, right of it for an odd row).
/// </summary>
public static class HexGrid
{
    public const int Columns = 11;
    public const int Rows = 70;

    public static IEnumerable<(int Row, int Col)> Neighbours(int row, int col)
    {
        int shift = (row & 1) == 1 ? 1 : -1;
        (int, int)[] candidates =
        [
            (row, col - 1), (row, col + 1),
            (row - 1, col), (row - 1, col + shift),
            (row + 1, col), (row + 1, col + shift),
        ];
        foreach (var (r, c) in candidates)
            if (r >= 0 && r < Rows && c >= 0 && c < Columns) yield return (r, c);
    }

    /// <summary>Number of steps between two cells.</summary>
    public static int Distance(int row1, int col1, int row2, int col2)
    {
        int q1 = col1 - (row1 - (row1 & 1)) / 2, q2 = col2 - (row2 - (row2 & 1)) / 2;
        int dq = q2 - q1, dr = row2 - row1;
        return (Math.Abs(dq) + Math.Abs(dr) + Math.Abs(dq + dr)) / 2;
    }
}
