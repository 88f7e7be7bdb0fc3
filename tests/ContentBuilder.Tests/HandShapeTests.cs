using System.Numerics;
using SignBubbles.ContentBuilder.Signs;
using Xunit;

namespace SignBubbles.ContentBuilder.Tests;

/// <summary>
/// The drawn handshapes against the manual alphabet chart, measured on the hand the pictures are drawn from:
/// which fingers are straight, curved or closed, where the thumb lies, which way the palm faces, and the paths
/// J and Z draw. The hand is a right hand seen from the front: x is the picture's right, y up, z toward the viewer.
/// </summary>
public class HandShapeTests
{
    // Fingers index, middle, ring, little: S straight, C curved or bent, F folded down onto the palm.
    // Palm: Front (toward the viewer), Side (toward the picture's right), Back (away), Down (fingers point down).
    public static TheoryData<char, string, string, string> Chart => new()
    {
        { 'a', "FFFF", "beside", "Front" },
        { 'b', "SSSS", "across palm", "Front" },
        { 'c', "CCCC", "apart", "Side" },
        { 'd', "SCCC", "on middle", "Front" },
        { 'e', "CCCC", "under tips", "Front" },
        { 'f', "CSSS", "on index", "Front" },
        { 'g', "SFFF", "along index", "Back" },
        { 'h', "SSFF", "across", "Back" },
        { 'i', "FFFS", "across", "Front" },
        { 'j', "FFFS", "across", "Front" },
        { 'k', "SSFF", "between", "Front" },
        { 'l', "SFFF", "out", "Front" },
        { 'm', "FFFF", "under three", "Front" },
        { 'n', "FFFF", "under two", "Front" },
        { 'o', "CCCC", "on index", "Side" },
        { 'p', "SSFF", "between", "Down" },
        { 'q', "SFFF", "along index", "Down" },
        { 'r', "SSFF", "across", "Front" },
        { 's', "FFFF", "across", "Front" },
        { 't', "FFFF", "under index", "Front" },
        { 'u', "SSFF", "across", "Front" },
        { 'v', "SSFF", "across", "Front" },
        { 'w', "SSSF", "across", "Front" },
        { 'x', "CFFF", "across", "Side" },
        { 'y', "FFFS", "out", "Front" },
        { 'z', "SFFF", "across", "Front" },
    };

    [Theory]
    [MemberData(nameof(Chart))]
    public void Each_letter_has_the_fingers_thumb_and_palm_of_the_chart(char letter, string fingers, string thumb, string palm)
    {
        var shape = HandShapes.Of(letter);
        var pose = HandPose.Of(shape);
        var hand = new HandSkeleton(pose with { Rotation = Quaternion.Identity, Shift = Vector2.Zero });

        for (int f = 0; f < 4; f++)
            Assert.True(FingerState(hand, (Finger)f) == fingers[f], $"{letter}: {(Finger)f} is {FingerState(hand, (Finger)f)}, the chart has {fingers[f]}");

        string? fault = ThumbFault(hand, thumb);
        Assert.True(fault is null, $"{letter}: thumb {thumb}: {fault}");

        var seen = new HandSkeleton(LetterPoses.At(letter));
        Assert.Equal(palm, PalmFacing(seen));
        // A right hand: with the palm toward the viewer the thumb is on the picture's right of the little finger.
        if (palm == "Front") Assert.True(seen.Thumb[0].X > seen.Fingers[3][0].X, $"{letter}: the thumb is on the wrong side");
    }

    [Fact]
    public void The_thumb_reaches_the_place_each_letter_puts_it_without_stretching()
    {
        foreach (var shape in HandShapes.All)
        {
            var pose = HandPose.Of(shape);
            var thumb = ThumbChain.Joints(pose.ThumbKnuckle, pose.ThumbTip, pose.ThumbBend);
            Assert.True(Vector3.Distance(thumb[3], pose.ThumbTip) < 0.03f,
                $"{shape.Letter}: the thumb tip misses its place by {Vector3.Distance(thumb[3], pose.ThumbTip):0.000}");
            for (int b = 0; b < 3; b++)
                Assert.InRange(Vector3.Distance(thumb[b], thumb[b + 1]), HandDimensions.ThumbBones[b] - 0.005f, HandDimensions.ThumbBones[b] + 0.005f);
        }
    }

