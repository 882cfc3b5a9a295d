namespace Platform.Core;

/// <summary>
/// An engine service that takes part in the frame (physics, audio, drawing snapshots...).
/// Every hook is optional; they run on the main thread in the order the systems were added.
/// </summary>
public interface IEngineSystem
{
    /// <summary>At the start of the frame, after pending scene loads, before components start.</summary>
    void OnFrameBegin() { }

    /// <summary>One physics step of <paramref name="dt"/> seconds, after the components' OnFixedUpdate.</summary>
    void OnPhysicsStep(float dt) { }

    /// <summary>After all components' OnLateUpdate.</summary>
    void OnLateFrame() { }

    /// <summary>At the very end of the frame, before destructions take effect.</summary>
    void OnFrameEnd() { }

    /// <summary>When the engine shuts down.</summary>
    void OnShutdown() { }
}
