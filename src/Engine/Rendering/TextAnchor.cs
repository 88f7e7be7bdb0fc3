namespace SignBubbles.Engine;

/// <summary>Where text sits relative to its position (world text) or within its rectangle (UI text).</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
