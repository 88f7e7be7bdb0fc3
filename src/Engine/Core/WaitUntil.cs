namespace SignBubbles.Engine;

/// <summary>Resume the sequence in the first frame (after Update) in which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
    public readonly Func<bool> condition;
}
