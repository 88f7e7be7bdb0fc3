using static SignBubbles.ContentBuilder.Levels.BoardShape;

namespace SignBubbles.ContentBuilder.Levels;

/// <summary>
/// The difficulty curve of the shipped levels: two colours and short boards first, five colours and long
/// scrolled boards at the end; about one level in five from level 9 on is a rounded board around a star.
/// </summary>
public static class LevelDesigns
{
    public const int LevelCount = 120;

    public static readonly IReadOnlyList<LevelDesign> Bands =
    [
        //  levels    colours       rows      cluster group random shapes                          ring round vert slack  stars
        new(1, 3,     [2],          4, 6,     0.70, 10, 0.00, [Flat, Wave, Flat],                3, 4.0, 5.5, 1.50, (0.35, 0.65, 0.92)),
        new(4, 10,    [3],          6, 9,     0.60, 10, 0.00, [Wave, Flat, Vee, Arch],           3, 3.8, 5.0, 1.50, (0.35, 0.60, 0.85)),
        new(11, 25,   [3, 3, 4],    8, 13,    0.55, 9,  0.03, [Wave, Vee, Arch, Flat, Pillars],  3, 3.0, 5.0, 1.45, (0.30, 0.55, 0.80)),
        new(26, 45,   [4, 3, 4],    12, 20,   0.50, 8,  0.05, [Pillars, Wave, Arch, Vee, Flat],  4, 3.0, 5.5, 1.40, (0.30, 0.55, 0.75)),
        new(46, 70,   [4, 5, 4, 5], 18, 30,   0.45, 8,  0.06, [Wave, Vee, Pillars, Arch, Flat],  4, 3.0, 6.5, 1.35, (0.25, 0.45, 0.65)),
        new(71, 95,   [5, 4, 5],    26, 40,   0.42, 7,  0.08, [Arch, Wave, Pillars, Vee, Flat],  4, 2.8, 6.5, 1.30, (0.20, 0.40, 0.55)),
        new(96, 120,  [5],          32, 50,   0.40, 7,  0.08, [Vee, Pillars, Wave, Arch, Flat],  4, 2.4, 7.0, 1.30, (0.20, 0.35, 0.50)),
    ];

    /// <summary>
    /// The game counts every group that falls in a rounded board as a freed star when the level number is
    /// one of these (the numbers of its first rounded boards in earlier releases); a rounded board there
    /// would be won by the first fallen group, so the shipped rounded levels avoid them.
    /// </summary>
    public static readonly IReadOnlySet<int> GroupCountsAsStar = new HashSet<int> { 3, 6, 7, 8, 10, 11, 12, 14, 16, 17, 18, 19, 21, 23 };

    public static bool IsRounded(int level) => level == 9 || (level >= 15 && level % 5 == 0);

    public static LevelDesign BandOf(int level) =>
        Bands.FirstOrDefault(b => level >= b.First && level <= b.Last)
        ?? throw new ArgumentOutOfRangeException(nameof(level), $"no design for level {level}");

    /// <summary>The parameters of one level, drawn from its band.</summary>
    public static LevelSpec Resolve(int level)
    {
        LevelDesign band = BandOf(level);
        bool rounded = IsRounded(level);
        if (rounded && GroupCountsAsStar.Contains(level))
            throw new InvalidOperationException($"level {level} cannot be a rounded board");
        var rng = Pack.Rng.For("level-spec", level);
        double t = band.Last == band.First ? 0 : (level - band.First) / (double)(band.Last - band.First);
        int index = level - band.First;
        int rows = (int)Math.Round(band.MinRows + (band.MaxRows - band.MinRows) * t) + (level <= 3 ? 0 : rng.Between(-1, 1));
        var pattern = level <= 2 ? BoardPattern.Bands : (BoardPattern)rng.Next(3);
        return new LevelSpec(
            level,
            rounded,
            band.Colours[index % band.Colours.Length],
            Math.Clamp(rows, 3, HexGrid.Rows),
            band.RoundedRadius,
            band.Cluster,
            band.MaxGroup,
            band.RandomCells,
            band.Shapes[index % band.Shapes.Length],
            pattern,
            band.RoundedClearPerShot,
            band.VerticalClearPerShot,
            band.MoveSlack,
            band.Stars);
    }
}
