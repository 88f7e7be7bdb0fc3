namespace SignBubbles.Engine;

/// <summary>What an <see cref="AudioCommand"/> asks of the speakers.</summary>
public enum AudioCommandKind
{
    /// <summary>Play a clip once, overlapping whatever plays.</summary>
    OneShot,
    /// <summary>Start a source's own clip (music loops when the source loops).</summary>
    Play,
    Stop,
    /// <summary>A playing source's volume or mute changed.</summary>
    Volume,
}
