using System.Numerics;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// Places the thumb's joints: its first bone points from the root toward the wanted knuckle, and the last two
/// bones reach for the tip, starting bowed toward the bend direction and relaxed onto their lengths by
/// forward-and-backward reaching (a fixed number of passes, so every run gives the same joints).
/// </summary>
public static class ThumbChain
{
    private const int Passes = 40;

    /// <summary>Root, knuckle, middle joint and tip of the thumb, in hand coordinates.</summary>
    public static Vector3[] Joints(Vector3 knuckle, Vector3 tip, Vector3 bend)
    {
        var bones = HandDimensions.ThumbBones;
        var root = HandDimensions.ThumbRoot;
        var joints = new Vector3[4];
        joints[0] = root;
        joints[1] = root + Toward(knuckle - root) * bones[0];
        Reach(joints, 1, tip, bend);
        return joints;
    }

    /// <summary>Where the knuckle falls when the whole thumb reaches for the tip with no knuckle given.</summary>
    public static Vector3 NaturalKnuckle(Vector3 tip, Vector3 bend)
    {
        var joints = new Vector3[4];
        joints[0] = HandDimensions.ThumbRoot;
        Reach(joints, 0, tip, bend);
        return joints[1];
    }

    /// <summary>Reaches joints[from+1 …] for the tip with joints[from] held fixed.</summary>
    private static void Reach(Vector3[] joints, int from, Vector3 tip, Vector3 bend)
    {
        var bones = HandDimensions.ThumbBones;
        var start = joints[from];
        float total = 0;
        for (int i = from; i < 3; i++) total += bones[i];
        var toTip = tip - start;
        float reach = toTip.Length();
        var dir = reach > 1e-5f ? toTip / reach : Vector3.UnitY;
        float walked = 0;
        for (int i = from + 1; i < 4; i++)
        {
            walked += bones[i - 1];
            float f = walked / total;
            float bow = (float)Math.Sin(Math.PI * f) * 0.35f * total;
            joints[i] = start + dir * (Math.Min(reach, total) * f) + bend * bow;
        }
        for (int pass = 0; pass < Passes; pass++)
        {
            joints[3] = tip;
            for (int i = 2; i >= from; i--) joints[i] = joints[i + 1] + Toward(joints[i] - joints[i + 1]) * bones[i];
            joints[from] = start;
            for (int i = from + 1; i < 4; i++) joints[i] = joints[i - 1] + Toward(joints[i] - joints[i - 1]) * bones[i - 1];
        }
    }

    private static Vector3 Toward(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-6f ? v / len : Vector3.UnitY;
    }
}
