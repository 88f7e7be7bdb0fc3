namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// One long finger's joint angles in degrees. Flexion bends the finger toward the palm side
/// (0 = straight, 90 = at a right angle); a small negative value bends it backward. Spread tilts the
/// finger within the palm's plane, positive toward the thumb.
/// </summary>
public readonly record struct FingerPose(float Knuckle, float Middle, float Tip, float Spread = 0)
{
    /// <summary>Straight up, in line with the palm.</summary>
    public static FingerPose Straight(float spread = 0) => new(0, 0, 0, spread);

    /// <summary>Rolled into a fist: the fingertip rests on the palm.</summary>
    public static FingerPose Fist(float spread = 0) => new(88, 100, 62, spread);

    public static FingerPose Lerp(FingerPose a, FingerPose b, float t) => new(
        a.Knuckle + (b.Knuckle - a.Knuckle) * t,
        a.Middle + (b.Middle - a.Middle) * t,
        a.Tip + (b.Tip - a.Tip) * t,
        a.Spread + (b.Spread - a.Spread) * t);
}
