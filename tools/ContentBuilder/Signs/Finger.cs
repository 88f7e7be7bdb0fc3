namespace SignBubbles.ContentBuilder.Signs;

/// <summary>The four long fingers, from the thumb side outward.</summary>
public enum Finger
{
    Index = 0,
    Middle = 1,
    Ring = 2,
    Pinky = 3,
}
