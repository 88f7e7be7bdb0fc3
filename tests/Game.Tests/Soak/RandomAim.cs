using SignBubbles.Engine;

namespace SignBubbles.Game.Tests.Soak;

/// <summary>
/// An aim for the built-in player that does not aim: every shot goes at a uniformly random angle from the waiting
/// bubble, between the flattest directions the careful aim would try on either side. The player still waits for
/// the board to rest, holds and releases as a person would. Its random source is seeded, so a run repeats exactly.
/// It stands for "random shots" when the levels are measured: a level should not be won this way as easily as by
/// careful play.
/// </summary>
public sealed class RandomAim : IAimChooser
{
    private static readonly float MinAngle = MathF.Asin(ShotPlanner.MinUpward);

    private readonly System.Random random;

    public RandomAim(int seed) => random = new System.Random(seed);

    public Vector2 Choose(BoardModel board, out Vector2? expectedCell)
    {
        expectedCell = null;
        float angle = MinAngle + (float)random.NextDouble() * (MathF.PI - 2f * MinAngle);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
