namespace SignBubbles.Game;

/// <summary>The board side of a bubble: the tweened move into the cell below when the board drops a row.</summary>
public sealed class bouncer : Behaviour
{
    public Vector2 tempPosition;
    public Vector2 targetPrepare;
    public bool isPaused;
    public bool startBounce;
    public float startTime;
    /// <summary>Horizontal offset of the bubble's cell (0.33 in odd rows).</summary>
    public float offset;
    public List<GameObject> nearBalls = new();
    public GameObject? Meshes;
    public int countNearBalls;

    /// <summary>Moves the bubble to <paramref name="v"/>: over 0.3 s while playing, at once after a win, not at all otherwise.</summary>
    public void bounceTo(Vector2 v)
    {
        tempPosition = transform.position;
        targetPrepare = v;
        startBounce = true;
        startTime = Time.time;
        var state = GamePlay.Instance.GameStatus;
        if (state == GameState.Playing) Tween.MoveTo(gameObject, v, 0.3f, Ease.Linear);
        else if (state == GameState.Win) Tween.MoveTo(gameObject, v, 0.00001f, Ease.Linear);
    }
}
