using Platform.Core;

/// <summary>
/// Base of components that react to adverts being switched off. It subscribes to nothing:
/// <see cref="OnAdsRemoved"/> runs only when a subclass or another component calls it.
/// </summary>
public abstract class AbstractNoAdsHandler : Component
{
    protected override void OnCreate() { }

    protected override void OnDestroyed() { }

    public virtual void CheckGameData() { }

    public abstract void OnAdsRemoved();
}
