namespace SignBubbles.Engine;

/// <summary>Resume the sequence once this many seconds of game time have passed (in a later frame).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
    public readonly float seconds;
}
