using System.Numerics;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>Forward kinematics of a long finger in hand coordinates.</summary>
public static class FingerChain
{
    /// <summary>Knuckle, middle joint, tip joint and tip of the finger in the given pose.</summary>
    public static Vector3[] Joints(Finger finger, FingerPose pose)
    {
        var (a, b, c) = HandDimensions.BonesOf(finger);
        float[] bones = [a, b, c];
        float[] flex = [pose.Knuckle, pose.Middle, pose.Tip];
        var joints = new Vector3[4];
        joints[0] = HandDimensions.KnuckleOf(finger);
        float bent = 0;
        for (int i = 0; i < 3; i++)
        {
            bent += flex[i];
            joints[i + 1] = joints[i] + Direction(pose.Spread, bent) * bones[i];
        }
        return joints;
    }

    /// <summary>Direction of a bone bent by <paramref name="bent"/> degrees in total from the finger's root.</summary>
    public static Vector3 Direction(float spread, float bent)
    {
        var up = Up(spread);
        double r = bent * Math.PI / 180.0;
        return up * (float)Math.Cos(r) + Vector3.UnitZ * (float)Math.Sin(r);
    }

    /// <summary>The side of the nail of a bone bent by <paramref name="bent"/> degrees: away from the palm side.</summary>
    public static Vector3 NailSide(float spread, float bent)
    {
        var up = Up(spread);
        double r = bent * Math.PI / 180.0;
        return up * (float)Math.Sin(r) - Vector3.UnitZ * (float)Math.Cos(r);
    }

    private static Vector3 Up(float spread)
    {
        double s = spread * Math.PI / 180.0;
        return new Vector3((float)Math.Sin(s), (float)Math.Cos(s), 0);
    }
}
