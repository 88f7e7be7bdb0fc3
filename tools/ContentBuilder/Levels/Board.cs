namespace SignBubbles.ContentBuilder.Levels;

/// <summary>
/// A level's starting board: 70 rows of 11 cell codes (0 empty, 1 blue … 5 yellow, 6 a colour drawn from
/// the board's colours when the level starts).
/// </summary>
public sealed class Board
{
    public const int Random = 6;
    private readonly int[,] _cells = new int[HexGrid.Rows, HexGrid.Columns];

    public int this[int row, int col]
    {
        get => _cells[row, col];
        set => _cells[row, col] = value is >= 0 and <= Random ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public IEnumerable<(int Row, int Col)> Filled()
    {
        for (int r = 0; r < HexGrid.Rows; r++)
            for (int c = 0; c < HexGrid.Columns; c++)
                if (_cells[r, c] != 0) yield return (r, c);
    }

    public int BubbleCount => Filled().Count();

    /// <summary>The named colours 1 to 5 on the board, ascending.</summary>
    public SortedSet<int> NamedColours() => new(Filled().Select(p => this[p.Row, p.Col]).Where(c => c is >= 1 and <= 5));

    public int LastFilledRow => Filled().Select(p => p.Row).DefaultIfEmpty(-1).Max();

    /// <summary>Empties every bubble that no chain of touching bubbles links to one of the anchor cells.</summary>
    public void RemoveLoose(IEnumerable<(int Row, int Col)> anchors)
    {
        var reached = new HashSet<(int, int)>();
        var queue = new Queue<(int Row, int Col)>();
        foreach (var a in anchors)
            if (reached.Add(a)) queue.Enqueue(a);
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            foreach (var n in HexGrid.Neighbours(r, c))
                if (this[n.Row, n.Col] != 0 && reached.Add(n)) queue.Enqueue(n);
        }
        foreach (var p in Filled().ToList())
            if (!reached.Contains(p)) this[p.Row, p.Col] = 0;
    }
}
