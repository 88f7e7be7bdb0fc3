namespace SignBubbles.Engine;

/// <summary>What a tween drives: the world position, the local position or the local scale.</summary>
internal enum TweenKind
{
    Move,
    MoveLocal,
    Scale,
}
