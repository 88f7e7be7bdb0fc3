using SignBubbles.ContentBuilder.Pack;

namespace SignBubbles.ContentBuilder.Audio;

/// <summary>
/// The game's sound effects, "Sounds/&lt;name&gt;" (44.1 kHz, 16-bit mono WAV, peak-normalised): the
/// sound holder's clips click, combo1 … combo6 (rising in pitch with the combo), swish0 (launch, popups
/// opening) and swish1 (popups closing), pops, hit, gameOver, alert, aplauds, OutOfMoves, black_hole, and
/// the held clips bug, bugDissapier, boiling, kreakWheel, spark, winSound, scoringStar, scoring, Boom.
/// Every noise comes from a generator seeded with the clip's name.
/// </summary>
public static class SoundEffects
{
    private static readonly double[] ComboNotes = [523.25, 587.33, 659.26, 783.99, 880.00, 1046.50];

    public static IEnumerable<(string Name, Func<Sound> Make)> All()
    {
        yield return ("click", Click);
        for (int i = 0; i < ComboNotes.Length; i++)
        {
            double f = ComboNotes[i];
            yield return ($"combo{i + 1}", () => Combo(f));
        }
        yield return ("swish0", () => Swish(up: true));
        yield return ("swish1", () => Swish(up: false));
        yield return ("pops", Pops);
        yield return ("hit", Hit);
        yield return ("gameOver", GameOver);
        yield return ("alert", Alert);
        yield return ("aplauds", Applause);
        yield return ("OutOfMoves", OutOfMoves);
        yield return ("black_hole", BlackHole);
        yield return ("bug", Bug);
        yield return ("bugDissapier", BugGone);
        yield return ("boiling", Boiling);
        yield return ("kreakWheel", Creak);
        yield return ("spark", Spark);
        yield return ("winSound", Win);
        yield return ("scoringStar", ScoringStar);
        yield return ("scoring", Scoring);
        yield return ("Boom", Boom);
    }

    public static void Write(PackOutput pack)
    {
        foreach (var (name, make) in All()) pack.WriteBytes($"Sounds/{name}.wav", make().Finish().ToWav());
    }

    private static Sound Click() => new Sound(0.05)
        .Tone(0, 0.05, 2200, 1500, 0.8, 0.001, 0.008)
        .Noise(0, 0.02, 2000, 9000, 0.3, Rng.For("click"), 0.0005, 0.004);

    private static Sound Combo(double f) => new Sound(0.45)
        .Tone(0, 0.45, f * 0.94, f, 0.7, 0.004, 0.12, Wave.Bell)
        .Tone(0.05, 0.40, f * 1.5, f * 1.5, 0.3, 0.004, 0.10, Wave.Sine);

    private static Sound Swish(bool up)
    {
        var rng = Rng.For(up ? "swish0" : "swish1");
        return new Sound(0.32).Noise(0, 0.32, up ? 400 : 900, up ? 1500 : 6000, 1.0, rng, 0.08, 0.12, up ? 7000 : 1200);
    }

    private static Sound Pops() => new Sound(0.16)
        .Tone(0, 0.16, 900, 260, 0.9, 0.001, 0.04)
        .Noise(0, 0.03, 1500, 8000, 0.4, Rng.For("pops"), 0.0005, 0.006);

    private static Sound Hit() => new Sound(0.22)
        .Tone(0, 0.22, 180, 70, 1.0, 0.001, 0.06)
        .Noise(0, 0.06, 200, 3000, 0.6, Rng.For("hit"), 0.0005, 0.015);

    private static Sound GameOver()
    {
        var s = new Sound(1.4);
        double[] notes = [392.00, 329.63, 261.63];
        for (int i = 0; i < notes.Length; i++) s.Tone(i * 0.32, i == 2 ? 1.0 : 0.34, notes[i], notes[i], 0.7, 0.01, 0.35, Wave.Triangle);
        return s;
    }

    private static Sound Alert() => new Sound(0.5)
        .Tone(0, 0.16, 880, 880, 0.7, 0.005, 0.1, Wave.Triangle)
        .Tone(0.22, 0.16, 880, 880, 0.7, 0.005, 0.1, Wave.Triangle);

