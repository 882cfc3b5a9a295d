using Platform.Audio;
using Platform.Core;
using Platform.Storage;
using Platform.Tweens;
using Platform.UI;

namespace Game.Tests.Core.UI;

/// <summary>
/// The game (see <see cref="TestGame"/>: headless, no input, silent audio) with preferences in memory, or in
/// the store a test gives. The engine's main-thread context is current for the whole test, so awaited window
/// steps resume inside the frames the test runs, as they do in the game.
/// </summary>
public sealed class UiHost : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly SynchronizationContext? _previousContext;

    public UiHost(PreferenceStore? prefs = null)
    {
        Host = new TestGame(memoryPreferences: true);
        if (prefs != null) Preferences.Use(prefs);
        Prefs = prefs ?? Host.Prefs;
        Tweens = Engine.GetSystem<TweenSystem>()!;
        Ui = Engine.GetSystem<UISystem>()!;
        Audio = Engine.GetSystem<AudioSystem>()!;
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(CaptureMainThreadContext(Engine));
    }

    /// <summary>The context the engine sets during its frames, read by a component inside one.</summary>
    private static SynchronizationContext? CaptureMainThreadContext(Engine engine)
    {
        var probe = new GameObject("context probe").AddComponent<ContextProbe>();
        engine.Step(Frame);
        EngineObject.Destroy(probe.GameObject);
        engine.Step(Frame);
        return probe.Context;
    }

    private sealed class ContextProbe : Component
    {
        public SynchronizationContext? Context;
        protected override void OnUpdate() => Context ??= SynchronizationContext.Current;
    }

    public TestGame Host { get; }
    public Engine Engine => Host.Engine;
    public TweenSystem Tweens { get; }
    public UISystem Ui { get; }
    public AudioSystem Audio { get; }
    public PreferenceStore Prefs { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds) => Engine.RunSeconds(seconds, Frame);

    /// <summary>Steps until the condition holds; false after <paramref name="maxSeconds"/> of real time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 5f)
    {
        int frames = (int)(maxSeconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        Host.Dispose();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
    }
}
