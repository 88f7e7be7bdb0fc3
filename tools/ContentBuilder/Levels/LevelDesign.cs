namespace SignBubbles.ContentBuilder.Levels;

/// <summary>
/// One band of the difficulty curve: the levels First…Last share it, and their sizes are interpolated
/// across the band. Retuning the levels (for example after autoplayer runs) is an edit of this table in
/// <see cref="LevelDesigns"/>; each level draws from its own seeded random source, so changing one band
/// leaves every other level as it was.
/// </summary>
/// <param name="Colours">colour counts the band's levels cycle through (each 2 to 5)</param>
/// <param name="MinRows">board depth of the band's first vertical level</param>
/// <param name="MaxRows">board depth of its last one</param>
/// <param name="Cluster">chance that a bubble takes the colour of a neighbour: higher means bigger groups, easier</param>
/// <param name="MaxGroup">the largest group of one colour the painter lets grow: a board of a few huge groups falls
/// apart at the first lucky shot, so it would be won by random shots as well as by careful ones</param>
/// <param name="RandomCells">share of cells left to a colour drawn at level start (never in the top row)</param>
/// <param name="Shapes">bottom outlines the vertical boards cycle through</param>
/// <param name="RoundedRadius">rings of bubbles around the star of the band's rounded levels (2 to 4)</param>
/// <param name="RoundedClearPerShot">bubbles a careful player removes per shot (burst or fallen) on a rounded board of
/// three colours; more colours mean smaller groups and fewer per shot</param>
/// <param name="VerticalClearPerShot">the same on a vertical board of three colours, where whole groups fall off the
/// ceiling and a shot clears more</param>
/// <param name="MoveSlack">moves given on top of a careful player's need, as a factor: enough for a careful player to
/// reach the goal with room for a few misses, too few for shots at random</param>
/// <param name="Stars">one, two and three stars as shares of the score of the board's bubbles</param>
public sealed record LevelDesign(
    int First,
    int Last,
    int[] Colours,
    int MinRows,
    int MaxRows,
    double Cluster,
    int MaxGroup,
    double RandomCells,
    BoardShape[] Shapes,
    int RoundedRadius,
    double RoundedClearPerShot,
    double VerticalClearPerShot,
    double MoveSlack,
    (double One, double Two, double Three) Stars);
