namespace SignBubbles.Engine;

/// <summary>Easing curves for tweens: progress 0–1 in, eased progress out.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    OutBack,
    OutBounce,
}
