namespace SignBubbles.ContentBuilder.Levels;

/// <summary>The resolved parameters of one level (see <see cref="LevelDesign"/> for their meaning).</summary>
public sealed record LevelSpec(
    int Number,
    bool Rounded,
    int Colours,
    int Rows,
    int RoundedRadius,
    double Cluster,
    int MaxGroup,
    double RandomCells,
    BoardShape Shape,
    BoardPattern Pattern,
    double RoundedClearPerShot,
    double VerticalClearPerShot,
    double MoveSlack,
    (double One, double Two, double Three) Stars);
