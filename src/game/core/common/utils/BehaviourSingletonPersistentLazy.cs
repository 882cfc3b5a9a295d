namespace Common.Utils;

/// <summary>
/// The self-creating persistent singleton of the Common.Utils family: the same rules as
/// <see cref="Grelt.Utils.Common.Singletons.BehaviourSingletonPersistentLazy{T}"/>.
/// </summary>
public abstract class BehaviourSingletonPersistentLazy<T> : Grelt.Utils.Common.Singletons.BehaviourSingletonPersistentLazy<T>
    where T : BehaviourSingletonPersistentLazy<T>, new();
