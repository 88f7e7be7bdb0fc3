namespace SignBubbles.ContentBuilder.Levels;

/// <summary>How the colours are laid over a board.</summary>
public enum BoardPattern
{
    /// <summary>Patches grown from neighbours.</summary>
    Patches,
    /// <summary>Slanted bands of colour, with a little noise.</summary>
    Bands,
    /// <summary>Patches on the left half, mirrored on the right.</summary>
    Mirror,
}
