namespace SignBubbles.Engine;

/// <summary>A named animation: curves over time, each driving one property of the object.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }
    public float length { get; }
    public bool loop { get; }
    public List<(AnimatedProperty property, AnimationCurve curve)> Curves { get; } = new();

    public AnimationClip With(AnimatedProperty property, AnimationCurve curve)
    {
        Curves.Add((property, curve));
        return this;
    }
}
