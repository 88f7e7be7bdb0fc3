using System.Numerics;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// A handshape reduced to numbers that blend: finger angles, the thumb tip's place in hand coordinates,
/// the orientation and a shift in the picture's plane (hand units). Pictures between two letters blend two poses;
/// the orientation blends along the shortest turn between them, so the hand never swings the long way round.
/// </summary>
public sealed record HandPose(FingerPose[] Fingers, Vector3 ThumbKnuckle, Vector3 ThumbTip, Vector3 ThumbBend, Quaternion Rotation, Vector2 Shift)
{
    public static HandPose Of(HandShape shape)
    {
        var fingers = new[] { shape.Index, shape.Middle, shape.Ring, shape.Pinky };
        var thumb = shape.Thumb;
        Vector3 target = thumb.Offset;
        if (thumb.Finger is Finger f)
            target += FingerChain.Joints(f, fingers[(int)f])[(int)thumb.Point];
        var bend = Vector3.Normalize(thumb.Bend);
        var knuckle = thumb.Knuckle ?? ThumbChain.NaturalKnuckle(target, bend);
        return new HandPose(fingers, knuckle, target, bend, shape.Turn.ToRotation(), Vector2.Zero);
    }

    public HandPose With(HandTurn turn, Vector2 shift) => this with { Rotation = turn.ToRotation(), Shift = shift };

    public static HandPose Lerp(HandPose a, HandPose b, float t)
    {
        var fingers = new FingerPose[4];
        for (int i = 0; i < 4; i++) fingers[i] = FingerPose.Lerp(a.Fingers[i], b.Fingers[i], t);
        var bend = Vector3.Lerp(a.ThumbBend, b.ThumbBend, t);
        if (bend.LengthSquared() < 1e-6f) bend = b.ThumbBend;
        return new HandPose(
            fingers,
            Vector3.Lerp(a.ThumbKnuckle, b.ThumbKnuckle, t),
            Vector3.Lerp(a.ThumbTip, b.ThumbTip, t),
            Vector3.Normalize(bend),
            Quaternion.Slerp(a.Rotation, b.Rotation, t),
            Vector2.Lerp(a.Shift, b.Shift, t));
    }
}
