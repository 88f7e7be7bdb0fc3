namespace SignBubbles.Engine;

/// <summary>
/// Makes its object's colliders a moving body: dynamic (gravity, forces, contacts push it) or kinematic (moves by its
/// velocity only). The default mass is 1 whatever the size, so forces mean the same on every bubble.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D type = RigidbodyType2D.Dynamic;
    internal Vector2 PendingVelocity;
    internal bool VelocitySet;
    internal Vector2 PendingImpulse;
    internal Vector2 PendingForce;
    internal bool SettingsDirty = true;
    private float gravity = 1f;
    private float massValue = 1f;
    private bool freezeRotationValue;
    private bool simulatedValue = true;
    private float dragValue;

    public RigidbodyType2D bodyType
    {
        get => type;
        set { type = value; Touch(); }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float gravityScale
    {
        get => gravity;
        set { gravity = value; Touch(); }
    }

    public float mass
    {
        get => massValue;
        set { massValue = MathF.Max(value, 1e-4f); Touch(); }
    }

    /// <summary>Linear damping.</summary>
    public float drag
    {
        get => dragValue;
        set { dragValue = value; Touch(); }
    }

    public bool freezeRotation
    {
        get => freezeRotationValue;
        set { freezeRotationValue = value; Touch(); }
    }

    /// <summary>Whether the body takes part in the simulation at all.</summary>
    public bool simulated
    {
        get => simulatedValue;
        set { simulatedValue = value; Touch(); }
    }

    /// <summary>Velocity in world units a second.</summary>
    public Vector2 velocity
    {
        get => Runtime.Physics.GetVelocity(this);
        set { PendingVelocity = value; VelocitySet = true; PendingImpulse = Vector2.zero; Runtime.Physics.MarkBodyDirty(this); }
    }

    public float angularVelocity { get; set; }

    public Vector2 position => transform.position;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse) PendingImpulse += force;
        else PendingForce += force;
        Runtime.Physics.MarkBodyDirty(this);
    }

    /// <summary>Moves the body to a point (kinematic bodies: as if teleported).</summary>
    public void MovePosition(Vector2 p) => transform.position = new Vector3(p.x, p.y, transform.position.z);

    private void Touch()
    {
        SettingsDirty = true;
        Runtime.Physics.MarkBodyDirty(this);
    }

    internal override void OnAttached() => Runtime.Physics.OnRigidbodyChanged(gameObject);
    internal override void OnRemoved() => Runtime.Physics.OnRigidbodyChanged(gameObject, removed: this);
    internal override void OnActiveChanged(bool active) => Touch();
}
