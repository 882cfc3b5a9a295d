using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Game.Content;

/// <summary>
/// Shows one viewer item at a time, swinging the camera slowly round it, and moves on every
/// <see cref="ModelViewer.SecondsPerItem"/> seconds of real time or when an arrow key is pressed.
/// </summary>
public sealed class ModelViewerTurntable : Component
{
    private const float OrbitDegreesPerSecond = 14f;

    private GameObject? _shown;
    private float _shownFor;
    private float _orbit;
    private Vector3 _focus;
    private float _distance;

    public Transform? Camera { get; set; }
    public Text? Label { get; set; }

    /// <summary>The item on show, an index into <see cref="ModelViewer.Items"/>.</summary>
    public int Index { get; private set; } = -1;

    public GameObject? Shown => _shown;

    protected override void OnStart() => Show(0);

    protected override void OnUpdate()
    {
        int step = Input.GetKeyDown(Key.Right) ? 1 : Input.GetKeyDown(Key.Left) ? -1 : 0;
        _shownFor += Time.UnscaledDeltaTime;
        if (step == 0 && _shownFor >= ModelViewer.SecondsPerItem) step = 1;
        if (step != 0) Show(Index + step);
        _orbit += OrbitDegreesPerSecond * Time.UnscaledDeltaTime;
        PlaceCamera();
    }

    /// <summary>Shows the item at <paramref name="index"/> (wrapping round both ends).</summary>
    public void Show(int index)
    {
        var items = ModelViewer.Items;
        Index = ((index % items.Count) + items.Count) % items.Count;
        if (_shown != null)
        {
            _shown.SetActive(false);
            Destroy(_shown);
        }
        var (label, build) = items[Index];
        _shown = build();
        _shownFor = 0f;
        _orbit = 0f;
        Frame(_shown);
        if (Label != null) Label.Value = $"{Index + 1}/{items.Count}   {label}";
        PlaceCamera();
    }

    private void Frame(GameObject shown)
    {
        var renderers = shown.GetComponentsInChildren<Renderer>();
        if (renderers.Count == 0)
        {
            _focus = shown.Transform.Position;
            _distance = 6f;
            return;
        }
        var bounds = renderers[0].Bounds;
        foreach (var r in renderers) bounds.Encapsulate(r.Bounds);
        _focus = bounds.Center;
        float radius = MathF.Max(0.5f, bounds.Extents.Length());
        // Far enough for the box's enclosing sphere to fit the view; the sphere is generous, so come a bit closer.
        float fov = Camera?.GetComponent<Platform.Rendering.Camera>()?.FieldOfView ?? 45f;
        _distance = radius / MathF.Sin(fov * 0.5f * Rotation3.Deg2Rad) * 0.9f + 0.3f;
    }

    private void PlaceCamera()
    {
        if (Camera == null) return;
        // Three-quarters from the front and above, as a showroom or chase camera sees a vehicle.
        float yaw = (35f + _orbit) * Rotation3.Deg2Rad;
        var direction = new Vector3(MathF.Sin(yaw), 0.42f, MathF.Cos(yaw));
        Camera.Position = _focus + Vector3.Normalize(direction) * _distance;
        Camera.LookAt(_focus);
    }
}
