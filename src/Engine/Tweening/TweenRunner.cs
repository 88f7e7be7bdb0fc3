namespace SignBubbles.Engine;

/// <summary>
/// Moves objects to or by a position (or scales them) over a time with an easing curve, then calls back. A tween
/// starts from where the object is when it first advances (in the frame it was made, after Update), moves by that
/// frame's time, reaches its end value exactly, and dies with its object. Tweens advance after Update and the
/// frame's sequences.
/// </summary>
public sealed class TweenRunner
{
    private readonly Runtime runtime;
    private readonly List<TweenHandle> running = new();

    internal TweenRunner(Runtime runtime) { this.runtime = runtime; }

    public int Count => running.Count;

    public TweenHandle MoveTo(GameObject target, Vector3 position, float seconds, Ease ease = Ease.Linear, Action? onComplete = null) =>
        Add(new TweenHandle(target, TweenKind.Move, position, false, seconds, ease, onComplete));

    public TweenHandle MoveBy(GameObject target, Vector3 delta, float seconds, Ease ease = Ease.Linear, Action? onComplete = null) =>
        Add(new TweenHandle(target, TweenKind.Move, delta, true, seconds, ease, onComplete));

    public TweenHandle MoveLocalTo(GameObject target, Vector3 localPosition, float seconds, Ease ease = Ease.Linear, Action? onComplete = null) =>
        Add(new TweenHandle(target, TweenKind.MoveLocal, localPosition, false, seconds, ease, onComplete));

    public TweenHandle ScaleTo(GameObject target, Vector3 scale, float seconds, Ease ease = Ease.Linear, Action? onComplete = null) =>
        Add(new TweenHandle(target, TweenKind.Scale, scale, false, seconds, ease, onComplete));

    private TweenHandle Add(TweenHandle h)
    {
        running.Add(h);
        return h;
    }

    /// <summary>Stops every tween of an object (no callbacks).</summary>
    public void StopAll(GameObject target)
    {
        if (running.Count == 0) return;
        foreach (var t in running)
            if (t.Target == target) t.IsDone = true;
    }

    public bool IsTweening(GameObject target)
    {
        foreach (var t in running)
            if (!t.IsDone && t.Target == target) return true;
        return false;
    }

    internal void Advance(float dt)
    {
        if (running.Count == 0) return;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            if (t.IsDone) continue;
            if (!t.Target.Alive()) { t.IsDone = true; continue; }
            var tr = t.Target.transform;
            if (!t.Begun)
            {
                t.Begun = true;
                t.From = Read(tr, t.Kind);
                if (t.Relative) t.To = t.From + t.To;
            }
            t.Elapsed += dt;
            // Time adds up in double with a hair of slack, so a 1 s tween at 60 Hz ends on frame 60, not 61.
            float p = t.Duration <= 0f || t.Elapsed >= t.Duration - 1e-6 ? 1f : Mathf.Clamp01((float)(t.Elapsed / t.Duration));
            Write(tr, t.Kind, p >= 1f ? t.To : Vector3.LerpUnclamped(t.From, t.To, EaseFunctions.Apply(t.Ease, p)));
            if (p >= 1f)
            {
                t.IsDone = true;
                if (t.OnComplete is { } done)
                {
                    try { done(); } catch (Exception e) { runtime.Log.Exception(e, "tween completion"); }
                }
            }
        }
        running.RemoveAll(static x => x.IsDone);
    }

    private static Vector3 Read(Transform tr, TweenKind kind) => kind switch
    {
        TweenKind.MoveLocal => tr.localPosition,
        TweenKind.Scale => tr.localScale,
        _ => tr.position,
    };

    private static void Write(Transform tr, TweenKind kind, Vector3 v)
    {
        switch (kind)
        {
            case TweenKind.MoveLocal: tr.localPosition = v; break;
            case TweenKind.Scale: tr.localScale = v; break;
            default: tr.position = v; break;
        }
    }
}
