namespace SignBubbles.Engine;

/// <summary>What a waiting sequence waits for (set from the value it yielded).</summary>
internal enum WaitKind
{
    Frame,
    Seconds,
    EndOfFrame,
    FixedStep,
    Sequence,
    Until,
    While,
}
