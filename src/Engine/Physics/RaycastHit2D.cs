namespace SignBubbles.Engine;

/// <summary>One hit of a line cast: the collider, where the line met it, and how far along the line.</summary>
public readonly record struct RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
{
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
}