    private static Sound Applause()
    {
        var s = new Sound(2.4);
        var rng = Rng.For("aplauds");
        for (int i = 0; i < 110; i++)
        {
            double t = rng.NextDouble() * 2.2;
            double swell = Math.Min(1, t / 0.3) * Math.Min(1, (2.3 - t) / 0.8);
            s.Noise(t, 0.05, 600 + rng.NextDouble() * 800, 3500 + rng.NextDouble() * 3000, swell * (0.4 + 0.4 * rng.NextDouble()), rng, 0.0005, 0.008);
        }
        return s;
    }

    private static Sound OutOfMoves() => new Sound(1.1)
        .Tone(0, 0.45, 440, 370, 0.7, 0.01, 0.4, Wave.Triangle, 5, 0.01)
        .Tone(0.45, 0.65, 370, 294, 0.7, 0.01, 0.5, Wave.Triangle, 5, 0.015);

    private static Sound BlackHole() => new Sound(0.9)
        .Tone(0, 0.9, 900, 55, 0.8, 0.01, 0.5, Wave.Sine, 11, 0.06)
        .Noise(0, 0.9, 100, 1200, 0.25, Rng.For("black_hole"), 0.05, 0.4, 200);

    private static Sound Bug() => new Sound(0.6).Tone(0, 0.6, 210, 230, 0.6, 0.02, double.PositiveInfinity, Wave.Buzz, 28, 0.04);

    private static Sound BugGone()
    {
        var s = new Sound(0.45);
        double[] notes = [880, 1108.73, 1318.51, 1760];
        for (int i = 0; i < notes.Length; i++) s.Tone(i * 0.07, 0.2, notes[i], notes[i], 0.5, 0.002, 0.06, Wave.Bell);
        return s;
    }

    private static Sound Boiling()
    {
        var s = new Sound(1.5);
        var rng = Rng.For("boiling");
        for (int i = 0; i < 40; i++)
        {
            double t = rng.NextDouble() * 1.4, f = 180 + rng.NextDouble() * 260;
            s.Tone(t, 0.06, f, f * 1.8, 0.3 + 0.3 * rng.NextDouble(), 0.002, 0.02);
        }
        return s.Noise(0, 1.5, 80, 600, 0.15, rng, 0.2);
    }

    private static Sound Creak()
    {
        var s = new Sound(0.8);
        var rng = Rng.For("kreakWheel");
        double t = 0;
        while (t < 0.75)
        {
            s.Tone(t, 0.012, 700 + rng.NextDouble() * 300, 500, 0.5, 0.0005, 0.003, Wave.Buzz);
            t += 0.012 + 0.01 * rng.NextDouble() + 0.02 * Math.Sin(t * 8) * Math.Sin(t * 8);
        }
        return s;
    }

    private static Sound Spark()
    {
        var s = new Sound(0.35);
        var rng = Rng.For("spark");
        for (int i = 0; i < 18; i++) s.Noise(rng.NextDouble() * 0.3, 0.02, 3000, 12000, 0.5 + 0.5 * rng.NextDouble(), rng, 0.0003, 0.003);
        return s;
    }

    private static Sound Win()
    {
        var s = new Sound(1.4);
        double[] notes = [523.25, 659.26, 783.99, 1046.50];
        for (int i = 0; i < notes.Length; i++) s.Tone(i * 0.12, i == 3 ? 1.0 : 0.3, notes[i], notes[i], 0.6, 0.004, i == 3 ? 0.4 : 0.15, Wave.Bell);
        return s.Tone(0.36, 1.0, 392.00, 392.00, 0.3, 0.02, 0.4, Wave.Triangle);
    }

    private static Sound ScoringStar() => new Sound(0.7)
        .Tone(0, 0.7, 1567.98, 1567.98, 0.6, 0.002, 0.18, Wave.Bell)
        .Tone(0.06, 0.64, 2349.32, 2349.32, 0.35, 0.002, 0.15, Wave.Sine);

    private static Sound Scoring()
    {
        var s = new Sound(0.35);
        for (int i = 0; i < 5; i++) s.Tone(i * 0.06, 0.08, 1200 + i * 150, 1200 + i * 150, 0.5, 0.001, 0.02, Wave.Bell);
        return s;
    }

    private static Sound Boom() => new Sound(1.1)
        .Tone(0, 1.1, 90, 40, 1.0, 0.002, 0.3)
        .Noise(0, 1.1, 40, 900, 0.8, Rng.For("Boom"), 0.002, 0.25, 200);
}
