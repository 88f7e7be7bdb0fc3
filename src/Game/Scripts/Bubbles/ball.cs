namespace SignBubbles.Game;

/// <summary>
/// The shot side of a bubble. Board bubbles carry it disabled; the bubble waiting in the catapult and the shot in
/// flight run it.
/// </summary>
public sealed class ball : Behaviour
{
    public static int fireworks;

    public bool isTarget;
    public Vector2 target;
    public Vector2 worldPos;
    public bool setTarget;
    public float startTime;
    /// <summary>The cell the bubble occupies (written by the cell's Busy setter).</summary>
    public GameObject? mesh;
    public bool findMesh;
    public Vector2 dropTarget;
    public bool newBall = true;
    public bool stoppedBall;
    public bool destroyed;
    /// <summary>When set, a cell taking this bubble does not record itself in <see cref="mesh"/>.</summary>
    public bool NotSorting;
    public List<GameObject> fireballArray = new();
    public List<GameObject> nearBalls = new();
    public GameObject? Meshes;
    public int countNearBalls;
    public float bottomBorder;
    public float topBorder;
    public float leftBorder;
    public float rightBorder;
    public bool isPaused;
    public Vector2 meshPos = new(-1000, -1000);
    public bool falling;
    public bool fireBall;
    public int fireBallLimit = 10;
    public bool launched;
    public bool animStarted;
    public VideoManager? sharedVideoManager;
    public bool whiff;

    private readonly List<Collider2D> hits = new();

    /// <summary>Marking a bubble destroyed turns off its box collider and hides its sprite.</summary>
    public bool Destroyed
    {
        get => destroyed;
        set
        {
            if (value)
            {
                var box = GetComponent<BoxCollider2D>();
                if (box is not null) box.enabled = false;
                var sprite = GetComponent<SpriteRenderer>();
                if (sprite is not null) sprite.enabled = false;
            }
            destroyed = value;
        }
    }

    /// <summary>Rebuilds <see cref="nearBalls"/>: every bubble within 1 of this one (itself included).</summary>
    public void connectNearBalls()
    {
        Physics2D.OverlapCircleNonAlloc(transform.position, 1f, hits, LayerMask.GetMask("Ball"));
        nearBalls.Clear();
        foreach (var hit in hits) nearBalls.Add(hit.gameObject);
        countNearBalls = nearBalls.Count;
    }
}
