using System.Collections;

namespace Platform.Core;

/// <summary>A running routine: an iterator advanced by the engine between its waits.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind = WaitKind.NextFrame;
    internal double ResumeAt;
    internal Wait.ConditionWait? Condition;
    internal Routine? Awaited;
    internal Task? AwaitedTask;
    internal long ResumeFrame;

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>The method name when started by name.</summary>
    public string? Name { get; }

    public bool IsRunning { get; internal set; } = true;
}
