namespace SignBubbles.Desktop.Scripting;

/// <summary>The kinds of scripted input: pointer press, move and release at world points, a key tap, a named button click.</summary>
public enum ScriptEventKind
{
    Press,
    Move,
    Release,
    Key,
    Button,
}
