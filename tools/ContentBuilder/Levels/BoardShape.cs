namespace SignBubbles.ContentBuilder.Levels;

/// <summary>The outline of a vertical board's lower edge.</summary>
public enum BoardShape
{
    /// <summary>Every row full.</summary>
    Flat,
    /// <summary>A gentle wave along the bottom.</summary>
    Wave,
    /// <summary>Deeper in the middle.</summary>
    Vee,
    /// <summary>Deeper at both sides.</summary>
    Arch,
    /// <summary>A full ceiling with pillars hanging from it.</summary>
    Pillars,
}
