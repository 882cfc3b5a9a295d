using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A perspective view from its object along the object's forward (+z). Screen points are pixels of the
/// window with the origin at the top-left and y down (as mouse positions are); viewport points are 0..1 of
/// this camera's viewport, also from the top-left. The z of a screen or viewport point is the depth in metres
/// along the camera's forward. Cameras draw in <see cref="Depth"/> order, lowest first.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _fov = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => _fov;
        set => _fov = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : _fov;
    }

    /// <summary>Metres; kept above 0.001 and below the far plane.</summary>
    public float NearClipPlane
    {
        get => _near;
        set => _near = float.IsFinite(value) ? Math.Max(0.001f, value) : _near;
    }

    public float FarClipPlane
    {
        get => MathF.Max(_far, _near + 0.01f);
        set => _far = float.IsFinite(value) ? value : _far;
    }

    /// <summary>The part of the screen drawn into, 0..1, origin top-left.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Drawing order among cameras, lowest first (later cameras draw on top).</summary>
    public float Depth { get; set; }

    /// <summary>Bit per object layer; only objects on set layers are drawn and seen.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>, or null.</summary>
    public static Camera? Main => Engine.Current is { } e ? RenderWorld.For(e).MainCamera : null;

    /// <summary>The enabled cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras => Engine.Current is { } e ? RenderWorld.For(e).CamerasInOrder : [];

    /// <summary>The viewport in window pixels, origin top-left.</summary>
    public Rect PixelRect
    {
        get
        {
            var world = RenderWorld.For(GameObject.Engine);
            float w = world.ScreenWidth, h = world.ScreenHeight;
            var r = Rect.Intersect(new Rect(0, 0, 1, 1));
            return new Rect(r.X * w, r.Y * h, MathF.Max(1f, r.Width * w), MathF.Max(1f, r.Height * h));
        }
    }

    public int PixelWidth => (int)PixelRect.Width;
    public int PixelHeight => (int)PixelRect.Height;
    public float Aspect { get { var r = PixelRect; return r.Width / r.Height; } }

    /// <summary>World to camera space: x right, y up, z forward (left-handed, like the world).</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space, left-handed, depth 0 at the near plane and w at the far plane.</summary>
    public Matrix4x4 Projection => Perspective(_fov, Aspect, NearClipPlane, FarClipPlane);

    public Matrix4x4 WorldToClip => WorldToCamera * Projection;

    /// <summary>The view volume now; kept until the pose, the lens or the viewport changes (asked once per renderer).</summary>
    public Frustum Frustum
    {
        get
        {
            var key = (Transform.Position, Transform.Rotation, _fov, NearClipPlane, FarClipPlane, Aspect);
            if (_frustumKey != key || !_hasFrustum)
            {
                _frustum = new Frustum(WorldToClip);
                _frustumKey = key;
                _hasFrustum = true;
            }
            return _frustum;
        }
    }

    private Frustum _frustum;
    private (Vector3, Quaternion, float, float, float, float) _frustumKey;
    private bool _hasFrustum;

    internal static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * Rotation3.Deg2Rad * 0.5f);
        float q = far / (far - near);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, q, 1,
            0, 0, -near * q, 0);
    }

    /// <summary>Whether this camera draws the renderer now (layer mask and view volume).</summary>
    public bool CanSee(Renderer renderer)
    {
        if ((CullingMask & (1 << renderer.GameObject.Layer)) == 0) return false;
        return Frustum.Intersects(renderer.Bounds);
    }

    // ---- points ----

    /// <summary>(x, y) in 0..1 of the viewport from the top-left, z the depth in front of the camera in metres.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCamera);
        float t = MathF.Tan(_fov * Rotation3.Deg2Rad * 0.5f);
        float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        float nx = c.X / (z * t * Aspect), ny = c.Y / (z * t);
        return new Vector3((nx + 1f) * 0.5f, (1f - ny) * 0.5f, c.Z);
    }

    /// <summary>Window pixels from the top-left, z the depth in metres (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    /// <summary>The world point at depth <c>viewport.Z</c> metres in front of the camera through the viewport point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = ViewportDirection(new Vector2(viewport.X, viewport.Y)) * viewport.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var v = ScreenToViewport(new Vector2(screen.X, screen.Y));
        return ViewportToWorldPoint(new Vector3(v, screen.Z));
    }

    /// <summary>The ray from the near plane through a window pixel (mouse positions fit as they are).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewport(screen));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var d = ViewportDirection(viewport); // z = 1
        var rot = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(d * NearClipPlane, rot);
        return new Ray(origin, Vector3.Transform(d, rot));
    }

    public Vector2 ScreenToViewport(Vector2 screen)
    {
        var r = PixelRect;
        return new Vector2((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height);
    }

    /// <summary>Camera-space direction through a viewport point, scaled to z = 1.</summary>
    private Vector3 ViewportDirection(Vector2 viewport)
    {
        float t = MathF.Tan(_fov * Rotation3.Deg2Rad * 0.5f);
        float nx = viewport.X * 2f - 1f, ny = 1f - viewport.Y * 2f;
        return new Vector3(nx * t * Aspect, ny * t, 1f);
    }

    protected internal override void OnEnabled() => RenderWorld.For(GameObject.Engine).Add(this);
    protected internal override void OnDisabled() => RenderWorld.For(GameObject.Engine).Remove(this);
}
