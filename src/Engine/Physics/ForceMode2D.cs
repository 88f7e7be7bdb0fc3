namespace SignBubbles.Engine;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies: over the step (force) or at once (impulse).</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
