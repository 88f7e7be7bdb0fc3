namespace SignBubbles.Game;

/// <summary>
/// Eases its object back to upright: each frame, while its rotation differs from <see cref="newRot"/>, a fraction of
/// the remaining turn equal to the frame time is removed (a normalised interpolation of the two rotations).
/// </summary>
public sealed class LockLevelRounded : Behaviour
{
    [ThreadStatic] private static LockLevelRounded? instance;
    public static LockLevelRounded? Instance => instance.Alive() ? instance : null;

    /// <summary>The upright rotation, degrees about z.</summary>
    public float newRot;

    protected override void Start()
    {
        instance = this;
        newRot = 0f;
    }

    protected override void Update()
    {
        float current = transform.rotation;
        // Rotations about z as unit quaternions (0, 0, sin θ/2, cos θ/2).
        float ha = current * Mathf.Deg2Rad / 2f, hb = newRot * Mathf.Deg2Rad / 2f;
        float az = MathF.Sin(ha), aw = MathF.Cos(ha), bz = MathF.Sin(hb), bw = MathF.Cos(hb);
        float dot = az * bz + aw * bw;
        if (dot > 0.999999f) return;
        float t = Mathf.Clamp01(Time.deltaTime);
        // The shorter way round: interpolate towards the target's sign twin when the two point apart.
        if (dot < 0f) { bz = -bz; bw = -bw; }
        float z = az + (bz - az) * t, w = aw + (bw - aw) * t;
        float len = MathF.Sqrt(z * z + w * w);
        if (len < 1e-9f) return;
        z /= len; w /= len;
        transform.rotation = 2f * MathF.Atan2(z, w) * Mathf.Rad2Deg;
    }
}
