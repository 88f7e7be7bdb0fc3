using SignBubbles.ContentBuilder.Pack;

namespace SignBubbles.ContentBuilder.Audio;

/// <summary>
/// The music, "Music/music.wav": a gentle 64-second loop at 90 beats a minute (22.05 kHz mono to keep the
/// pack small). Four chords (C, A minor, F, G) a bar each under a soft pad, a bass and a music-box
/// arpeggio; a bell melody joins for the middle and end. Sound that rings past the end of the loop is
/// folded back onto its start, so the loop joins without a seam.
/// </summary>
public static class MusicLoop
{
    public const int SampleRate = 22050;
    public const double Bpm = 90;
    public const int Bars = 24;

    private static readonly int[][] Chords =
    [
        [48, 60, 64, 67], // C
        [45, 57, 60, 64], // A minor
        [41, 57, 60, 65], // F
        [43, 55, 59, 62], // G
    ];

    private static readonly int[] Pentatonic = [60, 62, 64, 67, 69, 72, 74, 76, 79, 81];

    public static void Write(PackOutput pack) => pack.WriteBytes("Music/music.wav", Make().Finish(peak: 0.6, fadeEdges: false).ToWav());

    public static Sound Make()
    {
        double beat = 60 / Bpm, bar = beat * 4;
        var song = new Sound(Bars * bar, SampleRate);
        var rng = Rng.For("music");
        int melodyNote = 4;

        for (int b = 0; b < Bars; b++)
        {
            int[] chord = Chords[b % Chords.Length];
            double t0 = b * bar;
            var layer = new Sound(bar + 2.0, SampleRate);

            for (int i = 1; i < chord.Length; i++)
                layer.Tone(0, bar + 0.8, Hz(chord[i]), Hz(chord[i]), 0.05, 0.5, 2.5, Wave.Triangle);
            layer.Tone(0, beat * 2, Hz(chord[0]), Hz(chord[0]), 0.22, 0.01, 0.6);
            layer.Tone(beat * 2, beat * 2, Hz(chord[0] + 7), Hz(chord[0] + 7), 0.16, 0.01, 0.6);

            int[] arp = [chord[1] + 12, chord[2] + 12, chord[3] + 12, chord[2] + 12];
            for (int e = 0; e < 8; e++)
            {
                int note = arp[e % arp.Length];
                layer.Tone(e * beat / 2, 1.2, Hz(note), Hz(note), 0.08, 0.003, 0.3, Wave.Bell);
            }

            bool melody = b >= 8 && b < Bars - 1;
            for (int q = 0; melody && q < 4; q++)
            {
                if (rng.Chance(q == 0 ? 0.1 : 0.35)) continue;
                melodyNote = Math.Clamp(melodyNote + rng.Between(-2, 2), 0, Pentatonic.Length - 1);
                if (q == 0) melodyNote = Nearest(chord, melodyNote);
                double length = rng.Chance(0.3) ? beat * 2 : beat;
                layer.Tone(q * beat, length + 0.6, Hz(Pentatonic[melodyNote]), Hz(Pentatonic[melodyNote]), 0.12, 0.01, 0.55, Wave.Bell, 4.5, 0.003);
            }

            song.Mix(layer, t0, 1, loop: true);
        }
        return song;
    }

    /// <summary>The melody step closest to one of the chord's tones, so strong beats sound at rest.</summary>
    private static int Nearest(int[] chord, int index)
    {
        int best = index, bestDistance = int.MaxValue;
        for (int i = 0; i < Pentatonic.Length; i++)
        {
            bool inChord = chord.Skip(1).Any(n => (Pentatonic[i] - n) % 12 == 0);
            int d = Math.Abs(i - index);
            if (inChord && d < bestDistance) { best = i; bestDistance = d; }
        }
        return best;
    }

    private static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
