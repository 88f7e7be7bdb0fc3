using System.Numerics;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// The timeline of a fingerspelled word at 25 pictures a second: ten pictures (0.4 s) a letter, then a short hold
/// of the last letter with the whole word lit. Each letter after the first blends in from the one before over its
/// first three pictures; J and Z then draw their path. A doubled letter slides sideways instead of re-forming,
/// as signers do.
/// </summary>
public static class Fingerspelling
{
    public const int PicturesPerLetter = 10;
    public const int HoldPictures = 5;
    private const int BlendPictures = 3;
    private const float DoubleSlide = -0.3f;

    public static int FrameCount(string word) => PicturesPerLetter * word.Length + HoldPictures;

    public static IReadOnlyList<SignFrame> Frames(string word)
    {
        if (word.Length == 0 || word.Any(c => c is < 'a' or > 'z'))
            throw new ArgumentException($"a fingerspelled word has letters a to z only: '{word}'", nameof(word));
        var frames = new List<SignFrame>(FrameCount(word));
        HandPose? previousEnd = null;
        float slide = 0;
        for (int i = 0; i < word.Length; i++)
        {
            char letter = word[i];
            bool doubled = i > 0 && word[i - 1] == letter;
            bool moving = HandShapes.Of(letter).Motion is not null;
            if (doubled) slide = slide == 0 ? DoubleSlide : 0;
            else slide = 0;
            float slideFrom = doubled ? (slide == 0 ? DoubleSlide : 0) : 0;
            // Pictures of this letter given to blending in, to the motion, and to holding still.
            int blend = previousEnd is null ? 0 : BlendPictures;
            int firstMotion = blend + (previousEnd is null ? 1 : 0);
            int motionPictures = PicturesPerLetter - firstMotion - 1;
            HandPose end = Slid(LetterPoses.At(letter, 1), slide);
            for (int f = 0; f < PicturesPerLetter; f++)
            {
                float t = moving ? Math.Clamp((f - firstMotion) / (float)motionPictures, 0, 1) : 0;
                HandPose pose;
                if (doubled && !moving)
                {
                    float s = slideFrom + (slide - slideFrom) * Math.Min(1, (f + 1) / (float)(BlendPictures + 1));
                    pose = Slid(LetterPoses.At(letter), s);
                }
                else if (f < blend)
                {
                    var start = Slid(LetterPoses.At(letter, 0), slide);
                    pose = HandPose.Lerp(previousEnd!, start, (f + 1) / (float)(BlendPictures + 1));
                }
                else pose = Slid(LetterPoses.At(letter, t), slide);
                frames.Add(new SignFrame(word, pose, i, moving && f >= firstMotion ? Math.Max(t, 0.001f) : 0, slide));
            }
            previousEnd = end;
        }
        var last = frames[^1];
        for (int h = 0; h < HoldPictures; h++) frames.Add(last with { LetterIndex = -1, TraceProgress = 0 });
        return frames;
    }

    private static HandPose Slid(HandPose pose, float dx) =>
        dx == 0 ? pose : pose with { Shift = pose.Shift + new Vector2(dx, 0) };
}
