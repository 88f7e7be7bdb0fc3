namespace SignBubbles.Engine;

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

/// <summary>One thing the game asked the speakers to do in a frame.</summary>
public readonly record struct AudioCommand(AudioCommandKind Kind, long SourceId, AudioClip? Clip, float Volume, bool Loop, long Frame);
