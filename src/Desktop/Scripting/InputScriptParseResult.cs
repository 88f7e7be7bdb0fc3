namespace SignBubbles.Desktop.Scripting;

/// <summary>The events of a script in frame order, or the first malformed line (its number and what is wrong).</summary>
public sealed class InputScriptParseResult
{
    private InputScriptParseResult(IReadOnlyList<ScriptEvent> events, int errorLine, string? error)
    {
        Events = events;
        ErrorLine = errorLine;
        Error = error;
    }

    public IReadOnlyList<ScriptEvent> Events { get; }
    /// <summary>1-based number of the malformed line (0 when the script is good).</summary>
    public int ErrorLine { get; }
    public string? Error { get; }
    public bool Ok => Error is null;

    public static InputScriptParseResult Success(IReadOnlyList<ScriptEvent> events) => new(events, 0, null);
    public static InputScriptParseResult Failure(int line, string error) => new([], line, error);
}
