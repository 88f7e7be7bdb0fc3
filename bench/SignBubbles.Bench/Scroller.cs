using SignBubbles.Engine;

namespace SignBubbles.Bench;

/// <summary>Scrolls the board a little every frame, up and down, as the board scroll does.</summary>
public sealed class Scroller : Behaviour
{
    private int frame;

    protected override void Update()
    {
        frame++;
        float dy = (frame / 120) % 2 == 0 ? 0.01f : -0.01f;
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y + dy, p.z);
    }
}
