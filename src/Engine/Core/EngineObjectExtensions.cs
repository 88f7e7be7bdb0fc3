namespace SignBubbles.Engine;

/// <summary>The one test the game uses on references: null and destroyed both count as gone.</summary>
public static class EngineObjectExtensions
{
    public static bool Alive(this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
