using System.Numerics;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// The proportions of the drawn right hand, in hand units (the palm is about one unit wide and one
/// tall). Hand coordinates: x toward the thumb, y from the wrist toward the fingers, z out of the palm.
/// With no rotation the palm faces the viewer, as on an alphabet chart, so the thumb is on the picture's right.
/// </summary>
public static class HandDimensions
{
    /// <summary>Knuckle (base joint) of each long finger.</summary>
    public static Vector3 KnuckleOf(Finger f) => f switch
    {
        Finger.Index => new Vector3(0.33f, 1.00f, 0f),
        Finger.Middle => new Vector3(0.11f, 1.05f, 0f),
        Finger.Ring => new Vector3(-0.11f, 1.01f, 0f),
        _ => new Vector3(-0.31f, 0.92f, 0f),
    };

    /// <summary>Lengths of the three bones of each long finger, knuckle to tip.</summary>
    public static (float Proximal, float Middle, float Distal) BonesOf(Finger f) => f switch
    {
        Finger.Index => (0.44f, 0.27f, 0.21f),
        Finger.Middle => (0.49f, 0.30f, 0.22f),
        Finger.Ring => (0.45f, 0.28f, 0.21f),
        _ => (0.35f, 0.22f, 0.19f),
    };

    /// <summary>Half the thickness of each long finger.</summary>
    public static float RadiusOf(Finger f) => f switch
    {
        Finger.Index => 0.104f,
        Finger.Middle => 0.106f,
        Finger.Ring => 0.1f,
        _ => 0.09f,
    };

    /// <summary>Root of the thumb, low on the palm's thumb side.</summary>
    public static readonly Vector3 ThumbRoot = new(0.30f, 0.16f, 0.04f);

    /// <summary>The thumb's three bones: metacarpal, proximal, distal.</summary>
    public static readonly float[] ThumbBones = [0.46f, 0.35f, 0.28f];

    public const float ThumbRadius = 0.122f;

    /// <summary>Half the palm's thickness.</summary>
    public const float PalmHalfThickness = 0.14f;

    /// <summary>The palm's outline in its own plane, counter-clockwise from the wrist's little-finger side.</summary>
    public static readonly Vector2[] PalmOutline =
    [
        new(-0.36f, 0.00f), new(0.34f, 0.00f), new(0.44f, 0.30f), new(0.46f, 0.62f),
        new(0.43f, 0.97f), new(0.33f, 1.07f), new(0.11f, 1.12f), new(-0.11f, 1.08f),
        new(-0.31f, 0.99f), new(-0.41f, 0.88f), new(-0.43f, 0.50f), new(-0.40f, 0.18f),
    ];

    /// <summary>Half the forearm's width across the palm and the length drawn of it below the wrist.</summary>
    public const float ForearmHalfWidth = 0.34f;
    public const float ForearmLength = 1.2f;

    /// <summary>Half the forearm's thickness from its palm side to its back, seen when the hand turns sideways.</summary>
    public const float ForearmHalfThickness = 0.2f;
}
