namespace SignBubbles.Engine;

/// <summary>One running tween; <see cref="Kill"/> stops it without its completion callback.</summary>
public sealed class TweenHandle
{
    internal TweenHandle(GameObject target, TweenKind kind, Vector3 to, bool relative, float duration, Ease ease, Action? onComplete)
    {
        Target = target;
        Kind = kind;
        To = to;
        Relative = relative;
        Duration = duration;
        Ease = ease;
        OnComplete = onComplete;
    }

    public GameObject Target { get; }
    internal TweenKind Kind { get; }
    internal Vector3 From;
    internal Vector3 To;
    internal bool Relative;
    internal bool Begun;
    public float Duration { get; }
    public Ease Ease { get; }
    internal double Elapsed;
    internal Action? OnComplete;
    public bool IsDone { get; internal set; }

    public void Kill() => IsDone = true;
}
