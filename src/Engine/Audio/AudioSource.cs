namespace SignBubbles.Engine;

/// <summary>
/// Plays sounds: <see cref="PlayOneShot"/> overlaps clips; <see cref="Play"/> plays the source's own clip (looping
/// for music). A muted source still "plays" (and is recorded) but is silent.
/// </summary>
public sealed class AudioSource : Component
{
    private float volumeValue = 1f;
    private bool muteValue;
    private double playingUntil = double.NegativeInfinity;
    private bool playingLoop;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }

    public float volume
    {
        get => volumeValue;
        set
        {
            float v = Mathf.Clamp01(value);
            if (v == volumeValue) return;
            volumeValue = v;
            Notify();
        }
    }

    public bool mute
    {
        get => muteValue;
        set
        {
            if (value == muteValue) return;
            muteValue = value;
            Notify();
        }
    }

    private float Effective => muteValue ? 0f : volumeValue;

    public bool isPlaying => playingLoop || Runtime.TimeNow < playingUntil;

    public void Play()
    {
        if (clip is null) return;
        playingLoop = loop;
        playingUntil = Runtime.TimeNow + clip.length;
        Runtime.Audio.Add(new AudioCommand(AudioCommandKind.Play, Serial, clip, Effective, loop, Runtime.FrameCount));
    }

    public void Stop()
    {
        if (!isPlaying) return;
        playingLoop = false;
        playingUntil = double.NegativeInfinity;
        Runtime.Audio.Add(new AudioCommand(AudioCommandKind.Stop, Serial, clip, 0f, false, Runtime.FrameCount));
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        Runtime.Audio.Add(new AudioCommand(AudioCommandKind.OneShot, Serial, oneShot, Effective * volumeScale, false, Runtime.FrameCount));
    }

    private void Notify()
    {
        if (isPlaying) Runtime.Audio.Add(new AudioCommand(AudioCommandKind.Volume, Serial, clip, Effective, loop, Runtime.FrameCount));
    }

    internal override void OnRemoved() => Stop();
}
