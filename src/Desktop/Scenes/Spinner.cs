using SignBubbles.Engine;

namespace SignBubbles.Desktop.Scenes;

/// <summary>Turns its object at a steady rate, so a frame shows that time passes.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 90f;

    protected internal override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
}
