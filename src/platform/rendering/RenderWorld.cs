using System.Runtime.CompilerServices;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Rendering;

/// <summary>
/// What one engine draws: the live renderers, cameras, lights, particle systems, world texts, billboards and shadow blobs
/// (each registers itself while enabled on an active object), the per-scene <see cref="RenderSettings"/>, the
/// render scale and the window size the backend reports. After the frame's updates it steps the particles and
/// trails in game time and writes the skid-mark strips. Backends read it; game code reaches it through the
/// components and static views. <see cref="For"/> adds one to an engine that has none.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    public const int DefaultScreenWidth = 1280;
    public const int DefaultScreenHeight = 720;

    // One reference (written atomically), so tests running engines on other threads never pair the wrong two.
    private static RenderWorld? _last;

    private readonly List<Renderer> _renderers = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<SkidMarks> _skidMarks = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _ordered = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<WorldText> _texts = new();
    private readonly List<Billboard> _billboards = new();
    private readonly List<ShadowBlob> _blobs = new();
    private readonly List<ScreenshotRequest> _screenshots = new();
    private readonly ConditionalWeakTable<Scene, RenderSettings> _settings = new();
    private float _renderScale = 1f;
    private int _qualityLevel = RenderQuality.HighestLevel;

    public RenderWorld(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>The engine's render world, added to its systems when it has none yet.</summary>
    public static RenderWorld For(Engine engine)
    {
        var last = _last;
        if (last != null && last.Engine == engine) return last;
        var world = engine.GetSystem<RenderWorld>();
        if (world == null)
        {
            world = new RenderWorld(engine);
            engine.AddSystem(world);
        }
        _last = world;
        return world;
    }

    // ---- what is drawn ----

    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<TrailRenderer> Trails => _trails;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;
    public IReadOnlyList<WorldText> WorldTexts => _texts;
    public IReadOnlyList<Billboard> Billboards => _billboards;
    public IReadOnlyList<ShadowBlob> ShadowBlobs => _blobs;
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled cameras by <see cref="Camera.Depth"/>, equal depths in the order they were enabled.</summary>
    public IReadOnlyList<Camera> CamerasInOrder
    {
        get
        {
            _ordered.Clear();
            _ordered.AddRange(_cameras);
            // Insertion sort keeps equal depths in enabling order; there are only a few cameras.
            for (int i = 1; i < _ordered.Count; i++)
            {
                var c = _ordered[i];
                int j = i - 1;
                while (j >= 0 && _ordered[j].Depth > c.Depth) { _ordered[j + 1] = _ordered[j]; j--; }
                _ordered[j + 1] = c;
            }
            return _ordered;
        }
    }

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.GameObject.Tag == Camera.MainCameraTag) return c;
            return null;
        }
    }

    /// <summary>The directional light that lights the scene: the first one enabled.</summary>
    public Light? Sun
    {
        get
        {
            foreach (var l in _lights)
                if (l.Type == LightType.Directional) return l;
            return null;
        }
    }

    /// <summary>The look of the active scene.</summary>
    public RenderSettings Settings => SettingsFor(Engine.Scenes.ActiveScene);

    public RenderSettings SettingsFor(Scene scene) => _settings.GetValue(scene, static _ => new RenderSettings());

    // ---- the window ----

    /// <summary>Drawable size in pixels, as the backend last reported it.</summary>
    public int ScreenWidth { get; private set; } = DefaultScreenWidth;
    public int ScreenHeight { get; private set; } = DefaultScreenHeight;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Fraction of the window size the 3D scene is drawn at (0.25..1).</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }

    /// <summary>
    /// The drawing quality level, 0 (low) to <see cref="RenderQuality.HighestLevel"/> (high); 2 until set. Setting a
    /// level also sets its render scale (<see cref="RenderQuality.LevelScales"/>); a value outside the levels is ignored.
    /// Backends read it for what they draw by quality.
    /// </summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            if (value < 0 || value > RenderQuality.HighestLevel) return;
            _qualityLevel = value;
            RenderScale = RenderQuality.LevelScales[value];
        }
    }

    public void RequestScreenshot(string path, Action<bool>? completed)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        _screenshots.Add(new ScreenshotRequest(Path.GetFullPath(path), completed));
    }

    private static readonly List<ScreenshotRequest> NoScreenshots = new();

    /// <summary>The queued screenshot requests, handed to the backend and forgotten here (a shared empty list, to read only, when none is queued: the backend asks every frame).</summary>
    public List<ScreenshotRequest> TakeScreenshotRequests()
    {
        if (_screenshots.Count == 0) return NoScreenshots;
        var list = new List<ScreenshotRequest>(_screenshots);
        _screenshots.Clear();
        return list;
    }

    /// <summary>The engine's systems that draw over the scene, lowest <see cref="IOverlayDrawer.OverlayOrder"/> first (ties in adding order).</summary>
    public List<IOverlayDrawer> OverlayDrawersInOrder() => SortOverlayDrawers(new List<IOverlayDrawer>());

    private readonly List<IOverlayDrawer> _overlayDrawers = new();

    /// <summary>The drawers in order into <paramref name="list"/>: an insertion sort, stable and allocating nothing, over a handful of systems.</summary>
    private List<IOverlayDrawer> SortOverlayDrawers(List<IOverlayDrawer> list)
    {
        list.Clear();
        var systems = Engine.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is not IOverlayDrawer d) continue;
            int at = list.Count;
            while (at > 0 && list[at - 1].OverlayOrder > d.OverlayOrder) at--;
            list.Insert(at, d);
        }
        return list;
    }

    /// <summary>Runs every overlay drawer against <paramref name="draw"/>; a failing drawer is logged and the others still draw.</summary>
    public void DrawOverlays(IDraw2D draw)
    {
        foreach (var d in SortOverlayDrawers(_overlayDrawers))
        {
            try { d.DrawOverlay(draw); }
            catch (Exception e) { Engine.ReportException(null, $"overlay {d.GetType().Name}", e); }
        }
    }

    public bool IsVisibleToAnyCamera(Renderer renderer)
    {
        foreach (var c in _cameras)
            if (c.CanSee(renderer)) return true;
        return false;
    }

    // ---- registration (components call these while live) ----

    internal void Add(Renderer r)
    {
        _renderers.Add(r);
        if (r is TrailRenderer t) _trails.Add(t);
        else if (r is SkidMarks s) _skidMarks.Add(s);
    }

    internal void Remove(Renderer r)
    {
        _renderers.Remove(r);
        if (r is TrailRenderer t) _trails.Remove(t);
        else if (r is SkidMarks s) _skidMarks.Remove(s);
    }

    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(ParticleSystem p) => _particles.Add(p);
    internal void Remove(ParticleSystem p) => _particles.Remove(p);
    internal void Add(WorldText t) => _texts.Add(t);
    internal void Remove(WorldText t) => _texts.Remove(t);
    internal void Add(Billboard b) => _billboards.Add(b);
    internal void Remove(Billboard b) => _billboards.Remove(b);
    internal void Add(ShadowBlob b) => _blobs.Add(b);
    internal void Remove(ShadowBlob b) => _blobs.Remove(b);

    // ---- the frame ----

    public void OnLateFrame()
    {
        float dt = Engine.Time.FrameDelta;
        double now = Engine.Time.GameTime;
        // Back to front: a simulation step never registers anything, but a failing one must not stop the rest.
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            try { p.Simulate(dt); }
            catch (Exception e) { Log.Error($"particle system '{p.Name}' failed: {e.Message}", e); }
        }
        foreach (var t in _trails) t.Simulate(now);
        foreach (var s in _skidMarks) s.Flush();
    }

    public void OnShutdown()
    {
        _renderers.Clear(); _trails.Clear(); _skidMarks.Clear(); _cameras.Clear(); _lights.Clear();
        _particles.Clear(); _texts.Clear(); _billboards.Clear(); _blobs.Clear();
        foreach (var r in _screenshots) r.Complete(false);
        _screenshots.Clear();
        if (_last == this) _last = null;
    }
}
