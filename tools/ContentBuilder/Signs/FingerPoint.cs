namespace SignBubbles.ContentBuilder.Signs;

/// <summary>A point along a long finger, from its knuckle to its tip.</summary>
public enum FingerPoint
{
    Knuckle = 0,
    MiddleJoint = 1,
    TipJoint = 2,
    Tip = 3,
}
