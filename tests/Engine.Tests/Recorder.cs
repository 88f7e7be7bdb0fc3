using SignBubbles.Engine;

namespace SignBubbles.Engine.Tests;

/// <summary>A component that writes every entry point it hears into a journal.</summary>
public sealed class Recorder : Behaviour
{
    public Journal Journal = new();
    public bool RecordEveryFrame = true;

    private void Note(string entry) => Journal.Add($"{gameObject.name}.{entry}@{Runtime.FrameCount}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() { if (RecordEveryFrame) Note("Update"); }
    protected internal override void FixedUpdate() { if (RecordEveryFrame) Note("FixedUpdate"); }
    protected internal override void LateUpdate() { if (RecordEveryFrame) Note("LateUpdate"); }
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
