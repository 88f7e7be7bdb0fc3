namespace SignBubbles.Engine;

/// <summary>Resume the sequence in the first frame (after Update) in which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) { this.condition = condition; }
    public readonly Func<bool> condition;
}
