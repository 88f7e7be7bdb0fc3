using SignBubbles.ContentBuilder.Pack;

namespace SignBubbles.ContentBuilder.Levels;

/// <summary>
/// Colours the bubbles of a board with the colours 1…k (blue upwards, so that a level of k colours also
/// suits a custom practice level of k chosen words) and makes sure each of the k colours is on the board.
/// </summary>
public static class ColourPainter
{
    public static void Paint(Board board, LevelSpec spec, Rng rng)
    {
        int k = spec.Colours;
        var cells = board.Filled().ToList();
        foreach (var (r, c) in cells) board[r, c] = 0;

        switch (spec.Pattern)
        {
            case BoardPattern.Bands:
                foreach (var (r, c) in cells)
                    board[r, c] = rng.Chance(0.1) ? 1 + rng.Next(k) : 1 + ((c / 3) + (r / 2)) % k;
                break;
            case BoardPattern.Mirror:
                foreach (var (r, c) in cells)
                {
                    int mirror = (r & 1) == 0 ? 10 - c : 9 - c;
                    bool copy = mirror >= 0 && mirror < c && cells.Contains((r, mirror)) && board[r, mirror] != 0;
                    board[r, c] = copy ? board[r, mirror] : Grow(board, r, c, spec, rng);
                }
                break;
            default:
                foreach (var (r, c) in cells) board[r, c] = Grow(board, r, c, spec, rng);
                break;
        }

        for (int colour = 1; colour <= k; colour++)
        {
            if (board.NamedColours().Contains(colour)) continue;
            var counts = cells.GroupBy(p => board[p.Row, p.Col]).ToDictionary(g => g.Key, g => g.Count());
            var spare = cells.Where(p => counts[board[p.Row, p.Col]] > 1).ToList();
            var (sr, sc) = spare[rng.Next(spare.Count)];
            board[sr, sc] = colour;
        }
    }

    /// <summary>Leaves some cells (never in the top row) to a colour drawn when the level starts.</summary>
    public static void AddRandomCells(Board board, LevelSpec spec, Rng rng)
    {
        if (spec.RandomCells <= 0) return;
        foreach (var (r, c) in board.Filled().ToList())
        {
            if (r == 0 || !rng.Chance(spec.RandomCells)) continue;
            int colour = board[r, c];
            board[r, c] = Board.Random;
            if (!board.NamedColours().Contains(colour)) board[r, c] = colour;
        }
    }

    private static int Grow(Board board, int r, int c, LevelSpec spec, Rng rng)
    {
        var painted = HexGrid.Neighbours(r, c).Select(n => board[n.Row, n.Col]).Where(v => v is >= 1 and <= 5).ToList();
        if (painted.Count > 0 && rng.Chance(spec.Cluster)) return painted[rng.Next(painted.Count)];
        return 1 + rng.Next(spec.Colours);
    }
}
