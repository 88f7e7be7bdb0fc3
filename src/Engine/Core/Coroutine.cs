using System.Collections;

namespace SignBubbles.Engine;

/// <summary>A running sequence: a routine that resumes across frames. Yield one of the wait kinds.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public string? Name { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal long WaitFrame;
    internal long WaitFixed;
    internal double ResumeAt;
    internal Coroutine? Awaited;
    internal Func<bool>? Condition;
}
