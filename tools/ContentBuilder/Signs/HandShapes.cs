using System.Numerics;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// The 26 handshapes of the one-handed manual alphabet used in North America, for a right hand seen from the
/// front as on the usual chart (palm toward the viewer unless the letter turns it). Finger angles are in degrees;
/// thumb places are in hand units (x toward the thumb, y up the palm, z out of the palm), some relative to the
/// finger the thumb touches.
/// </summary>
public static class HandShapes
{
    private static readonly FingerPose Fist = FingerPose.Fist();
    private static readonly FingerPose Up = FingerPose.Straight();

    /// <summary>A finger folded down over the thumb (M, N): bent at all three joints, tip hanging in front.</summary>
    private static readonly FingerPose Draped = new(75, 75, 15);

    // Directions toward which the thumb's last two bones bow.
    private static readonly Vector3 BowOut = new(1f, 0f, 0.4f);
    private static readonly Vector3 BowForward = new(0.2f, -0.3f, 1f);
    private static readonly Vector3 BowDown = new(0.3f, -1f, 0.2f);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Thumb laid across the front of curled fingers, its tip on the named one (S, I, U, V, W …).</summary>
    private static ThumbPose ThumbAcross(float tipX, float tipY = 0.84f) =>
        ThumbPose.At(V(tipX, tipY, 0.66f), V(0.52f, 0.66f, 0.4f), BowForward);

    private static readonly Dictionary<char, HandShape> Table = Build().ToDictionary(s => s.Letter);

    public static HandShape Of(char letter) =>
        Table.TryGetValue(char.ToLowerInvariant(letter), out var s)
            ? s
            : throw new ArgumentException($"no handshape for '{letter}'", nameof(letter));

    public static IEnumerable<HandShape> All => Table.Values.OrderBy(s => s.Letter);

