namespace SignBubbles.Game;

/// <summary>What the command line asked of the game (the host parses it; the game acts on it).</summary>
public sealed class GameLaunchOptions
{
    /// <summary>Scene to open first; null opens the game's usual first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Open the "game" scene for this level.</summary>
    public int? Level { get; init; }

    /// <summary>Development shortcuts on.</summary>
    public bool Dev { get; init; }

    /// <summary>The built-in player aims and shoots.</summary>
    public bool Autoplay { get; init; }
}
