/*
 * Gives UI tests an engine whose pointer, keyboard and drawing surface live in memory. A test
 * changes the device state, then steps the engine; the input system copies that state during the
 * step, so a change has no effect until a frame runs. The pointer helpers wrap this
 * change-then-step pattern into moves, clicks and drags. Drawing is separate: it is requested
 * explicitly and leaves a list of calls to inspect.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.Tests.Core;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A drawing surface that records what was drawn; text is 10 px wide per character at size 20.</summary>
public sealed class RecordingDraw(int width = 1920, int height = 1080) : IDraw2D
{
    public record Call(string Kind, Rect Rect, Color Color, string Text = "", Rect Uv = default);

    public readonly List<Call> Calls = new();
    public readonly List<Rect> Clips = new();
    public int ScreenWidth { get; set; } = width;
    public int ScreenHeight { get; set; } = height;

    public void FillRect(Rect rect, Color color) => Calls.Add(new Call("rect", rect, color));
    /// <summary>
    /// Thickness is not recorded, so a test can check an outline's place and colour but not its
    /// width.
    /// </summary>
    public void DrawRectOutline(Rect rect, float thickness, Color color) => Calls.Add(new Call("outline", rect, color));
    public void DrawTexture(Texture2D texture, Rect dest, Rect uv, Color tint, float rotationDegrees = 0f) => Calls.Add(new Call("texture", dest, tint, texture.Name, uv));
    /// <summary>
    /// The points are dropped and the rectangle stays default; only the colour and the fact of the
    /// call can be checked.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Calls.Add(new Call("polygon", default, color));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls.Add(new Call("line", Rect.FromMinMax(from, to), color));
    public void DrawText(string text, Vector2 position, float size, Color color) => Calls.Add(new Call("text", new Rect(position.X, position.Y, MeasureText(text, size).X, size), color, text));
    /// <summary>
    /// Width depends only on length and size: "abc" at size 20 measures 30 by 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size / 2f, size);
    /// <summary>
    /// Clips are only ever appended, since popping does nothing, so the list is a history of pushes
    /// and not the current stack.
    /// </summary>
    public void PushClip(Rect rect) => Clips.Add(rect);
    public void PopClip() { }
}

/// <summary>Device state a test sets directly; the input system copies it at each frame start.</summary>
public sealed class TestInput : IInputBackend
{
    public readonly InputState State = new();
    public void Read(InputState state) => state.CopyFrom(State);
}

/// <summary>An engine with input and UI systems on a 1920 x 1080 surface, and pointer helpers that go through the real dispatch.</summary>
public abstract class UITest : EngineTest
{
    protected readonly TestInput Devices = new();
    protected readonly RecordingDraw Draw = new();
    protected readonly UISystem Ui;

    protected UITest()
    {
        Engine.AddSystem(new InputSystem(Devices));
        Ui = new UISystem(Draw);
        Engine.AddSystem(Ui);
    }

    protected Canvas NewCanvas(int sortingOrder = 0, float match = 0f) =>
        UIBuild.Canvas($"Canvas{sortingOrder}", new Vector2(1920, 1080), match, sortingOrder);

    protected void Frame() => Engine.Step(1f / 60f);

    protected void MoveTo(Vector2 p) { Devices.State.MousePosition = p; Frame(); }

    /// <summary>
    /// Takes three frames: move, press, release. Press and release need a frame each, or the input
    /// system would never see the button down.
    /// </summary>
    protected void Click(Vector2 p)
    {
        MoveTo(p);
        Devices.State.MouseHeld[0] = true; Frame();
        Devices.State.MouseHeld[0] = false; Frame();
    }

    protected void Click(RectTransform rt) => Click(rt.ScreenRect.Center);

    protected void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        MoveTo(from);
        Devices.State.MouseHeld[0] = true; Frame();
        // The cast avoids integer division, which would give 0 until the last step. With 5 steps
        // the pointer stops at 0.2, 0.4, 0.6, 0.8 and 1 of the way, one frame each, while the
        // button stays held.
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Devices.State.MouseHeld[0] = false; Frame();
    }

    /// <summary>Runs the overlay drawing into a fresh record.</summary>
    protected List<RecordingDraw.Call> DrawFrame()
    {
        // The returned list is the live one and is cleared here, so copy it before drawing again
        // if two frames are to be compared.
        Draw.Calls.Clear();
        Draw.Clips.Clear();
        Ui.DrawOverlay(Draw);
        return Draw.Calls;
    }
}
