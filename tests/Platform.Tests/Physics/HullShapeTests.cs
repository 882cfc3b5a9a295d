/*
 * Compares HullShape with the solver's PointCloudShape built from the same points, then checks how
 * a convex MeshCollider reacts when its vertices move. The comparison covers mass properties,
 * centre, support points and bounding boxes, and demands exact equality, not closeness. The
 * collider test separates two paths: VerticesMoved changes the surface and leaves the mass data
 * alone, while assigning SharedMesh measures the mass again.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

using Physics = Platform.Physics.Physics;

public class HullShapeTests : PhysicsTest
{
    private static JVector[] Cloud(int seed)
    {
        var random = new Random(seed);
        // A lumpy box, as a dented hull is: many points on nearly the same faces.
        return Enumerable.Range(0, 176)
            .Select(_ => new JVector(MathF.Round(random.NextSingle() * 4f) * 0.5f - 1f, random.NextSingle() - 0.3f, random.NextSingle() * 3f - 1f))
            .ToArray();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_measured_hull_collides_and_weighs_exactly_as_the_solvers_point_cloud(int seed)
    {
        var points = Cloud(seed);
        var ours = HullShape.Measured(points);
        var theirs = new PointCloudShape(points);

        ours.CalculateMassInertia(out var inertia, out var centre, out float mass);
        theirs.CalculateMassInertia(out var inertia2, out var centre2, out float mass2);
        Assert.Equal((inertia2, centre2, mass2), (inertia, centre, mass));
        ours.GetCenter(out var c);
        theirs.GetCenter(out var c2);
        Assert.Equal(c2, c);

        // A different seed from the cloud's keeps the probe directions from repeating the numbers
        // that made the points.
        var random = new Random(seed + 100);
        for (int i = 0; i < 200; i++)
        {
            var d = new JVector(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            ours.SupportMap(d, out var s);
            theirs.SupportMap(d, out var s2);
            Assert.Equal(s2, s);
        }
        for (int i = 0; i < 100; i++)
        {
            var q = JQuaternion.CreateRotationY(i * 0.4f) * JQuaternion.CreateRotationX(i * 0.25f);
            var at = new JVector(i * 1.37f, -2f * i, 0.5f + i);
            ours.CalculateBoundingBox(q, at, out var box);
            theirs.CalculateBoundingBox(q, at, out var box2);
            Assert.Equal((box2.Min, box2.Max), (box.Min, box.Max));
        }
    }

    [Fact]
    public void A_dented_convex_collider_moves_its_surface_but_keeps_its_mass_until_a_mesh_is_assigned()
    {
        var go = new GameObject("hull");
        var mesh = BodyTests.UnitCube();
        var collider = go.AddComponent<MeshCollider>(m => { m.Convex = true; m.SharedMesh = mesh; });
        var rb = go.AddComponent<Rigidbody>(r => { r.Mass = 10f; r.UseGravity = false; });
        Steps(1);
        float unitMass = rb.Body!.UnitMass;
        var unitInertia = rb.Body.UnitInertia;
        // Aims just inside the corner that is about to move. The face lies at x = 0.5, so the
        // distance is 4.5.
        Assert.True(Physics.Raycast(new Vector3(5f, 0.49f, 0.49f), -Vector3.UnitX, out var before));

        // Pull the +x +y +z corner out by half a metre, as a dent would push one in.
        for (int i = 0; i < mesh.Vertices.Length; i++)
            if (mesh.Vertices[i] == new Vector3(0.5f)) mesh.Vertices[i] = new Vector3(1f, 0.5f, 0.5f);
        collider.VerticesMoved();
        Steps(1);
        Assert.True(Physics.Raycast(new Vector3(5f, 0.49f, 0.49f), -Vector3.UnitX, out var after));
        // The stretched face passes through x = 0.99 at the ray, giving a distance of about 4.01,
        // which is 0.49 nearer.
        Assert.True(after.Distance < before.Distance - 0.4f, $"the surface moved out: {before.Distance} then {after.Distance}");
        Assert.Equal(unitMass, rb.Body.UnitMass);
        Assert.Equal(unitInertia, rb.Body.UnitInertia);

        // It is the same mesh object as before, so the setter must measure again even when the
        // reference has not changed.
        collider.SharedMesh = mesh;
        Steps(1);
        Assert.True(rb.Body.UnitMass > unitMass, "an assigned mesh is measured again");
    }
}
