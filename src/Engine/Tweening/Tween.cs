namespace SignBubbles.Engine;

/// <summary>Tweens of the current runtime (see <see cref="TweenRunner"/>).</summary>
public static class Tween
{
    private static TweenRunner R => Runtime.Current.Tweens;
    public static TweenHandle MoveTo(GameObject target, Vector3 position, float seconds, Ease ease = Ease.Linear, Action? onComplete = null) => R.MoveTo(target, position, seconds, ease, onComplete);
    public static TweenHandle MoveBy(GameObject target, Vector3 delta, float seconds, Ease ease = Ease.Linear, Action? onComplete = null) => R.MoveBy(target, delta, seconds, ease, onComplete);
    public static TweenHandle MoveLocalTo(GameObject target, Vector3 localPosition, float seconds, Ease ease = Ease.Linear, Action? onComplete = null) => R.MoveLocalTo(target, localPosition, seconds, ease, onComplete);
    public static TweenHandle ScaleTo(GameObject target, Vector3 scale, float seconds, Ease ease = Ease.Linear, Action? onComplete = null) => R.ScaleTo(target, scale, seconds, ease, onComplete);
    public static void StopAll(GameObject target) => R.StopAll(target);
    public static bool IsTweening(GameObject target) => R.IsTweening(target);
}
