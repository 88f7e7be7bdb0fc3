namespace SignBubbles.Engine;

/// <summary>What a collision callback receives: the other collider, the contact points and the relative velocity.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, ContactPoint2D[] contacts, Vector2 relativeVelocity)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; }
    /// <summary>This object's collider.</summary>
    public Collider2D otherCollider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public ContactPoint2D[] contacts { get; }
    public int contactCount => contacts.Length;
    public Vector2 relativeVelocity { get; }
    public ContactPoint2D GetContact(int i) => contacts[i];
}
