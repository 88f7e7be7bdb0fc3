namespace SignBubbles.Game;

/// <summary>
/// What the built-in player knows of the board when it aims: the settled bubbles (centre, colour tag, the shapes
/// that stop a shot), the cells (centre, box, free or not), the shooting point and the shot's box, and the play
/// field (side walls, the rounded ceiling, the top border of a vertical board). Plain data, so that the planner can be
/// tried on a hand-made board.
/// </summary>
public sealed class BoardModel
{
    public sealed class Bubble
    {
        public Vector2 Position;
        public string Tag = "";
        public bool IsTarget;
        /// <summary>World radius of its circle collider; 0 when it has none or it is off.</summary>
        public float CircleRadius;
        /// <summary>World half-size of its box collider; zero when it has none or it is off.</summary>
        public Vector2 BoxHalf;
    }

    public sealed class Cell
    {
        public Vector2 Position;
        public Vector2 BoxHalf;
        public bool Free;
        /// <summary>Creation order of the cell (later cells win ties in the game's cell search).</summary>
        public long Order;
    }

    public readonly List<Bubble> Bubbles = new();
    public readonly List<Cell> Cells = new();

    /// <summary>Where the waiting bubble sits, and its colour.</summary>
    public Vector2 Shooter;
    public string ShotColor = "";
    /// <summary>World half-size of the shot's box collider (the one that meets the board in flight).</summary>
    public Vector2 ShotBoxHalf = new(0.25f, 0.25f);

    public float LeftBorder = -3f;
    public float RightBorder = 3f;
    /// <summary>The ceiling of a rounded level (the shot's vertical speed reverses there).</summary>
    public float TopBorder = 4f;
    public bool Rounded;

    /// <summary>The box of the object named "TopBorder" in a vertical level: a shot that meets it stops there.</summary>
    public Rect? TopBorderBox;
    /// <summary>The height of "TopBorder": bubbles at or above it hold the board up in a vertical level.</summary>
    public float? TopBorderY;

    /// <summary>Leaving the field above or below these heights bursts the shot.</summary>
    public float FieldTop = 5f;
    public float FieldBottom = -10f;

    /// <summary>Two settled bubbles touch (for matching and for holding each other up) within this distance.</summary>
    public float NeighbourDistance = 1f;
}
