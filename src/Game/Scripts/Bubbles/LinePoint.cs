namespace SignBubbles.Game;

/// <summary>
/// One dot of the aim line: it slides from its own slot towards the next dot's slot and starts over; the last dot of
/// a run, whose next slot is its own, hides itself.
/// </summary>
public sealed class LinePoint : Behaviour
{
    public int nextWayPoint;
    public float timeLerped;
    /// <summary>World units a second.</summary>
    public float speed = 5f;
    public Vector2 startPoint;
    public Vector2 nextPoint;

    protected override void Start()
    {
        transform.position = DrawLine.waypoints[0];
        nextWayPoint += 1;
    }

    protected override void Update()
    {
        if ((startPoint - nextPoint).sqrMagnitude < 1e-10f)
        {
            var sr = GetComponent<SpriteRenderer>();
            if (sr is not null) sr.enabled = false;
        }
        timeLerped += Time.deltaTime;
        Vector2 at = Vector2.MoveTowards(transform.position, nextPoint, speed * Time.deltaTime);
        transform.position = at;
        if ((at - nextPoint).sqrMagnitude < 1e-10f)
        {
            nextWayPoint = 0;
            transform.position = startPoint;
        }
    }
}
