namespace SignBubbles.Engine;

/// <summary>Resume the sequence after the next fixed physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
