namespace Common.Utils;

/// <summary>
/// The persistent singleton of the Common.Utils family: the same rules as
/// <see cref="Grelt.Utils.Common.Singletons.BehaviourSingletonPersistent{T}"/> (first wins, kept across scenes).
/// </summary>
public abstract class BehaviourSingletonPersistent<T> : Grelt.Utils.Common.Singletons.BehaviourSingletonPersistent<T>
    where T : BehaviourSingletonPersistent<T>;
