namespace SignBubbles.Engine;

/// <summary>Resume the sequence once this many seconds of game time have passed (in a later frame).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
    public readonly float seconds;
}

/// <summary>Resume the sequence after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume the sequence after the next fixed physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resume the sequence in the first frame (after Update) in which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
    public readonly Func<bool> condition;
}

/// <summary>Resume the sequence in the first frame (after Update) in which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) { this.condition = condition; }
    public readonly Func<bool> condition;
}
