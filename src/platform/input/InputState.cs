using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The raw device state of one frame, filled by a backend (the window, or scripted input headless).
/// Mouse coordinates are window pixels, origin top-left, y down.
/// </summary>
public sealed class InputState
{
    public readonly HashSet<Key> KeysHeld = new();
    public readonly bool[] MouseHeld = new bool[3];
    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float ScrollDelta;
    /// <summary>Characters typed this frame, in order (for text fields).</summary>
    public readonly List<char> TypedChars = new();
    public bool PadConnected;
    public readonly HashSet<PadButton> PadHeld = new();
    public readonly float[] PadAxes = new float[6];
    public Vector3 Acceleration = new(0f, -1f, 0f);

    public void CopyFrom(InputState o)
    {
        // Each frame: copied by hand, as UnionWith walks the other set through an interface (an enumerator a frame).
        KeysHeld.Clear();
        foreach (var k in o.KeysHeld) KeysHeld.Add(k);
        Array.Copy(o.MouseHeld, MouseHeld, 3);
        MousePosition = o.MousePosition; MouseDelta = o.MouseDelta; ScrollDelta = o.ScrollDelta;
        TypedChars.Clear(); TypedChars.AddRange(o.TypedChars);
        PadConnected = o.PadConnected;
        PadHeld.Clear();
        foreach (var b in o.PadHeld) PadHeld.Add(b);
        Array.Copy(o.PadAxes, PadAxes, 6);
        Acceleration = o.Acceleration;
    }
}

/// <summary>Where the frame's device state comes from.</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="state"/> with the devices as they are now.</summary>
    void Read(InputState state);

    /// <summary>Locks and hides the cursor (mouse look) or frees it.</summary>
    void SetCursorLocked(bool locked) { }
}
