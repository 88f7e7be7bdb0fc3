using System.Collections;
using SignBubbles.Engine;
using Xunit;

namespace SignBubbles.Engine.Tests;

/// <summary>
/// How to test a component: a worked example that doubles as documentation.
///
/// 1. Make a <see cref="TestWorld"/>: a runtime with its own temporary folders and a fake clock.
/// 2. Build a small scene with <see cref="TestWorld.Load"/>; set the component's fields inside the builder, because
///    Awake runs when the builder returns.
/// 3. Drive it frame by frame with <see cref="TestWorld.Step"/> (1/60 s a frame) and input written between frames
///    (press, step, release, step).
/// 4. Assert on what the component changed: positions, fields, the log, what was found or destroyed.
/// </summary>
public class HowToTestAComponent
{
    /// <summary>
    /// The component under test: a bubble that, once popped, grows for 0.1 s and is destroyed 1 s later — the shape of
    /// the game's own pop, written the way game code is written.
    /// </summary>
    private sealed class PoppingBubble : Behaviour
    {
        public bool Popped;

        public void Pop()
        {
            Popped = true;
            GetComponent<CircleCollider2D>()!.enabled = false;
            StartCoroutine(Grow());
        }

        private IEnumerator Grow()
        {
            float start = Time.time;
            var from = transform.localScale;
            while (Time.time < start + 0.1f)
            {
                transform.localScale = from * (1f + 0.2f * Mathf.Clamp01((Time.time - start) * 10f));
                yield return WaitForEndOfFrame.Instance;
            }
            Destroy(gameObject, 1f);
        }
    }

    [Fact]
    public void A_popped_bubble_leaves_the_queries_at_once_grows_and_is_gone_a_second_later()
    {
        using var world = new TestWorld();
        PoppingBubble bubble = null!;
        world.Load("example", () =>
        {
            var go = new GameObject("ball1") { tag = "red", layer = 9 };
            go.AddComponent<CircleCollider2D>().radius = 0.3f;
            bubble = go.AddComponent<PoppingBubble>();
        });

        // Step 1: it is on the board and a query finds it.
        world.Step(1);
        Assert.Same(bubble.gameObject, Physics2D.OverlapCircle(Vector2.zero, 0.1f, 1 << 9)!.gameObject);

        // Step 2: pop it; its collider is off at once, so the very next query misses it.
        bubble.Pop();
        Assert.Null(Physics2D.OverlapCircle(Vector2.zero, 0.1f, 1 << 9));

        // Step 3: over the next 0.1 s it grows, by less than a fifth (the last frame of the growth is not drawn).
        world.Step(7);
        Assert.InRange(bubble.transform.localScale.x, 1.15f, 1.2f);
        Assert.True(bubble.gameObject.Alive());

        // Step 4: a second later the object is gone, and Alive() says so.
        world.Step(60);
        Assert.False(bubble.gameObject.Alive());
        Assert.Null(GameObject.FindWithTag("red"));
    }

    /// <summary>A component that reacts to input: it counts releases of the pointer over the lower half of the screen.</summary>
    private sealed class LaunchBand : Behaviour
    {
        public int Shots;
        protected internal override void Update()
        {
            if (Input.GetMouseButtonUp(0) && Input.mousePosition.y < Screen.height / 2f) Shots++;
        }
    }

    [Fact]
    public void Scripted_input_has_explicit_frame_edges()
    {
        using var world = new TestWorld();
        LaunchBand band = null!;
        world.Load("example", () => band = new GameObject("Catapult").AddComponent<LaunchBand>());

        world.Runtime.Input.Press(new Vector2(270, 200));   // the finger goes down ...
        world.Step(1);
        Assert.Equal(0, band.Shots);
        world.Runtime.Input.Release(new Vector2(270, 200)); // ... and comes up in the next frame
        world.Step(1);
        Assert.Equal(1, band.Shots);
        world.Step(1);                                       // a release lasts one frame only
        Assert.Equal(1, band.Shots);

        world.Runtime.Input.Press(new Vector2(270, 800));
        world.Step(1);
        world.Runtime.Input.Release(new Vector2(270, 800)); // released in the upper half: no shot
        world.Step(1);
        Assert.Equal(1, band.Shots);
    }
}
