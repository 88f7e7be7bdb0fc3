namespace SignBubbles.ContentBuilder.Signs;

/// <summary>One letter's handshape: the four long fingers, the thumb, the hand's orientation, and for J and Z the traced motion.</summary>
public sealed record HandShape(
    char Letter,
    FingerPose Index,
    FingerPose Middle,
    FingerPose Ring,
    FingerPose Pinky,
    ThumbPose Thumb,
    HandTurn Turn,
    FingertipMotion? Motion = null)
{
    public FingerPose Of(Finger f) => f switch
    {
        Finger.Index => Index,
        Finger.Middle => Middle,
        Finger.Ring => Ring,
        _ => Pinky,
    };
}