    [Fact]
    public void No_two_still_letters_look_alike_except_i_and_the_start_of_j()
    {
        var letters = HandShapes.All.Select(s => s.Letter).ToArray();
        foreach (char a in letters)
            foreach (char b in letters.Where(b => b > a))
            {
                float apart = Points(new HandSkeleton(LetterPoses.At(a))).Zip(Points(new HandSkeleton(LetterPoses.At(b))), Vector3.Distance).Max();
                if (a == 'i' && b == 'j') Assert.True(apart < 0.01f, "J starts as an I");
                else Assert.True(apart > 0.15f, $"{a} and {b} are drawn nearly alike ({apart:0.00})");
            }
    }

    [Fact]
    public void Z_is_drawn_by_the_index_as_the_viewer_sees_it_left_diagonally_down_right_then_left()
    {
        Vector2 At(float t) => Tip('z', Finger.Index, t);
        var (start, first, second, end) = (At(0), At(0.3f), At(0.7f), At(1));
        Assert.True(first.X < start.X - 0.4f && MathF.Abs(first.Y - start.Y) < 0.05f, $"first stroke {start} -> {first}");
        Assert.True(second.X > first.X + 0.4f && second.Y < first.Y - 0.4f, $"diagonal {first} -> {second}");
        Assert.True(end.X < second.X - 0.4f && MathF.Abs(end.Y - second.Y) < 0.05f, $"last stroke {second} -> {end}");
        AssertOthersStayClosed('z', Finger.Index);
    }

    [Fact]
    public void J_is_drawn_by_the_little_finger_down_then_hooked_toward_the_thumb_side_as_the_palm_turns_in()
    {
        var path = Enumerable.Range(0, 21).Select(i => Tip('j', Finger.Pinky, i / 20f)).ToArray();
        int lowest = Array.FindIndex(path, p => p.Y == path.Min(q => q.Y));
        Assert.True(path[0].Y - path[lowest].Y > 0.6f, "J goes down first");
        Assert.True(MathF.Abs(path[lowest / 2].X - path[0].X) < 0.1f, "the stem of the J is straight down");
        Assert.True(path[^1].X - path[lowest].X > 0.2f && path[^1].Y > path[lowest].Y + 0.05f, "the hook curls up toward the picture's right");
        Assert.True(new HandSkeleton(LetterPoses.At('j', 1)).PalmNormal.X > 0.7f, "the palm ends turned in, toward the signer's left");
        AssertOthersStayClosed('j', Finger.Pinky);
    }

    private static void AssertOthersStayClosed(char letter, Finger moving)
    {
        var pose = HandPose.Of(HandShapes.Of(letter));
        var hand = new HandSkeleton(pose with { Rotation = Quaternion.Identity, Shift = Vector2.Zero });
        for (int f = 0; f < 4; f++)
            Assert.Equal((Finger)f == moving ? 'S' : 'F', FingerState(hand, (Finger)f));
    }

    private static Vector2 Tip(char letter, Finger finger, float t)
    {
        var tip = new HandSkeleton(LetterPoses.At(letter, t)).Tip(finger);
        return new Vector2(tip.X, tip.Y);
    }

    /// <summary>S: tip as far from the knuckle as the finger is long; F: tip below its knuckle, in front of the palm; else C.</summary>
    private static char FingerState(HandSkeleton hand, Finger f)
    {
        var j = hand.Fingers[(int)f];
        var (a, b, c) = HandDimensions.BonesOf(f);
        float reach = Vector3.Distance(j[0], j[3]);
        if (reach > 0.97f * (a + b + c)) return 'S';
        if (j[3].Y < j[0].Y - 0.15f && j[3].Z > 0.1f) return 'F';
        return 'C';
    }

