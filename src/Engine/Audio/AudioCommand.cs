namespace SignBubbles.Engine;

/// <summary>One thing the game asked the speakers to do in a frame.</summary>
public readonly record struct AudioCommand(AudioCommandKind Kind, long SourceId, AudioClip? Clip, float Volume, bool Loop, long Frame);
