namespace Common.Utils;

/// <summary>
/// The scene singleton of the Common.Utils family: the same rules as
/// <see cref="Grelt.Utils.Common.Singletons.BehaviourSingleton{T}"/> (newest wins), with <see cref="Init"/>
/// left for every subclass to write.
/// </summary>
public abstract class BehaviourSingleton<T> : Grelt.Utils.Common.Singletons.BehaviourSingleton<T> where T : BehaviourSingleton<T>
{
    protected abstract override void Init();
}
