namespace SignBubbles.Game;

/// <summary>
/// The built-in player's own aim: the <see cref="ShotPlanner"/>'s best shot, direct or off one wall; straight up
/// when no direction lands anywhere.
/// </summary>
public sealed class CarefulAim : IAimChooser
{
    private readonly ShotPlanner planner = new();

    /// <summary>The plan behind the last choice (null when nothing landed).</summary>
    public ShotPlanner.Plan? LastPlan { get; private set; }

    public Vector2 Choose(BoardModel board, out Vector2? expectedCell)
    {
        var plan = planner.Choose(board);
        LastPlan = plan;
        expectedCell = plan?.CellPosition;
        return plan?.Direction ?? new Vector2(0f, 1f);
    }
}
