namespace SignBubbles.Game;

/// <summary>
/// How the built-in player picks where to shoot. The <see cref="AutoPlayer"/> does the rest as a person would (waits
/// for the board to rest, presses, holds, releases, waits for the launch); a chooser only answers, for the board as
/// read, in which direction the waiting bubble should go.
/// </summary>
public interface IAimChooser
{
    /// <summary>
    /// The direction of the next shot from the waiting bubble (any length, pointing upward), and where the chooser
    /// expects the bubble to settle when it predicts that (null otherwise).
    /// </summary>
    Vector2 Choose(BoardModel board, out Vector2? expectedCell);
}
