namespace SignBubbles.Engine;

/// <summary>
/// Base of everything that lives in a scene (objects and components). Each gets a serial number when it is made;
/// the runtime lists, updates and reports things in that creation order everywhere.
/// Destroying is deferred to the end of the frame; after that <see cref="IsDestroyed"/> is true and
/// <see cref="EngineObjectExtensions.Alive"/> answers false. Equality is reference equality (no overloaded ==).
/// </summary>
public abstract class EngineObject
{
    internal EngineObject(Runtime runtime)
    {
        Runtime = runtime;
        Serial = runtime.NextSerial();
    }

    /// <summary>The runtime this object belongs to.</summary>
    public Runtime Runtime { get; }

    /// <summary>Creation number: smaller means made earlier.</summary>
    public long Serial { get; }

    /// <summary>True once the deferred destroy has run.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending;

    /// <summary>Destroys an object or component at the end of the current frame, or after a delay in seconds.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        target.Runtime.ScheduleDestroy(target, delaySeconds);
    }

    /// <summary>Keeps an object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => target.transform.root.gameObject.KeptAcrossLoads = true;
}
