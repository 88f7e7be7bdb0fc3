namespace SignBubbles.ContentBuilder.Audio;

/// <summary>One sample of a wave at a phase in radians.</summary>
public static class Oscillator
{
    public static double Sample(Wave wave, double phase) => wave switch
    {
        Wave.Sine => Math.Sin(phase),
        Wave.Bell => (Math.Sin(phase) + 0.35 * Math.Sin(2 * phase) + 0.12 * Math.Sin(3 * phase)) / 1.3,
        Wave.Triangle => 2 / Math.PI * Math.Asin(Math.Sin(phase)),
        Wave.Buzz => (Math.Sin(phase) + Math.Sin(2 * phase) / 2 + Math.Sin(3 * phase) / 3 + Math.Sin(4 * phase) / 4
                      + Math.Sin(5 * phase) / 5 + Math.Sin(6 * phase) / 6) / 1.8,
        _ => 0,
    };
}