    private static string? ThumbFault(HandSkeleton hand, string where)
    {
        var tip = hand.Thumb[3];
        Vector3 Knuckle(Finger f) => hand.Fingers[(int)f][0];
        Vector3 FingerTip(Finger f) => hand.Fingers[(int)f][3];
        bool InFront(Finger f) => hand.Fingers[(int)f].Max(p => p.Z) < tip.Z + 0.05f;
        float BetweenX(Finger a, Finger b) => (Knuckle(a).X + Knuckle(b).X) / 2;
        return where switch
        {
            "beside" => tip.X > Knuckle(Finger.Index).X + 0.15f && tip.Y > 0.8f && tip.Z < 0.35f ? null : $"not up beside the index at {tip}",
            "across palm" => tip.X < Knuckle(Finger.Middle).X && tip.Y < 0.8f && tip.Z > 0.1f ? null : $"not folded across the palm at {tip}",
            "across" => tip.X < Knuckle(Finger.Index).X - 0.1f && tip.Z > 0.3f ? null : $"not across the front of the fingers at {tip}",
            "apart" => Vector3.Distance(tip, FingerTip(Finger.Index)) > 0.45f && tip.Z > 0.4f ? null : $"not opposite the fingertips at {tip}",
            "on middle" => Vector3.Distance(tip, FingerTip(Finger.Middle)) < 0.15f ? null : $"not on the middle fingertip at {tip}",
            "on index" => Vector3.Distance(tip, FingerTip(Finger.Index)) < 0.15f ? null : $"not on the index fingertip at {tip}",
            "under tips" => tip.Y < FingerTip(Finger.Middle).Y && tip.Y > 0.6f && tip.X < Knuckle(Finger.Middle).X ? null : $"not under the bent fingertips at {tip}",
            "between" => MathF.Abs(tip.X - BetweenX(Finger.Index, Finger.Middle)) < 0.15f && tip.Y > 1.05f ? null : $"not up between index and middle at {tip}",
            "under index" => MathF.Abs(tip.X - BetweenX(Finger.Index, Finger.Middle)) < 0.15f && !InFront(Finger.Index) ? null : $"not tucked under the index at {tip}",
            "under three" => MathF.Abs(tip.X - BetweenX(Finger.Ring, Finger.Pinky)) < 0.1f && !InFront(Finger.Ring) ? null : $"not under three fingers, out by the little finger, at {tip}",
            "under two" => MathF.Abs(tip.X - BetweenX(Finger.Middle, Finger.Ring)) < 0.1f && !InFront(Finger.Middle) ? null : $"not under two fingers, out by the ring finger, at {tip}",
            "out" => tip.X > 1.0f && tip.Y < 0.8f ? null : $"not stretched out to the side at {tip}",
            "along index" => Vector3.Dot(Vector3.Normalize(tip - hand.Thumb[1]), Vector3.Normalize(FingerTip(Finger.Index) - Knuckle(Finger.Index))) > 0.85f
                ? null : "not pointing the way the index points",
            _ => throw new ArgumentException(where),
        };
    }

    private static string PalmFacing(HandSkeleton hand)
    {
        if (hand.HandUp.Y < -0.5f) return "Down";
        if (hand.PalmNormal.Z > 0.7f) return "Front";
        if (hand.PalmNormal.Z < -0.5f) return "Back";
        if (hand.PalmNormal.X > 0.7f) return "Side";
        return $"unclear ({hand.PalmNormal})";
    }

    /// <summary>The joints of fingers and thumb, measured from the palm's centre (where the letter sits does not count).</summary>
    private static IEnumerable<Vector3> Points(HandSkeleton hand)
    {
        var centre = hand.PalmFront.Aggregate(Vector3.Zero, (sum, p) => sum + p) / hand.PalmFront.Length;
        return hand.Fingers.SelectMany(j => j).Concat(hand.Thumb).Select(p => p - centre);
    }
}