    private static IEnumerable<HandShape> Build()
    {
        // A: fist, thumb straight up against the side of the index finger, its tip level with the top of the fist.
        yield return new('a', Fist, Fist, Fist, Fist,
            ThumbPose.At(V(0.6f, 0.96f, 0.16f), V(0.54f, 0.55f, 0.1f), new(0.2f, 0f, 1f)), HandTurn.Front);
        // B: four fingers straight up and together, thumb folded across the palm.
        yield return new('b', new(0, 0, 0, -2), Up, new(0, 0, 0, 2), new(0, 0, 0, 4),
            ThumbPose.At(V(-0.08f, 0.58f, 0.22f), V(0.4f, 0.44f, 0.2f), BowForward), HandTurn.Front);
        // C: fingers and thumb curved into a C, palm turned toward the picture's right.
        yield return new('c', new(30, 45, 25), new(30, 45, 25), new(30, 45, 25), new(30, 45, 25),
            ThumbPose.On(Finger.Index, FingerPoint.Tip, V(0f, -0.6f, 0f), V(0.5f, 0.5f, 0.3f), BowDown), new(0, 85, 0));
        // D: index up; middle, ring and little finger curved onto the thumb's tip.
        yield return new('d', Up, new(55, 75, 30), new(55, 75, 30), new(56, 75, 30),
            ThumbPose.On(Finger.Middle, FingerPoint.Tip, V(0.03f, -0.07f, 0.05f), V(0.52f, 0.6f, 0.35f), BowOut), new(0, 15, 0));
        // E: fingers bent down at the middle joints, tips resting on the thumb folded across the palm.
        yield return new('e', new(15, 100, 70), new(15, 100, 70), new(15, 100, 70), new(20, 100, 70),
            ThumbPose.At(V(-0.15f, 0.92f, 0.3f), V(0.45f, 0.55f, 0.22f), BowForward), HandTurn.Front);
        // F: index tip on the thumb tip, a ring; the other three straight up and spread.
        yield return new('f', new(40, 70, 40, 12), new(0, 0, 0, 2), new(0, 0, 0, -5), new(0, 0, 0, -12),
            ThumbPose.On(Finger.Index, FingerPoint.Tip, V(0.05f, -0.06f, 0.02f), V(0.66f, 0.62f, 0.22f), BowOut), HandTurn.Front);
        // G: index and thumb parallel, pointing sideways; back of the hand toward the viewer.
        yield return new('g', Up, Fist, Fist, Fist,
            ThumbPose.At(V(0.64f, 1.14f, 0.16f), V(0.62f, 0.6f, 0.12f), BowOut), new(0, 200, -90));
        // H: index and middle together, pointing sideways; thumb on the curled ring finger.
        yield return new('h', new(0, 0, 0, -1), new(0, 0, 0, 1), Fist, Fist,
            ThumbAcross(-0.1f), new(0, 200, -90));
        // I: little finger up, thumb across the curled fingers.
        yield return new('i', Fist, Fist, Fist, new(0, 0, 0, -4),
            ThumbAcross(0.1f), HandTurn.Front);
        // J: the I shape; the little finger's tip draws a J (mirrored as the viewer sees it) while the palm turns in.
        yield return new('j', Fist, Fist, Fist, new(0, 0, 0, -4),
            ThumbAcross(0.1f), HandTurn.Front,
            new FingertipMotion(Finger.Pinky,
            [
                new(0, 0), new(0, -0.3f), new(0, -0.6f), new(0.04f, -0.78f), new(0.15f, -0.92f),
                new(0.3f, -0.98f), new(0.46f, -0.94f), new(0.58f, -0.82f),
            ], new HandTurn(0, 80, 0)));
        // K: index up, middle angled forward, thumb tip against the middle finger between the two.
        yield return new('k', new(0, 0, 0, 6), new(50, 0, 0, -10), Fist, Fist,
            ThumbPose.At(V(0.18f, 1.2f, 0.2f), V(0.5f, 0.62f, 0.28f), BowOut), new(0, -25, 0));
        // L: index up, thumb straight out to the side.
        yield return new('l', Up, Fist, Fist, Fist,
            ThumbPose.At(V(1.2f, 0.52f, 0.05f), V(0.72f, 0.33f, 0.05f), V(0f, 0f, 1f)), HandTurn.Front);
        // M: index, middle and ring folded over the thumb; its tip shows between ring and little finger.
        yield return new('m', Draped, Draped, Draped, Fist,
            ThumbPose.At(V(-0.27f, 0.86f, 0.42f), V(0.45f, 0.6f, 0.3f), BowForward), HandTurn.Front);
        // N: index and middle folded over the thumb; its tip shows between middle and ring.
        yield return new('n', Draped, Draped, Fist, Fist,
            ThumbPose.At(V(-0.05f, 0.86f, 0.42f), V(0.45f, 0.6f, 0.3f), BowForward), HandTurn.Front);
        // O: all fingertips meet the thumb's tip in a ring, palm turned toward the picture's right.
        yield return new('o', new(35, 80, 65), new(37, 80, 65), new(40, 80, 65), new(44, 80, 65),
            ThumbPose.On(Finger.Index, FingerPoint.Tip, V(-0.04f, -0.06f, 0.04f), V(0.4f, 0.36f, 0.5f), V(0f, -1f, 1f)), new(0, 85, 0));
        // P: the K shape turned to point down: index forward and down, middle straight down.
        yield return new('p', new(0, 0, 0, 6), new(50, 0, 0, -10), Fist, Fist,
            ThumbPose.At(V(0.18f, 1.2f, 0.2f), V(0.5f, 0.62f, 0.28f), BowOut), new(0, 90, -135));
        // Q: the G shape pointing down: index and thumb parallel, pointing to the floor.
        yield return new('q', Up, Fist, Fist, Fist,
            ThumbPose.At(V(0.64f, 1.14f, 0.16f), V(0.62f, 0.6f, 0.12f), BowOut), new(160, 20, 20));
        // R: index and middle crossed, the middle finger behind the index.
        yield return new('r', new(8, 0, 0, -9), new(-6, 0, 0, 15), Fist, Fist,
            ThumbAcross(-0.1f), HandTurn.Front);
        // S: fist, thumb across the front of the fingers.
        yield return new('s', Fist, Fist, Fist, Fist,
            ThumbAcross(0.1f), HandTurn.Front);
        // T: fist, the index curled over the thumb, whose tip shows between index and middle.
        yield return new('t', new(70, 80, 40, 6), new(88, 100, 62, -5), Fist, Fist,
            ThumbPose.At(V(0.2f, 0.98f, 0.46f), V(0.46f, 0.6f, 0.3f), BowForward), HandTurn.Front);
        // U: index and middle straight up together, thumb holding ring and little finger.
        yield return new('u', new(0, 0, 0, -1), new(0, 0, 0, 1), Fist, Fist,
            ThumbAcross(-0.1f), HandTurn.Front);
        // V: index and middle straight up and spread apart.
        yield return new('v', new(0, 0, 0, 11), new(0, 0, 0, -10), Fist, Fist,
            ThumbAcross(-0.1f), HandTurn.Front);
        // W: index, middle and ring up and spread, thumb holding the little finger.
        yield return new('w', new(0, 0, 0, 13), Up, new(0, 0, 0, -13), Fist,
            ThumbAcross(-0.3f, 0.78f), HandTurn.Front);
        // X: index bent into a hook, the others closed, palm turned part way toward the picture's right.
        yield return new('x', new(0, 95, 60), Fist, Fist, Fist,
            ThumbAcross(0.1f), new(0, 80, 0));
        // Y: thumb and little finger stretched out, the others closed.
        yield return new('y', Fist, Fist, Fist, new(0, 0, 0, -28),
            ThumbPose.At(V(1.12f, 0.6f, 0.05f), V(0.68f, 0.36f, 0.06f), V(0f, 0f, 1f)), HandTurn.Front);
        // Z: index pointing up draws a Z (mirrored as the viewer sees it).
        yield return new('z', Up, Fist, Fist, Fist,
            ThumbAcross(0.1f), HandTurn.Front,
            new FingertipMotion(Finger.Index,
                [new(0, 0), new(-0.62f, 0), new(0, -0.58f), new(-0.62f, -0.58f)], HandTurn.Front));
    }
}
