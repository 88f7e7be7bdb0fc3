using System.Numerics;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// Places the thumb's joints so that its tip reaches the wanted place: the chain starts with its first bone pointing
/// toward the wanted knuckle and its last two bowed toward the bend direction, then is relaxed onto its bone lengths
/// by forward-and-backward reaching with the root held (a fixed number of passes, so every run gives the same joints).
/// The knuckle is a preference: the tip's place wins when both cannot be had.
/// </summary>
public static class ThumbChain
{
    private const int Passes = 60;

    /// <summary>Root, knuckle, middle joint and tip of the thumb, in hand coordinates.</summary>
    public static Vector3[] Joints(Vector3 knuckle, Vector3 tip, Vector3 bend)
    {
        var bones = HandDimensions.ThumbBones;
        var root = HandDimensions.ThumbRoot;
        var joints = new Vector3[4];
        joints[0] = root;
        joints[1] = root + Toward(knuckle - root) * bones[0];
        var toTip = tip - joints[1];
        joints[2] = joints[1] + toTip * (bones[1] / (bones[1] + bones[2])) + bend * 0.12f;
        joints[3] = tip;
        for (int pass = 0; pass < Passes; pass++)
        {
            joints[3] = tip;
            for (int i = 2; i >= 0; i--) joints[i] = joints[i + 1] + Toward(joints[i] - joints[i + 1]) * bones[i];
            joints[0] = root;
            for (int i = 1; i < 4; i++) joints[i] = joints[i - 1] + Toward(joints[i] - joints[i - 1]) * bones[i - 1];
        }
        return joints;
    }

    /// <summary>A knuckle place for a thumb given only its tip: part way up, bowed out to the thumb's side.</summary>
    public static Vector3 NaturalKnuckle(Vector3 tip, Vector3 bend)
    {
        var root = HandDimensions.ThumbRoot;
        return root + (tip - root) * 0.4f + bend * 0.15f;
    }

    private static Vector3 Toward(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-6f ? v / len : Vector3.UnitY;
    }
}
