using SkiaSharp;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// Picks up to n colours that stand for a set of pixels: the colour box with the widest spread is split at its
/// weighted median until there are n boxes, and each box gives its weighted mean. Ties are broken by the colour
/// value, so the same pixels give the same colours.
/// </summary>
public static class MedianCut
{
    public static List<SKColor> Colours(IEnumerable<SKColor> pixels, int n)
    {
        var counts = new Dictionary<uint, int>();
        foreach (var p in pixels)
        {
            uint key = Pack(p);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        if (counts.Count == 0 || n <= 0) return [];
        var boxes = new List<List<(uint Colour, int Count)>> { counts.Select(kv => (kv.Key, kv.Value)).OrderBy(c => c.Key).ToList() };
        while (boxes.Count < n)
        {
            int best = -1, bestSpread = 0, bestChannel = 0;
            for (int i = 0; i < boxes.Count; i++)
            {
                if (boxes[i].Count < 2) continue;
                for (int ch = 0; ch < 3; ch++)
                {
                    int lo = boxes[i].Min(c => Channel(c.Colour, ch)), hi = boxes[i].Max(c => Channel(c.Colour, ch));
                    if (hi - lo > bestSpread) (best, bestSpread, bestChannel) = (i, hi - lo, ch);
                }
            }
            if (best < 0) break;
            var sorted = boxes[best].OrderBy(c => Channel(c.Colour, bestChannel)).ThenBy(c => c.Colour).ToList();
            long total = sorted.Sum(c => (long)c.Count), walked = 0;
            int cut = 1;
            for (int i = 0; i < sorted.Count - 1; i++)
            {
                walked += sorted[i].Count;
                cut = i + 1;
                if (walked * 2 >= total) break;
            }
            boxes[best] = sorted[..cut];
            boxes.Insert(best + 1, sorted[cut..]);
        }
        return boxes.Select(Mean).ToList();
    }

    private static SKColor Mean(List<(uint Colour, int Count)> box)
    {
        long r = 0, g = 0, b = 0, w = 0;
        foreach (var (c, count) in box)
        {
            r += Channel(c, 0) * (long)count;
            g += Channel(c, 1) * (long)count;
            b += Channel(c, 2) * (long)count;
            w += count;
        }
        return new SKColor((byte)((r + w / 2) / w), (byte)((g + w / 2) / w), (byte)((b + w / 2) / w));
    }

    private static uint Pack(SKColor c) => ((uint)c.Red << 16) | ((uint)c.Green << 8) | c.Blue;
    private static int Channel(uint c, int ch) => (int)((c >> (16 - 8 * ch)) & 0xFF);
}
