using System.Numerics;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// A letter's hand placed in the picture: its box centred on the picture's origin, and for J and Z moved along
/// their path. Every letter is drawn at the same scale, so the hand never grows or shrinks between letters;
/// <see cref="Extent"/> is the largest box a still letter needs. J and Z sweep further than that: their sweep is
/// centred sideways and its top kept at the top of that box, so the fingertip and its path stay in view while the
/// wrist may dip out of the picture.
/// </summary>
public static class LetterPoses
{
    private const float Margin = 0.13f;
    private const int SweepSamples = 12;

    private static readonly Dictionary<char, Vector2> Centres = new();
    private static readonly Lazy<Vector2> LargestBox = new(ComputeExtent);
    private static readonly object Gate = new();

    /// <summary>Width and height (hand units) of the largest letter's box, margin included.</summary>
    public static Vector2 Extent => LargestBox.Value;

    /// <summary>The letter's pose at fraction t (0 … 1) of its motion; letters without motion ignore t.</summary>
    public static HandPose At(char letter, float t = 0)
    {
        var shape = HandShapes.Of(letter);
        var centre = CentreOf(shape);
        var pose = Unframed(shape, t);
        return pose with { Shift = pose.Shift - centre };
    }

    /// <summary>The pose moved along the motion path, not yet centred.</summary>
    private static HandPose Unframed(HandShape shape, float t)
    {
        var pose = HandPose.Of(shape);
        if (shape.Motion is not { } motion) return pose;
        var turn = HandTurn.Lerp(shape.Turn, motion.EndTurn, Ease(t));
        var start = new HandSkeleton(pose).Tip(motion.Finger);
        var turned = pose.With(turn, Vector2.Zero);
        var now = new HandSkeleton(turned).Tip(motion.Finger);
        var want = new Vector2(start.X, start.Y) + motion.PointAt(t);
        return turned with { Shift = want - new Vector2(now.X, now.Y) };
    }

    private static float Ease(float t) => t * t * (3 - 2 * t);

    private static Vector2 CentreOf(HandShape shape)
    {
        lock (Gate)
        {
            if (Centres.TryGetValue(shape.Letter, out var c)) return c;
            var (min, max) = Box(shape, SweepSamples);
            c = (min + max) / 2;
            if (shape.Motion is not null) c.Y = max.Y - Extent.Y / 2;
            Centres[shape.Letter] = c;
            return c;
        }
    }

    private static (Vector2 Min, Vector2 Max) Box(HandShape shape, int sweepSamples)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        int samples = shape.Motion is null ? 1 : sweepSamples;
        for (int i = 0; i < samples; i++)
        {
            float t = samples == 1 ? 0 : i / (float)(samples - 1);
            foreach (var p in new HandSkeleton(Unframed(shape, t)).HandPoints())
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        return (min - new Vector2(Margin), max + new Vector2(Margin));
    }

    private static Vector2 ComputeExtent()
    {
        var extent = Vector2.Zero;
        foreach (var shape in HandShapes.All)
        {
            var (min, max) = Box(shape, 1);
            extent = Vector2.Max(extent, max - min);
        }
        return extent;
    }
}
