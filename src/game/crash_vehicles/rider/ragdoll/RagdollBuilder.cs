using System.Numerics;
using Game.Content.Geometry;
using Game.Content.Rider;
using Platform.Core;
using Platform.Physics;

namespace Ruvo.Feature.Ragdoll;

/// <summary>
/// Turns a figure into the crash dummy's ragdoll: a body per layout bone with its colliders, elbows and knees
/// on limited hinges, the other joints on a stiff ball spring with a <see cref="RagdollCone"/> limit. The
/// bodies are made parents first, so each is written after the body it hangs from.
/// </summary>
public static class RagdollBuilder
{
    public static Character Build(Figure figure, float totalMass = RagdollLayout.DefaultMass)
    {
        var bodies = new Dictionary<string, Rigidbody>(StringComparer.Ordinal);
        foreach (var bone in figure.Ragdoll)
        {
            var go = figure.Bone(bone.Bone).GameObject;
            foreach (var c in go.GetComponent<ColliderSet>()?.CreatePhysicsColliders() ?? []) c.Enabled = true;
            var body = go.AddComponent<Rigidbody>(r =>
            {
                r.Mass = totalMass * bone.MassFraction;
                // Air drag keeps the fall of a dummy launched at tens of metres a second under 20 m/s, slow
                // enough not to pass through the ground in one step.
                r.Drag = 0.5f;
                r.AngularDrag = 0.3f;
                r.MaxAngularVelocity = 20f;
            });
            bodies[bone.Bone] = body;
            if (bone.ConnectedTo is not { } parentName || !bodies.TryGetValue(parentName, out var parent)) continue;
            switch (bone.Joint)
            {
                case RagdollJointKind.Hinge:
                    go.AddComponent<HingeJoint>(j =>
                    {
                        j.ConnectedBody = parent;
                        j.Axis = bone.Axis;
                        j.UseLimits = true;
                        j.Limits = new JointLimits(bone.LowLimit, bone.HighLimit);
                    });
                    break;
                case RagdollJointKind.Cone:
                    go.AddComponent<SpringJoint>(j =>
                    {
                        j.ConnectedBody = parent;
                        // Clamped by the joint to what closes the gap in one step: a ball joint that gives a little.
                        j.Spring = 1e9f;
                        j.Damper = 1e9f;
                    });
                    go.AddComponent<RagdollCone>(c =>
                    {
                        c.Connected = parent;
                        c.Axis = bone.Axis;
                        c.SwingLimit = bone.SwingLimit;
                        c.TwistMin = bone.LowLimit;
                        c.TwistMax = bone.HighLimit;
                    });
                    break;
            }
        }
        foreach (var t in figure.Transform.DescendantsAndSelf()) t.GameObject.Layer = GameLayers.IgnoreRaycast; // the camera's and the vehicles' rays look past a thrown dummy
        var character = figure.GameObject.AddComponent<Character>(c => c.hips = bodies.GetValueOrDefault(BoneNames.Hips));
        return character;
    }
}
