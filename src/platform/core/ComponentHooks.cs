/*
 * Reflects over component types and keeps the answers in static caches shared by the whole
 * process. HookCache turns a type into flags for the moments it overrides, plus its execution
 * order. MethodCache finds a method by name and parameter count, then calls it for a delayed call
 * or to obtain a routine's enumerator. OnCreate, OnEnabled, OnDisabled and OnDestroyed have no
 * flag here.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Core;

/// <summary>Which moments a component type overrides; only those are scheduled.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
    FixedUpdate = 8,
    AfterPhysicsStep = 16,
}

internal static class HookCache
{
    private static readonly ConcurrentDictionary<Type, (ComponentHooks Hooks, int Order)> Cache = new();

    public static (ComponentHooks Hooks, int Order) For(Type type) => Cache.GetOrAdd(type, Compute);

    /// <summary>
    /// Overriding OnStart and OnUpdate gives 1 | 2 = 3; with no order attribute on the type or its
    /// bases, the order is 0.
    /// </summary>
    private static (ComponentHooks, int) Compute(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.OnStart))) hooks |= ComponentHooks.Start;
        if (Overrides(type, nameof(Component.OnUpdate))) hooks |= ComponentHooks.Update;
        if (Overrides(type, nameof(Component.OnLateUpdate))) hooks |= ComponentHooks.LateUpdate;
        if (Overrides(type, nameof(Component.OnFixedUpdate))) hooks |= ComponentHooks.FixedUpdate;
        if (Overrides(type, nameof(Component.OnAfterPhysicsStep))) hooks |= ComponentHooks.AfterPhysicsStep;
        int order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        return (hooks, order);
    }

    private static bool Overrides(Type type, string method)
    {
        // Type.EmptyTypes picks the parameterless overload; its declaring type stays Component
        // until a subclass, at any depth, overrides it.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}

/// <summary>Methods called by name (delayed calls, routines started by name), resolved once per type.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static MethodInfo Find(Type type, string name, int parameterCount)
    {
        // A miss is cached as null too, so later calls throw without searching again.
        var method = Cache.GetOrAdd((type, name, parameterCount), key =>
        {
            // Climbs the bases one by one because reflection on a derived type omits private
            // methods of its bases; the most derived match wins.
            for (var t = key.Item1; t != null; t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3) return m;
            return null;
        });
        return method ?? throw new MissingMethodException(type.Name, name);
    }

    public static void InvokeByName(Component target, string name) => Find(target.GetType(), name, 0).Invoke(target, null);

    public static IEnumerator InvokeRoutine(Component target, string name, object? argument)
    {
        // A null argument selects the parameterless method, so a one-parameter method cannot be
        // started with null.
        var m = Find(target.GetType(), name, argument == null ? 0 : 1);
        var result = m.Invoke(target, argument == null ? null : new[] { argument });
        return result as IEnumerator ?? throw new InvalidOperationException($"{target.GetType().Name}.{name} does not return IEnumerator");
    }
}
