using System.Numerics;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// A pose placed in the picture's space: x right, y up, z toward the viewer, in hand units.
/// Everything the renderer draws, and everything the tests measure, comes from here.
/// </summary>
public sealed class HandSkeleton
{
    /// <summary>Knuckle, middle joint, tip joint and tip of each long finger (index first).</summary>
    public Vector3[][] Fingers { get; }

    /// <summary>For each long finger, the direction its nail faces.</summary>
    public Vector3[] NailSides { get; }

    /// <summary>Root, two joints and tip of the thumb.</summary>
    public Vector3[] Thumb { get; }

    /// <summary>The palm's outline on its front (palm) face and on its back face.</summary>
    public Vector3[] PalmFront { get; }
    public Vector3[] PalmBack { get; }

    /// <summary>Direction the palm faces.</summary>
    public Vector3 PalmNormal { get; }

    /// <summary>The forearm's four corners: wrist thumb side, wrist little-finger side, far little-finger side, far thumb side.</summary>
    public Vector3[] Forearm { get; }

    /// <summary>Direction from the wrist toward the fingers.</summary>
    public Vector3 HandUp { get; }

    public HandSkeleton(HandPose pose)
    {
        var turn = pose.Turn;
        var shift = new Vector3(pose.Shift, 0);
        Vector3 Place(Vector3 v) => turn.Apply(v) + shift;

        Fingers = new Vector3[4][];
        NailSides = new Vector3[4];
        for (int f = 0; f < 4; f++)
        {
            var fp = pose.Fingers[f];
            Fingers[f] = FingerChain.Joints((Finger)f, fp).Select(Place).ToArray();
            NailSides[f] = turn.Apply(FingerChain.NailSide(fp.Spread, fp.Knuckle + fp.Middle + fp.Tip));
        }
        Thumb = ThumbChain.Joints(pose.ThumbKnuckle, pose.ThumbTip, pose.ThumbBend).Select(Place).ToArray();
        float h = HandDimensions.PalmHalfThickness;
        PalmFront = HandDimensions.PalmOutline.Select(p => Place(new Vector3(p, h))).ToArray();
        PalmBack = HandDimensions.PalmOutline.Select(p => Place(new Vector3(p, -h))).ToArray();
        PalmNormal = turn.Apply(Vector3.UnitZ);
        HandUp = turn.Apply(Vector3.UnitY);
        float w = HandDimensions.ForearmHalfWidth, len = HandDimensions.ForearmLength;
        Forearm =
        [
            Place(new Vector3(w, 0.08f, 0)), Place(new Vector3(-w, 0.08f, 0)),
            Place(new Vector3(-w - 0.04f, -len, 0)), Place(new Vector3(w + 0.04f, -len, 0)),
        ];
    }

    public Vector3 Tip(Finger f) => Fingers[(int)f][3];

    /// <summary>Every point of the hand (not the forearm), for framing.</summary>
    public IEnumerable<Vector3> HandPoints() =>
        Fingers.SelectMany(j => j).Concat(Thumb).Concat(PalmFront).Concat(PalmBack);
}
