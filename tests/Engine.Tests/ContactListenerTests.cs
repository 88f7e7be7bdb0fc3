using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Engine.Tests;

/// <summary>
/// Solid contacts reach every component that overrides a collision callback, wherever in its class chain the
/// override sits and whatever else shares the object; components that override none get nothing built for them.
/// </summary>
public class ContactListenerTests : IDisposable
{
    private readonly TestWorld w = new();
    private readonly Journal journal = new();

    public ContactListenerTests() => w.Load("c", () => { });

    public void Dispose() => w.Dispose();

    private sealed class Silent : Behaviour { }

    private class EnterListener : Behaviour
    {
        public Journal Journal = null!;
        protected internal override void OnCollisionEnter2D(Collision2D c) =>
            Journal.Add($"{gameObject.name}.{GetType().Name}.Enter({c.collider.gameObject.name}, {c.contactCount} points, n.y {c.GetContact(0).normal.y:0})");
    }

    /// <summary>Listens only through the class it derives from.</summary>
    private sealed class InheritedListener : EnterListener { }

    private sealed class ExitListener : Behaviour
    {
        public Journal Journal = null!;
        protected internal override void OnCollisionExit2D(Collision2D c) =>
            Journal.Add($"{gameObject.name}.Exit({c.collider.gameObject.name})");
    }

    [Fact]
    public void Listeners_hear_solid_contacts_through_inherited_overrides_beside_silent_components()
    {
        var floor = new GameObject("floor");
        floor.AddComponent<BoxCollider2D>().size = new Vector2(4, 1);
        floor.AddComponent<Silent>();
        floor.AddComponent<ExitListener>().Journal = journal;
        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(0, 1.5f, 0);
        ball.AddComponent<CircleCollider2D>().radius = 0.3f;
        ball.AddComponent<Rigidbody2D>().gravityScale = 1f;
        ball.AddComponent<Silent>();
        ball.AddComponent<InheritedListener>().Journal = journal;
        w.Step(90);
        Assert.Equal(new[] { "ball.InheritedListener.Enter(floor, 1 points, n.y 1)" }, journal.Lines);

        journal.Clear();
        ball.transform.position = new Vector3(10, 10, 0);
        ball.GetComponent<Rigidbody2D>()!.gravityScale = 0;
        w.Step(3);
        Assert.Equal(new[] { "floor.Exit(ball)" }, journal.Lines);
    }
}
