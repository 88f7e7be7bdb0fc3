using SignBubbles.Engine;

namespace SignBubbles.Bench;

/// <summary>Every bubble looks at its own height each frame, as the game's bubbles do.</summary>
public sealed class FallWatch : Behaviour
{
    public int Fallen;

    protected override void Update()
    {
        if (transform.position.y <= -16f && transform.parent is null) Fallen++;
    }
}
