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
                    bool copy = mirror >= 0 && mirror < c && cells.Contains((r, mirror)) && board[r, mirror] != 0
                        && GroupSizeWith(board, r, c, board[r, mirror], spec.MaxGroup) <= spec.MaxGroup;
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
        int pick = painted.Count > 0 && rng.Chance(spec.Cluster) ? painted[rng.Next(painted.Count)] : 1 + rng.Next(spec.Colours);
        if (GroupSizeWith(board, r, c, pick, spec.MaxGroup) <= spec.MaxGroup) return pick;
        // The group would grow too big: take the colour that leaves the smallest group, looking from a random colour on.
        int start = rng.Next(spec.Colours), best = pick, bestSize = int.MaxValue;
        for (int i = 0; i < spec.Colours; i++)
        {
            int colour = 1 + (start + i) % spec.Colours;
            int size = GroupSizeWith(board, r, c, colour, spec.MaxGroup);
            if (size < bestSize) (best, bestSize) = (colour, size);
        }
        return best;
    }

    /// <summary>Size of the group cell (r, c) would join in the given colour, counted up to one past the limit.</summary>
    private static int GroupSizeWith(Board board, int r, int c, int colour, int limit)
    {
        var seen = new HashSet<(int, int)> { (r, c) };
        var queue = new Queue<(int Row, int Col)>();
        queue.Enqueue((r, c));
        while (queue.Count > 0 && seen.Count <= limit)
        {
            var (qr, qc) = queue.Dequeue();
            foreach (var n in HexGrid.Neighbours(qr, qc))
                if (board[n.Row, n.Col] == colour && seen.Add(n)) queue.Enqueue(n);
        }
        return seen.Count;
    }
}
