namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// What one picture of a fingerspelled word shows: the hand's pose, which letter of the word is being signed
/// (-1 while the whole word is held at the end), and for J and Z how far along its path the motion has got and how far
/// the hand has slid sideways (a doubled letter).
/// </summary>
public sealed record SignFrame(string Word, HandPose Pose, int LetterIndex, float TraceProgress, float Slide = 0)
{
    public HandShape? TraceShape =>
        LetterIndex >= 0 && TraceProgress > 0 && HandShapes.Of(Word[LetterIndex]).Motion is not null
            ? HandShapes.Of(Word[LetterIndex])
            : null;
}
