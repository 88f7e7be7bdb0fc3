namespace SignBubbles.ContentBuilder.Audio;

/// <summary>Tone colours of the synthesiser.</summary>
public enum Wave
{
    Sine,
    /// <summary>Sine with a soft octave and fifth above: a bell-like, rounder tone.</summary>
    Bell,
    Triangle,
    /// <summary>A band-limited saw (first six harmonics): a buzzing tone.</summary>
    Buzz,
}
