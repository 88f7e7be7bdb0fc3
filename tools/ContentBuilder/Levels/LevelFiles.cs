/*
 * Builds every level first and writes its board file, then plans the words over the whole list and
 * writes one word table per level.
 */
using SignBubbles.ContentBuilder.Pack;
using SignBubbles.ContentBuilder.Words;

namespace SignBubbles.ContentBuilder.Levels;

/// <summary>Writes every level file "Levels/N" and its word table "VideoConnection/levelN".</summary>
public static class LevelFiles
{
    public static IReadOnlyList<Level> Write(PackOutput pack, IReadOnlyList<WordEntry> teachingOrder, Func<string, int> frameCount)
    {
        var levels = Enumerable.Range(1, LevelDesigns.LevelCount).Select(LevelBuilder.Build).ToList();
        foreach (var level in levels)
        {
            // ColourLimit is counted on the finished board, while the moves were worked out from
            // Spec.Colours, so a colour lost during generation stops the build here.
            if (level.ColourLimit != level.Spec.Colours)
                throw new InvalidOperationException($"level {level.Number} has {level.ColourLimit} colours instead of {level.Spec.Colours}");
            pack.WriteText($"Levels/{level.Number}.txt", LevelFile.Write(level));
        }

        var plan = Curriculum.Plan(levels, teachingOrder);
        for (int i = 0; i < levels.Count; i++)
            pack.WriteText($"VideoConnection/level{levels[i].Number}.txt", WordTableFile.Write(plan[i], frameCount));
        return levels;
    }
}
