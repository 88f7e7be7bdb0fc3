namespace SignBubbles.Engine;

/// <summary>Game time of the current runtime. Inside FixedUpdate, <see cref="deltaTime"/> is the fixed step.</summary>
public static class Time
{
    public static float deltaTime => Runtime.Current.InFixedStep ? FixedStepClock.Step : Runtime.Current.DeltaTime;
    public static float unscaledDeltaTime => Runtime.Current.UnscaledDeltaTime;
    public static float fixedDeltaTime => FixedStepClock.Step;
    /// <summary>Scaled seconds since the start of the run.</summary>
    public static float time => (float)Runtime.Current.TimeNow;
    /// <summary>Unscaled seconds since the start of the run.</summary>
    public static float realtimeSinceStartup => (float)Runtime.Current.RealTimeNow;
    /// <summary>Scaled seconds since the current scene was built.</summary>
    public static float timeSinceLevelLoad => (float)(Runtime.Current.TimeNow - Runtime.Current.SceneLoadTime);
    public static int frameCount => (int)Runtime.Current.FrameCount;
    public static float timeScale { get => Runtime.Current.TimeScale; set => Runtime.Current.TimeScale = Math.Max(0f, value); }
}
