namespace SignBubbles.Game;

/// <summary>A fixed horizontal line across the top of the play field, placed for the camera's height.</summary>
public sealed class RemainLine : Behaviour
{
    public const float HalfLength = 8f;

    public LineRenderer? line;

    protected override void Start()
    {
        line = GetComponent<LineRenderer>();
        var cam = Camera.main;
        if (cam is not null)
        {
            if (cam.orthographicSize == 5f) transform.position = new Vector3(0, 5.8f, 0);
            else if (cam.orthographicSize == 6f) transform.position = new Vector3(0, 6.7f, 0);
        }
        ResetLine();
    }

    /// <summary>Shrinks the line from both ends by half of <paramref name="step"/> each.</summary>
    public void UpdateLine(float step) => SetEnds(-HalfLength + step / 2f, HalfLength - step / 2f);

    public void ResetLine() => SetEnds(-HalfLength, HalfLength);

    private void SetEnds(float left, float right)
    {
        if (line is null) return;
        if (line.positionCount < 2) line.positionCount = 2;
        float y = transform.position.y;
        line.SetPosition(0, new Vector3(left, y, 0));
        line.SetPosition(1, new Vector3(right, y, 0));
    }
}
