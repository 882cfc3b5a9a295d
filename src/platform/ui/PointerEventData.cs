using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// One pointer event. Positions are window pixels, origin top-left, y down. The mouse's left button is
/// pointer -1 (right -2, middle -3); with touch emulation on, the left button is touch 0 instead.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public PointerButton Button { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame, pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public float ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer (the raycast hit), or null.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
    /// <summary>The object the pointer is over (receives enter and exit).</summary>
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The object that took the press.</summary>
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }

    /// <summary>A drag handler may turn this off when it is asked to initialise a drag, to follow the pointer at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Real time of the press, seconds.</summary>
    public double ClickTime { get; internal set; }
    public int ClickCount { get; internal set; }

    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;
}
