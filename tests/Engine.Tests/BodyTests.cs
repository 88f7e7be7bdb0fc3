using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Engine.Tests;

/// <summary>Rigid bodies: gravity, velocity, forces and impulses, kinematic bodies.</summary>
public class BodyTests : IDisposable
{
    private readonly TestWorld w = new();

    public BodyTests() => w.Load("b", () => { });

    public void Dispose() => w.Dispose();

    private static Rigidbody2D Body(Vector2 at, float gravity = 1f, float radius = 0.3f)
    {
        var go = new GameObject("ball");
        go.transform.position = at;
        go.AddComponent<CircleCollider2D>().radius = radius;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = gravity;
        return rb;
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 1.5f)]
    public void A_body_falls_by_g_t_squared_over_two(float gravityScale, float seconds)
    {
        var rb = Body(Vector2.zero, gravityScale);
        int steps = (int)MathF.Round(seconds / FixedStepClock.Step);
        w.Step((int)MathF.Round(seconds / TestWorld.Dt));
        Assert.Equal(steps, w.Runtime.FixedStepCount);
        float g = 9.81f * gravityScale, t = steps * FixedStepClock.Step;
        float expected = -g * t * t / 2f;
        // a stepped integrator is off by at most g t dt
        Assert.InRange(rb.transform.position.y, expected - g * t * FixedStepClock.Step, expected + g * t * FixedStepClock.Step);
        Assert.Equal(-g * t, rb.velocity.y, 1);
        Assert.Equal(0f, rb.transform.position.x, 4);
    }

    [Fact]
    public void Gravity_scale_zero_keeps_a_body_where_it_is()
    {
        var rb = Body(new Vector2(1, 2), 0f);
        w.Step(60);
        Assert.Equal(new Vector3(1, 2, 0), rb.transform.position);
    }

    [Fact]
    public void A_velocity_moves_the_body_and_reads_back_at_once()
    {
        var rb = Body(Vector2.zero, 0f);
        rb.velocity = new Vector2(3, -1);
        Assert.Equal(new Vector2(3, -1), rb.velocity);
        w.Step(60); // 50 fixed steps = 1 s
        Assert.Equal(3f, rb.transform.position.x, 3);
        Assert.Equal(-1f, rb.transform.position.y, 3);
        rb.velocity = rb.velocity / 2f;
        Assert.Equal(1.5f, rb.velocity.x, 4);
    }

    [Theory]
    [InlineData(ForceMode2D.Impulse, 1f, 2f)]
    [InlineData(ForceMode2D.Impulse, 2f, 1f)]
    [InlineData(ForceMode2D.Force, 1f, 2f * 0.02f)]    // a force acts over one fixed step
    [InlineData(ForceMode2D.Force, 4f, 0.5f * 0.02f)]
    public void Forces_and_impulses_change_the_velocity_by_their_mode_and_the_mass(ForceMode2D mode, float mass, float expectedVx)
    {
        var rb = Body(Vector2.zero, 0f);
        rb.mass = mass;
        rb.AddForce(new Vector2(2, 0), mode);
        w.Step(3);
        Assert.Equal(expectedVx, rb.velocity.x, 4);
        w.Step(3);
        Assert.Equal(expectedVx, rb.velocity.x, 4); // applied once, not every step
    }

    [Fact]
    public void Mass_stays_as_set_when_colliders_are_added_later()
    {
        var go = new GameObject("late");
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0;
        rb.mass = 1;
        w.Step(1);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = 2f; // a big shape would weigh more if mass came from area
        rb.AddForce(new Vector2(1, 0), ForceMode2D.Impulse);
        w.Step(3);
        Assert.Equal(1f, rb.velocity.x, 4);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_and_ignores_gravity_and_pushes()
    {
        var rb = Body(Vector2.zero);
        rb.isKinematic = true;
        rb.velocity = new Vector2(1, 0);
        rb.AddForce(new Vector2(0, 100), ForceMode2D.Impulse);
        w.Step(60);
        Assert.Equal(1f, rb.transform.position.x, 3);
        Assert.Equal(0f, rb.transform.position.y, 4);
    }

    [Fact]
    public void A_body_under_a_parent_reports_its_world_position_through_the_parent()
    {
        var cam = new GameObject("Main Camera");
        cam.transform.position = new Vector3(0, 5, -10);
        var rb = Body(Vector2.zero, 0f);
        rb.transform.SetParent(cam.transform);
        rb.velocity = new Vector2(0, 2);
        w.Step(60);
        Assert.Equal(2f, rb.transform.position.y, 3);
        Assert.Equal(-3f, rb.transform.localPosition.y, 3);
    }

    [Fact]
    public void Removing_the_rigid_body_leaves_a_static_collider_where_the_body_stopped()
    {
        var rb = Body(Vector2.zero, 0f);
        rb.velocity = new Vector2(1, 0);
        w.Step(60);
        EngineObject.Destroy(rb);
        w.Step(30);
        var at = rb.gameObject.transform.position;
        Assert.Equal(1f, at.x, 2);
        Assert.Same(rb.gameObject, Physics2D.OverlapCircle(new Vector2(at.x, at.y), 0.01f)!.gameObject);
    }
}
