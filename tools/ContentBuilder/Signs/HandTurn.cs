using System.Numerics;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// The hand's orientation in degrees, applied in this order: pitch about the palm's sideways axis
/// (positive tips the fingers toward the viewer), yaw about the vertical (positive turns the palm toward
/// the picture's right, that is toward the signer's left), roll in the picture's plane (positive counter-clockwise).
/// </summary>
public readonly record struct HandTurn(float Pitch, float Yaw, float Roll)
{
    public static readonly HandTurn Front = new(0, 0, 0);

    public Vector3 Apply(Vector3 v) => RotateZ(RotateY(RotateX(v, Pitch), Yaw), Roll);

    /// <summary>The same turn as a rotation, for blending two hands along the shortest way between them.</summary>
    public Quaternion ToRotation() =>
        Quaternion.Normalize(Quaternion.Concatenate(
            Quaternion.Concatenate(Axis(Vector3.UnitX, Pitch), Axis(Vector3.UnitY, Yaw)),
            Axis(Vector3.UnitZ, Roll)));

    private static Quaternion Axis(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, (float)(degrees * Math.PI / 180.0));

    public static HandTurn Lerp(HandTurn a, HandTurn b, float t) => new(
        a.Pitch + (b.Pitch - a.Pitch) * t,
        a.Yaw + (b.Yaw - a.Yaw) * t,
        a.Roll + (b.Roll - a.Roll) * t);

    /// <summary>+90° takes y to z.</summary>
    public static Vector3 RotateX(Vector3 v, float degrees)
    {
        var (s, c) = SinCos(degrees);
        return new Vector3(v.X, v.Y * c - v.Z * s, v.Y * s + v.Z * c);
    }

    /// <summary>+90° takes z to x.</summary>
    public static Vector3 RotateY(Vector3 v, float degrees)
    {
        var (s, c) = SinCos(degrees);
        return new Vector3(v.X * c + v.Z * s, v.Y, v.Z * c - v.X * s);
    }

    /// <summary>+90° takes x to y.</summary>
    public static Vector3 RotateZ(Vector3 v, float degrees)
    {
        var (s, c) = SinCos(degrees);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    private static (float Sin, float Cos) SinCos(float degrees)
    {
        double r = degrees * Math.PI / 180.0;
        return ((float)Math.Sin(r), (float)Math.Cos(r));
    }
}
