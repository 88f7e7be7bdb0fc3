namespace SignBubbles.Game;

/// <summary>
/// The tweened move every bubble carries: it shifts a board bubble into the cell below it when the board drops by a
/// row, and it takes every other step of the colour flood (the flood alternates between this and <see cref="ball"/>).
/// </summary>
public sealed class bouncer : Behaviour
{
    /// <summary>Length of a board shift in play, seconds.</summary>
    public const float MoveSeconds = 0.3f;
    /// <summary>Length of a board shift once the level is won: it completes almost at once.</summary>
    public const float WonMoveSeconds = 0.00001f;

    public Vector2 tempPosition;
    public Vector2 targetPrepare;
    public bool isPaused;
    public bool startBounce;
    public float startTime;
    /// <summary>Horizontal offset of the bubble's cell (0.33 on odd rows), copied when the bubble takes a cell.</summary>
    public float offset;
    public List<GameObject> nearBalls = new();
    public GameObject? Meshes;
    public int countNearBalls;

    protected override void Start()
    {
        if (mainscript.Instance is { } m) isPaused = m.isPaused;
        targetPrepare = transform.position;
    }

    /// <summary>Moves the bubble to <paramref name="v"/>: over 0.3 s in play, at once after a win, not at all otherwise.</summary>
    public void bounceTo(Vector2 v)
    {
        tempPosition = transform.position;
        targetPrepare = v;
        startBounce = true;
        startTime = Time.time;
        var status = GamePlay.Instance is { } gp && gp.Alive() ? gp.GameStatus : GameState.BlockedGame;
        if (status == GameState.Playing) Tween.MoveTo(gameObject, v, MoveSeconds, Ease.Linear);
        else if (status == GameState.Win) Tween.MoveTo(gameObject, v, WonMoveSeconds, Ease.Linear);
    }

    /// <summary>Shifts the bubble into the first cell below it (within 0.9 of its own cell's centre).</summary>
    public void dropDown()
    {
        var hits = ColliderLists.Rent();
        try
        {
            Vector2 p = transform.position;
            Runtime.Physics.OverlapCircleNonAlloc(p, 0.5f, hits, LayerMask.GetMask("Mesh"));
            var own = new Vector2(p.x - offset, p.y);
            for (int i = 0; i < hits.Count; i++)
            {
                var cellObject = hits[i].gameObject;
                Vector2 c = cellObject.transform.position;
                if (Vector2.Distance(own, c) > 0.9f || !(c.y + 0.1f < p.y)) continue;
                float cellOffset = cellObject.GetComponent<Grid>()?.offset ?? 0f;
                bounceTo(cellOffset > 0f ? new Vector2(p.x + cellOffset, c.y) : c);
                return;
            }
        }
        finally
        {
            ColliderLists.Return(hits);
        }
    }

    /// <summary>One step of the colour flood; the next step runs through the bubble's <see cref="ball"/>.</summary>
    public void checkNextNearestColor(List<GameObject> b) => ball.FloodStep(gameObject, b, throughBall: true);
}
