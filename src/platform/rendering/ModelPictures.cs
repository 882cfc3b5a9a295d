using System.Diagnostics;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Rendering;

/// <summary>
/// Pictures of models, made once and kept: <see cref="Request"/> hands back the picture's texture at once
/// (clear until it is painted) and queues the model; after the frame's updates the queue is worked off a few
/// milliseconds a frame (at least one model), each model built under a switched-off object so nothing of it
/// is ever drawn, taken as a <see cref="ModelSnapshot"/> and removed. A backend that paints pictures (the
/// window, on the GPU) takes them with <see cref="TakeToPaint"/> while it presents the frame; those it leaves
/// are drawn by <see cref="ModelSilhouette"/> at the frame's end. Pictures are kept for the process by key and
/// size, so a scene loaded again finds them made.
/// </summary>
public sealed class ModelPictures : IEngineSystem
{
    /// <summary>Milliseconds of a frame that making pictures may take once the first of the frame is made.</summary>
    public const double FrameBudgetMs = 4;

    private sealed class Picture(Texture2D texture)
    {
        public readonly Texture2D Texture = texture;
        public bool Painted;
    }

    private sealed record Job(Picture Picture, PictureView View, Action<Transform> Build);

    /// <summary>A picture whose model is taken, to be painted into <see cref="Target"/> (then <see cref="Texture2D.Apply"/>).</summary>
    public sealed record ToPaint(ModelSnapshot Model, PictureView View, Texture2D Target);

    private static readonly Dictionary<string, Picture> Kept = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    private static readonly ModelSilhouette Silhouette = new();

    private readonly Queue<Job> _queue = new();
    private readonly HashSet<Picture> _queued = new();
    private List<ToPaint> _taken = new();

    public ModelPictures(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>Pictures asked for whose models are not taken yet.</summary>
    public int Pending => _queue.Count;

    /// <summary>Models built for pictures by this engine (a kept picture builds nothing).</summary>
    public int ModelsBuilt { get; private set; }

    public static ModelPictures For(Engine engine)
    {
        var pictures = engine.GetSystem<ModelPictures>();
        if (pictures != null) return pictures;
        pictures = new ModelPictures(engine);
        engine.AddSystem(pictures);
        return pictures;
    }

    /// <summary>
    /// The picture named <paramref name="key"/> at the view's size: the kept one, or a new one whose model
    /// <paramref name="build"/> puts under the parent it is given, painted over the coming frames.
    /// </summary>
    public Texture2D Request(string key, PictureView view, Action<Transform> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(view.Width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(view.Height);
        Picture picture;
        lock (Gate)
        {
            string kept = $"{key}@{view.Width}x{view.Height}";
            if (!Kept.TryGetValue(kept, out picture!))
                Kept[kept] = picture = new Picture(new Texture2D(view.Width, view.Height, "picture " + key));
        }
        // Asked for again before it was painted (the engine that asked first has gone, say): queued here too.
        if (!picture.Painted && _queued.Add(picture)) _queue.Enqueue(new Job(picture, view, build));
        return picture.Texture;
    }

    /// <summary>Whether <paramref name="texture"/> is a picture that has been painted.</summary>
    public static bool IsPainted(Texture2D texture)
    {
        lock (Gate) return Kept.Values.Any(p => p.Texture == texture && p.Painted);
    }

    public void OnLateFrame()
    {
        if (_queue.Count == 0) return;
        var clock = Stopwatch.StartNew();
        do
        {
            var job = _queue.Dequeue();
            _queued.Remove(job.Picture);
            if (job.Picture.Painted) continue;
            Engine.Safe($"picture {job.Picture.Texture.Name}", () => Make(job));
        }
        while (_queue.Count > 0 && clock.Elapsed.TotalMilliseconds < FrameBudgetMs);
    }

    private void Make(Job job)
    {
        var studio = new GameObject("Picture Studio");
        studio.SetActive(false);
        try
        {
            job.Build(studio.Transform);
            ModelsBuilt++;
            var model = ModelSnapshot.Of(studio);
            if (model.Parts.Count == 0) Log.Warn($"the picture '{job.Picture.Texture.Name}' has no model to show");
            _taken.Add(new ToPaint(model, job.View, job.Picture.Texture));
            job.Picture.Painted = true;
        }
        finally
        {
            EngineObject.Destroy(studio);
        }
    }

    /// <summary>
    /// The pictures whose models were taken this frame, for a backend that paints them itself before the frame
    /// is shown; they are its to paint from now on.
    /// </summary>
    public IReadOnlyList<ToPaint> TakeToPaint()
    {
        var taken = _taken;
        _taken = new List<ToPaint>();
        return taken;
    }

    /// <summary>What no backend took this frame is drawn in code.</summary>
    public void OnFrameEnd()
    {
        if (_taken.Count == 0) return;
        foreach (var picture in TakeToPaint())
            Engine.Safe($"picture {picture.Target.Name}", () => Silhouette.Paint(picture.Model, picture.View, picture.Target));
    }

    public void OnShutdown()
    {
        _queue.Clear();
        _queued.Clear();
        _taken.Clear();
    }
}
