using SignBubbles.ContentBuilder.Pack;

namespace SignBubbles.ContentBuilder.Audio;

/// <summary>
/// A mono sound being synthesised: a buffer of samples at a fixed rate, with the few building blocks the
/// game's sounds are made of (tones with pitch glides, filtered noise, envelopes) and the finishing steps
/// (short fades against clicks, peak normalisation).
/// </summary>
public sealed class Sound
{
    public Sound(double seconds, int sampleRate = 44100)
    {
        SampleRate = sampleRate;
        Samples = new double[(int)Math.Ceiling(seconds * sampleRate)];
    }

    public int SampleRate { get; }
    public double[] Samples { get; }
    public double Seconds => Samples.Length / (double)SampleRate;

    /// <summary>Adds a tone from start for length seconds: frequency glides from f0 to f1 exponentially,
    /// the level follows attack then exponential decay (decay = time for the level to fall to 1/e).</summary>
    public Sound Tone(double start, double length, double f0, double f1, double level, double attack = 0.005,
        double decay = double.PositiveInfinity, Wave wave = Wave.Sine, double vibratoHz = 0, double vibratoDepth = 0)
    {
        int i0 = (int)(start * SampleRate), n = (int)(length * SampleRate);
        double phase = 0;
        for (int k = 0; k < n && i0 + k < Samples.Length; k++)
        {
            double t = k / (double)SampleRate;
            double f = f0 * Math.Pow(f1 / f0, t / length);
            if (vibratoHz > 0) f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            phase += 2 * Math.PI * f / SampleRate;
            double env = Math.Min(1, t / attack) * Math.Exp(-t / decay) * Math.Min(1, (length - t) / 0.004);
            if (i0 + k >= 0) Samples[i0 + k] += level * env * Oscillator.Sample(wave, phase);
        }
        return this;
    }

    /// <summary>Adds noise band-limited between low and high Hz (one-pole filters), with attack and decay.</summary>
    public Sound Noise(double start, double length, double low, double high, double level, Rng rng,
        double attack = 0.002, double decay = double.PositiveInfinity, double highEnd = -1)
    {
        int i0 = (int)(start * SampleRate), n = (int)(length * SampleRate);
        double lp = 0, hpIn = 0, hpOut = 0;
        for (int k = 0; k < n && i0 + k < Samples.Length; k++)
        {
            double t = k / (double)SampleRate;
            double hi = highEnd > 0 ? high * Math.Pow(highEnd / high, t / length) : high;
            double a = 1 - Math.Exp(-2 * Math.PI * hi / SampleRate);
            lp += a * (rng.Signed() - lp);
            double rc = 1 / (2 * Math.PI * low), dt = 1.0 / SampleRate, b = rc / (rc + dt);
            hpOut = b * (hpOut + lp - hpIn);
            hpIn = lp;
            double env = Math.Min(1, t / attack) * Math.Exp(-t / decay) * Math.Min(1, (length - t) / 0.004);
            if (i0 + k >= 0) Samples[i0 + k] += level * env * hpOut;
        }
        return this;
    }

    /// <summary>Mixes another sound in at a time offset; parts beyond the end wrap to the start when loop is set.</summary>
    public Sound Mix(Sound other, double start, double level = 1, bool loop = false)
    {
        int i0 = (int)Math.Round(start * SampleRate);
        for (int k = 0; k < other.Samples.Length; k++)
        {
            int i = i0 + k;
            if (loop) i %= Samples.Length;
            if (i >= 0 && i < Samples.Length) Samples[i] += level * other.Samples[k];
        }
        return this;
    }

    /// <summary>Fades the edges, removes any offset and scales the loudest sample to peak (0.89 is −1 dBFS).</summary>
    public Sound Finish(double peak = 0.89, double fade = 0.003, bool fadeEdges = true)
    {
        double mean = Samples.Average();
        for (int i = 0; i < Samples.Length; i++) Samples[i] -= mean;
        if (fadeEdges)
        {
            int f = Math.Min((int)(fade * SampleRate), Samples.Length / 2);
            for (int i = 0; i < f; i++)
            {
                double g = i / (double)f;
                Samples[i] *= g;
                Samples[^(i + 1)] *= g;
            }
        }
        double max = Samples.Max(Math.Abs);
        if (max > 0) for (int i = 0; i < Samples.Length; i++) Samples[i] *= peak / max;
        return this;
    }

    public byte[] ToWav() => Wav.Encode(Samples, SampleRate);
}
