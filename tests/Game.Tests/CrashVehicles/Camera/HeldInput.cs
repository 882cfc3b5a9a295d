using System.Numerics;
using Platform.Input;

namespace Game.Tests.CrashVehicles.Camera;

/// <summary>
/// Device state a test sets directly: keys, buttons and the pointer hold until changed; a mouse movement
/// (<see cref="Move"/>) counts for the next frame only.
/// </summary>
public sealed class HeldInput : IInputBackend
{
    public readonly InputState State = new();

    public HashSet<Key> Keys => State.KeysHeld;

    public void Move(float x, float y) => State.MouseDelta = new Vector2(x, y);

    public void Read(InputState state)
    {
        state.CopyFrom(State);
        State.MouseDelta = Vector2.Zero;
    }
}
