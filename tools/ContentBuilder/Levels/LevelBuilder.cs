using SignBubbles.ContentBuilder.Pack;

namespace SignBubbles.ContentBuilder.Levels;

/// <summary>
/// Builds a level from its design: the board, then the moves and stars from the board's size.
/// Every burst or fallen bubble scores 50. A vertical level ends as a win at the third star, so the third
/// threshold is the level's real goal: the moves are what a careful player needs to reach it (bubbles to
/// clear divided by the bubbles a careful shot clears, bursts and falls together), times the band's slack, so
/// that shots at random run out first. A rounded level is won once the star is free, which takes about two
/// thirds of its bubbles cleared. A shot clears fewer bubbles the more colours a board has.
/// </summary>
public static class LevelBuilder
{
    public const int PointsPerBubble = 50;
    /// <summary>The fewest moves a level gives.</summary>
    public const int MinMoves = 8;
    /// <summary>Share of a rounded board's bubbles a careful player clears (bursts or drops) before the star is free.</summary>
    public const double RoundedShareToFreeStar = 0.7;

    public static Level Build(int number)
    {
        LevelSpec spec = LevelDesigns.Resolve(number);
        var rng = Rng.For("level-board", number);
        Board board = spec.Rounded ? RoundedBoardGenerator.Generate(spec, rng) : VerticalBoardGenerator.Generate(spec, rng);
        int bubbles = board.BubbleCount;

        double toClear = spec.Rounded ? bubbles * RoundedShareToFreeStar : bubbles * spec.Stars.Three;
        double perShot = (spec.Rounded ? spec.RoundedClearPerShot : spec.VerticalClearPerShot) * 3.0 / spec.Colours;
        int moves = Math.Max(MinMoves, (int)Math.Ceiling(toClear / perShot * spec.MoveSlack));

        int max = bubbles * PointsPerBubble;
        int s1 = Threshold(max * spec.Stars.One);
        int s2 = Math.Max(Threshold(max * spec.Stars.Two), s1 + PointsPerBubble);
        int s3 = Math.Max(Threshold(max * spec.Stars.Three), s2 + PointsPerBubble);
        if (s3 > max) throw new InvalidOperationException($"level {number}: three stars need {s3} of at most {max} points");
        return new Level(spec, board, moves, s1, s2, s3);
    }

    private static int Threshold(double points) =>
        Math.Max(PointsPerBubble, (int)Math.Round(points / PointsPerBubble) * PointsPerBubble);
}
