using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// The ears of the scene: spatial sources are heard from this object's position and facing. With several,
/// the one enabled last listens; with none, the world origin facing +z does.
/// </summary>
public sealed class AudioListener : Component
{
    private AudioSystem? _system;

    protected internal override void OnEnabled()
    {
        _system = GameObject.Engine.GetSystem<AudioSystem>();
        _system?.AddListener(this);
    }

    protected internal override void OnDisabled() => _system?.RemoveListener(this);

    protected internal override void OnDestroyed()
    {
        _system?.RemoveListener(this);
        _system = null;
    }
}
