using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Engine.Tests;

/// <summary>Tween values with easing and completion; curve values with flat tangents and held ends; clips.</summary>
public class TweenAndCurveTests : IDisposable
{
    private readonly TestWorld w = new();
    private GameObject go = null!;

    public TweenAndCurveTests() => w.Load("t", () => go = new GameObject("-Meshes"));

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    public void Easing_curves(Ease ease, float t, float expected) => Assert.Equal(expected, EaseFunctions.Apply(ease, t), 4);

    [Theory]
    [InlineData(Ease.Linear, 15, 0.5f)]
    [InlineData(Ease.InQuad, 15, 0.25f)]
    [InlineData(Ease.OutQuad, 15, 0.75f)]
    [InlineData(Ease.Linear, 30, 1f)]
    [InlineData(Ease.Linear, 45, 1f)]
    public void MoveBy_moves_with_its_easing_and_lands_exactly(Ease ease, int frames, float fraction)
    {
        go.transform.position = new Vector3(1, 2, 0);
        int done = 0;
        Tween.MoveBy(go, new Vector3(0, -2.32f, 0), 0.5f, ease, () => done++);
        w.Step(frames);
        Assert.Equal(2f - 2.32f * fraction, go.transform.position.y, 3);
        Assert.Equal(1f, go.transform.position.x, 5);
        Assert.Equal(frames >= 30 ? 1 : 0, done);
    }

    [Fact]
    public void MoveTo_starts_from_where_the_object_is_when_it_first_advances()
    {
        go.transform.position = Vector3.zero;
        bool done = false;
        Tween.MoveTo(go, new Vector3(4, 0, 0), 1f, Ease.Linear, () => done = true);
        go.transform.position = new Vector3(2, 0, 0); // moved again before the tween's first frame
        w.Step(30);
        Assert.Equal(3f, go.transform.position.x, 3);
        w.Step(30);
        Assert.True(done);
        Assert.Equal(new Vector3(4, 0, 0), go.transform.position);
        Assert.False(Tween.IsTweening(go));
    }

    [Fact]
    public void A_killed_tween_stops_without_its_callback_and_a_tween_dies_with_its_object()
    {
        bool called = false;
        var h = Tween.MoveBy(go, new Vector3(1, 0, 0), 1f, Ease.Linear, () => called = true);
        w.Step(10);
        h.Kill();
        float x = go.transform.position.x;
        w.Step(60);
        Assert.Equal(x, go.transform.position.x);
        Assert.False(called);

        Tween.ScaleTo(go, new Vector3(2, 2, 1), 1f, Ease.Linear, () => called = true);
        EngineObject.Destroy(go);
        w.Step(90);
        Assert.False(called);
        Assert.Equal(0, w.Runtime.Tweens.Count);
    }

    [Fact]
    public void A_completion_callback_can_start_the_next_tween()
    {
        Tween.MoveBy(go, new Vector3(1, 0, 0), 0.1f, Ease.Linear, () =>
            Tween.MoveBy(go, new Vector3(0, 1, 0), 0.1f));
        w.Step(20);
        Assert.Equal(new Vector3(1, 1, 0), go.transform.position);
    }

    [Theory]
    [InlineData(-1f, 1f)]   // before the first key: held
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1.1f)] // halfway between flat keys: halfway in value
    [InlineData(0.25f, 1.0312f)]
    [InlineData(1f, 1.2f)]
    [InlineData(1.5f, 1.1f)]
    [InlineData(2f, 1f)]
    [InlineData(5f, 1f)]    // after the last key: held
    public void A_curve_with_flat_tangents_passes_through_its_keys_and_holds_its_ends(float time, float expected)
    {
        var curve = new AnimationCurve();
        curve.AddKey(2f, 1f);   // keys may come in any order
        curve.AddKey(0f, 1f);
        curve.AddKey(1f, 1.2f);
        Assert.Equal(expected, curve.Evaluate(time), 3);
    }

    [Fact]
    public void Curve_tangents_shape_the_segment()
    {
        var linear = AnimationCurve.Linear(0, 0, 2, 4);
        Assert.Equal(1f, linear.Evaluate(0.5f), 4);
        Assert.Equal(3f, linear.Evaluate(1.5f), 4);
        var ease = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.True(ease.Evaluate(0.1f) < 0.1f && ease.Evaluate(0.9f) > 0.9f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        var single = new AnimationCurve(new Keyframe(1f, 7f));
        Assert.Equal(7f, single.Evaluate(0f));
        Assert.Equal(7f, single.Evaluate(2f));
    }

    [Fact]
    public void An_animation_clip_drives_its_property_stops_at_its_end_and_loops_when_asked()
    {
        var anim = go.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("pop", 0.5f).With(AnimatedProperty.LocalScale, AnimationCurve.Linear(0, 1, 0.5f, 2)));
        anim.AddClip(new AnimationClip("pulse", 0.5f, loop: true).With(AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 0.5f, 1)));
        Assert.True(anim.Play("pop"));
        w.Step(15);
        Assert.Equal(1.5f, go.transform.localScale.x, 2);
        Assert.True(anim.IsPlaying("pop"));
        w.Step(30);
        Assert.False(anim.isPlaying);
        Assert.Equal(2f, go.transform.localScale.y, 4);

        anim.Play("pulse");
        w.Step(36); // 0.6 s into a 0.5 s loop
        Assert.True(anim.isPlaying);
        Assert.Equal(0.2f, go.transform.localPosition.y, 2);
        anim.Stop();
        w.Step(5);
        Assert.Equal(0.2f, go.transform.localPosition.y, 2);
        Assert.False(anim.Play("missing"));
    }
}
