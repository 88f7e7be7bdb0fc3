namespace SignBubbles.Game;

/// <summary>Board mode of a level.</summary>
public enum ModeGame
{
    /// <summary>The board hangs from the top and has top-row targets.</summary>
    Vertical = 0,
    /// <summary>The board surrounds a centre star.</summary>
    Rounded = 1,
}
