using SignBubbles.ContentBuilder.Words;

namespace SignBubbles.ContentBuilder.Levels;

/// <summary>
/// Chooses the five words of every level, bound blue, green, red, violet, yellow in that order.
/// While words are still new, a level teaches one category at a time: it brings up to three new words
/// (no more than the level has colours, so they all stand on the board) on the first colours and fills
/// the other colours with words met before, from the same category first. Once every word has been
/// introduced, each level revisits the words met least often and longest ago, from five categories
/// where it can.
/// </summary>
public static class Curriculum
{
    public const int WordsPerLevel = 5;
    public const int MaxNewPerLevel = 3;

    public static IReadOnlyList<IReadOnlyList<WordEntry>> Plan(IReadOnlyList<Level> levels, IReadOnlyList<WordEntry> teachingOrder)
    {
        var uses = teachingOrder.ToDictionary(w => w.Word, _ => 0);
        var lastSeen = teachingOrder.ToDictionary(w => w.Word, _ => 0);
        var rank = teachingOrder.Select((w, i) => (w.Word, i)).ToDictionary(p => p.Word, p => p.i);
        int next = 0;
        var plan = new List<IReadOnlyList<WordEntry>>();

        foreach (Level level in levels)
        {
            var chosen = new List<WordEntry>();
            if (next < teachingOrder.Count)
            {
                string category = teachingOrder[next].Category;
                int newCount = Math.Min(MaxNewPerLevel, level.ColourLimit);
                while (chosen.Count < newCount && next < teachingOrder.Count && teachingOrder[next].Category == category)
                    chosen.Add(teachingOrder[next++]);

                var met = teachingOrder.Take(next).Where(w => !chosen.Contains(w)).ToList();
                foreach (var w in Revisits(met.Where(w => w.Category == category), uses, lastSeen, rank)
                             .Concat(Revisits(met.Where(w => w.Category != category), uses, lastSeen, rank)))
                {
                    if (chosen.Count == WordsPerLevel) break;
                    chosen.Add(w);
                }
                while (chosen.Count < WordsPerLevel) chosen.Add(teachingOrder[next++]);
            }
            else
            {
                var candidates = Revisits(teachingOrder, uses, lastSeen, rank).ToList();
                foreach (var w in candidates)
                    if (chosen.Count < WordsPerLevel && chosen.All(x => x.Category != w.Category)) chosen.Add(w);
                foreach (var w in candidates)
                    if (chosen.Count < WordsPerLevel && !chosen.Contains(w)) chosen.Add(w);
            }

            foreach (var w in chosen) { uses[w.Word]++; lastSeen[w.Word] = level.Number; }
            plan.Add(chosen);
        }

        var once = uses.Where(kv => kv.Value < 2).Select(kv => kv.Key).ToList();
        if (once.Count > 0) throw new InvalidOperationException($"words met in fewer than two levels: {string.Join(", ", once)}");
        return plan;
    }

    private static IEnumerable<WordEntry> Revisits(IEnumerable<WordEntry> words, Dictionary<string, int> uses,
        Dictionary<string, int> lastSeen, Dictionary<string, int> rank) =>
        words.OrderBy(w => uses[w.Word]).ThenBy(w => lastSeen[w.Word]).ThenBy(w => rank[w.Word]);
}
