namespace Platform.Core;

/// <summary>
/// The engine's clocks. Game time is real time scaled by <see cref="TimeScale"/> (0 stops it and the
/// physics steps); real time is what the host measured (or what a test stepped). Seconds throughout.
/// </summary>
public sealed class FrameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? _fixedDeltaTime : FrameDelta;

    /// <summary>Scaled seconds of this frame, outside the physics step too.</summary>
    public float FrameDelta { get; internal set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game time since the engine started.</summary>
    public double GameTime { get; internal set; }

    /// <summary>Real time since the engine started.</summary>
    public double RealTime { get; internal set; }

    /// <summary>Game time at the last scene load.</summary>
    public double SceneLoadTime { get; internal set; }

    /// <summary>Game time of the current physics step.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>The number of the current frame (1 for the first); between frames, the last one run.</summary>
    public long FrameCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>The largest scaled frame step the engine takes (a long stall does not run a hundred physics steps).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and >= 0");
            _timeScale = value;
        }
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value < 0.0001f) throw new ArgumentOutOfRangeException(nameof(value), value, "physics step must be positive");
            _fixedDeltaTime = value;
        }
    }

    public double TimeSinceSceneLoad => GameTime - SceneLoadTime;
}

/// <summary>Static view of the current engine's clocks, for game code.</summary>
public static class Time
{
    private static FrameTime T => Engine.Require().Time;

    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => T.FixedDeltaTime; set => T.FixedDeltaTime = value; }
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    /// <summary>Game time in seconds.</summary>
    public static float GameTime => (float)T.GameTime;
    public static float RealTime => (float)T.RealTime;
    public static float FixedTime => (float)T.FixedTime;
    public static float TimeSinceSceneLoad => (float)T.TimeSinceSceneLoad;
    public static long FrameCount => T.FrameCount;
}
