/*
 * Throws a ragdoll over flat ground and checks that its joints hold while it tumbles and that it
 * comes to rest. RestLengths records the bone distances of the built pose, the loop compares them
 * with the live distances after each step, and the final checks look at every body's height and
 * speed.
 */
using System.Numerics;
using Game.Content.Rider;
using Platform.Core;
using Platform.Physics;
using Ruvo.Feature.Ragdoll;

namespace Game.Tests.CrashVehicles.Rider;

[Collection("engine")]
public class RagdollTests
{
    [Fact]
    public void A_thrown_dummy_tumbles_to_rest_on_the_ground_in_one_piece()
    {
        using var host = new TestGame();
        var engine = host.Engine;
        var ground = new GameObject("Ground") { Layer = EjectableManeken.LAYER_ENVIROMENT };
        // The box is 1 m high and centred at -0.5, so its top face lies at y 0, the level the
        // height limits below are measured from.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));

        var figure = FigureBuilder.CrashDummy(new Vector3(0f, 1.5f, 0f)).GetComponent<Figure>()!;
        var ragdoll = RagdollBuilder.Build(figure);
        // Has to be taken before the first step, while the figure still has its built pose; later
        // lengths could already include joint stretch.
        var rest = RestLengths(figure);
        engine.Step(0.02f);
        ragdoll.Launch(new Vector3(0f, 28f, 40f));
        ragdoll.hips!.AngularVelocity = new Vector3(4f, 0f, 2f);

        float worstStretch = 0f;
        string worst = "";
        // 600 steps of 0.02 s give the dummy 12 simulated seconds to land and settle.
        for (int i = 0; i < 600; i++)
        {
            engine.Step(0.02f);
            foreach (var (child, parent, length) in rest)
            {
                float stretch = MathF.Abs(Vector3.Distance(child.Position, parent.Position) - length);
                // Steps 0 to 2 are left out, so a brief opening of the joints right after the
                // launch does not count.
                if (i >= 3 && stretch > worstStretch) { worstStretch = stretch; worst = $"{child.Name} at step {i}"; }
            }
        }
        Assert.True(worstStretch < 0.12f, $"a joint opened by {worstStretch} m: {worst}");
        foreach (var body in ragdoll.Bodies)
        {
            var p = body.Transform.Position;
            // One coordinate that is NaN or infinite makes the sum non-finite, so a single test
            // covers all three.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z));
            Assert.True(p.Y > -0.05f && p.Y < 1.2f, $"{body.Name} at {p}");
            Assert.True(body.Velocity.Length() < 0.5f, $"{body.Name} still moving at {body.Velocity}");
        }
        Assert.True(ragdoll.hips.Transform.Position.Z > 3f, "it was thrown forward");
    }

    private static List<(Transform Child, Transform Parent, float Length)> RestLengths(Figure figure)
    {
        var list = new List<(Transform, Transform, float)>();
        foreach (var bone in figure.Ragdoll)
        {
            // A bone with no parent joint has no length to keep and is skipped.
            if (bone.ConnectedTo is not { } parent) continue;
            var c = figure.Bone(bone.Bone);
            var p = figure.Bone(parent);
            list.Add((c, p, Vector3.Distance(c.Position, p.Position)));
        }
        return list;
    }
}
