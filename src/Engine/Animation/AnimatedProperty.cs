namespace SignBubbles.Engine;

/// <summary>What a curve of an <see cref="AnimationClip"/> drives.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalScaleX,
    LocalScaleY,
    /// <summary>Both x and y scale.</summary>
    LocalScale,
    LocalRotation,
    /// <summary>Alpha of the object's sprite renderer, text mesh, UI graphic.</summary>
    Alpha,
}
