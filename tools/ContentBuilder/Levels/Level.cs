namespace SignBubbles.ContentBuilder.Levels;

/// <summary>One finished level: its parameters, board, move limit and star thresholds.</summary>
public sealed record Level(LevelSpec Spec, Board Board, int Moves, int Star1, int Star2, int Star3)
{
    public int Number => Spec.Number;

    /// <summary>The "COLOR LIMIT": the number of colours on the board.</summary>
    public int ColourLimit => Board.NamedColours().Count;
}
