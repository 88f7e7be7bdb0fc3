namespace SignBubbles.Engine;

/// <summary>A point where two colliders touch, with the normal pointing from the other collider towards this one.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal, Collider2D collider, Collider2D otherCollider);
