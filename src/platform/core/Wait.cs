namespace Platform.Core;

/// <summary>
/// What a routine yields. Yielding null waits for the next frame; yielding another IEnumerator or a
/// <see cref="Routine"/> waits until it ends; yielding a Task waits until it completes.
/// </summary>
public abstract class WaitInstruction
{
    internal abstract WaitKind Kind { get; }
}

internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, EndOfFrame, PhysicsStep, Until }

public static class Wait
{
    /// <summary>Waits the given seconds of game time (stretches with the time scale, stops at 0).</summary>
    public static WaitInstruction Seconds(float seconds) => new TimedWait(WaitKind.GameSeconds, seconds);

    /// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new TimedWait(WaitKind.RealSeconds, seconds);

    /// <summary>Resumes after this frame's drawing.</summary>
    public static readonly WaitInstruction EndOfFrame = new SimpleWait(WaitKind.EndOfFrame);

    /// <summary>Resumes after the next physics step.</summary>
    public static readonly WaitInstruction PhysicsStep = new SimpleWait(WaitKind.PhysicsStep);

    public static readonly WaitInstruction NextFrame = new SimpleWait(WaitKind.NextFrame);

    /// <summary>Checked once a frame; resumes the frame the condition holds.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new ConditionWait(condition, true);

    public static WaitInstruction While(Func<bool> condition) => new ConditionWait(condition, false);

    internal sealed class SimpleWait(WaitKind kind) : WaitInstruction
    {
        internal override WaitKind Kind => kind;
    }

    internal sealed class TimedWait(WaitKind kind, float seconds) : WaitInstruction
    {
        internal override WaitKind Kind => kind;
        public float Seconds => seconds;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool until) : WaitInstruction
    {
        internal override WaitKind Kind => WaitKind.Until;
        public bool Satisfied => condition() == until;
    }
}
