using System.Numerics;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// Where the thumb goes, said the way a chart says it: its tip at a point of a finger (its tip, a joint) moved by
/// an offset, or at a point of the hand itself when no finger is named; its knuckle (the joint at the end of its
/// first bone) near a point of the hand, or wherever the reach puts it when none is given. Bend is the direction
/// (hand coordinates) toward which the last two bones bow.
/// </summary>
public readonly record struct ThumbPose(Finger? Finger, FingerPoint Point, Vector3 Offset, Vector3? Knuckle, Vector3 Bend)
{
    /// <summary>The tip at a fixed point of the hand.</summary>
    public static ThumbPose At(Vector3 tip, Vector3? knuckle, Vector3 bend) => new(null, FingerPoint.Tip, tip, knuckle, bend);

    /// <summary>The tip at a point of a finger, moved by an offset.</summary>
    public static ThumbPose On(Finger finger, FingerPoint point, Vector3 offset, Vector3? knuckle, Vector3 bend) =>
        new(finger, point, offset, knuckle, bend);
}
