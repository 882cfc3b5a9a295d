using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>
/// A fresh engine per test stepped one physics step (0.02 s) per frame. Engines are process-wide through
/// Engine.Current, so these tests share the engine collection and never run beside other engine tests.
/// </summary>
[Collection("engine")]
public abstract class PhysicsTest : IDisposable
{
    protected const float Dt = 0.02f;
    protected readonly Engine Engine = new();
    protected readonly PhysicsWorld World;

    protected PhysicsTest() => World = PhysicsWorld.Get(Engine);

    public virtual void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs <paramref name="steps"/> frames of exactly one physics step each.</summary>
    protected void Steps(int steps) => Engine.RunFrames(steps, Dt);

    protected void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Dt));

    protected static GameObject Ground(float top = 0f, float size = 100f)
    {
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
        return go;
    }

    protected static Rigidbody Box(Vector3 position, float mass = 1f, Vector3? size = null, string name = "Box")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c => c.Size = size ?? Vector3.One);
        return go.AddComponent<Rigidbody>(r => r.Mass = mass);
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string? what = null) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what ?? "vector"}: expected {expected} ±{tolerance}, got {actual}");

    protected static void AssertNear(float expected, float actual, float tolerance, string? what = null) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what ?? "value"}: expected {expected} ±{tolerance}, got {actual}");
}
