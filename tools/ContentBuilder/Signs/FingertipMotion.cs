using System.Numerics;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// A letter drawn in the air (J, Z): the named fingertip follows a path in the picture's plane
/// (hand units, y up, starting at the origin) while the hand turns from the letter's own orientation
/// by up to EndTurn.
/// </summary>
public sealed record FingertipMotion(Finger Finger, Vector2[] Path, HandTurn EndTurn)
{
    /// <summary>The point at fraction t (0 … 1) of the path's length.</summary>
    public Vector2 PointAt(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float total = Length, want = t * total, walked = 0;
        for (int i = 1; i < Path.Length; i++)
        {
            float step = Vector2.Distance(Path[i - 1], Path[i]);
            if (walked + step >= want && step > 0)
                return Vector2.Lerp(Path[i - 1], Path[i], (want - walked) / step);
            walked += step;
        }
        return Path[^1];
    }

    public float Length
    {
        get
        {
            float sum = 0;
            for (int i = 1; i < Path.Length; i++) sum += Vector2.Distance(Path[i - 1], Path[i]);
            return sum;
        }
    }
}
