/*
 * Builds one drivable, breakable quad in code instead of loading a finished template. Build
 * creates the model, gives it colliders and a rigid body, then passes the same root object and
 * VehicleModel to two steps. Controller pairs each drawn wheel with a physics wheel and adds the
 * vehicle controller; Damage registers the detachable parts and adds denting, health, smoke, fire
 * and the explosion. Assign links a part's slot to its field on the disassembly manager. It all
 * runs inside one construction scope.
 */
using System.Numerics;
using Davrin;
using Game.Content.Geometry;
using Game.Content.Models;
using Game.CrashVehicles.TestMap;
using Platform.Core;
using Platform.Physics;

namespace Game.CrashVehicles.Damage.Sandbox;

/// <summary>
/// A kit quad bike wired for the crash chain: the crash-vehicle controller on four wheels, the impact damage over
/// its dentable meshes and lamps, its slotted parts and wheels detachable, a health of 20 with smoke and fire,
/// and the explosion.
/// </summary>
public static class DamageSandboxQuad
{
    public const string ModelName = "YFZ";
    public const float Mass = 340f;

    public static ZVT_CarControllerV3 Build(Vector3 position)
    {
        // Stays open until Build returns, so the components added by both helpers are configured
        // before anything on the quad is created.
        using var construction = Engine.Require().BeginConstruction();
        var root = VehicleModelCatalog.Build(ModelName, position);
        root.Name = "Player Quad";
        root.Tag = ZVT_CarControllerV3.PlayerTag;
        var model = root.GetComponent<VehicleModel>()!;
        // Hidden objects are included, so a collider set on an inactive part gets its physics
        // colliders too.
        foreach (var set in root.GetComponentsInChildren<ColliderSet>(includeInactive: true)) set.CreatePhysicsColliders();
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = Mass;
            r.Drag = 0.02f;
            r.AngularDrag = 0.1f;
        });
        var controller = Controller(root, model);
        Damage(root, model);
        return controller;
    }

    private static ZVT_CarControllerV3 Controller(GameObject root, VehicleModel model)
    {
        // Keyed by slot, so the order of the model's wheel list does not matter; a second wheel in
        // the same slot would replace the first.
        var wheels = new Dictionary<PartSlot, (ZVT_WheelCollider Collider, Transform Model)>();
        foreach (var drawn in model.Wheels)
        {
            // The holder hangs from the root, not from the drawn wheel, so its position is
            // converted to root space and raised: a wheel centre at height 0.30 puts the holder at
            // 0.42.
            var holder = ModelNode.Child(root, drawn.GameObject.Name + " Collider",
                root.Transform.InverseTransformPoint(drawn.Transform.Position) + new Vector3(0f, 0.12f, 0f));
            holder.AddComponent<WheelCollider>(w =>
            {
                w.Radius = drawn.Radius;
                w.SuspensionDistance = 0.22f;
                w.SuspensionSpring = new JointSpring(16000f, 1800f, 0.5f);
                w.Mass = 14f;
                w.ForceAppPointDistance = 0.1f;
            });
            var wheel = holder.AddComponent<ZVT_WheelCollider>(w =>
                w._frictionBrakeCurve = AnimationCurve.Through((0f, 1f), (60f, 0.9f), (140f, 0.75f)));
            wheels[drawn.Slot] = (wheel, drawn.Transform);
        }
        // The model must supply all four wheel slots; a missing one makes the dictionary lookup
        // throw.
        return root.AddComponent<ZVT_CarControllerV3>(c =>
        {
            (c.FrontLeftWheelCollider, c.FrontLeftWheelTransform) = wheels[PartSlot.FL_Wheel];
            (c.FrontRightWheelCollider, c.FrontRightWheelTransform) = wheels[PartSlot.FR_Wheel];
            (c.RearLeftWheelCollider, c.RearLeftWheelTransform) = wheels[PartSlot.RL_Wheel];
            (c.RearRightWheelCollider, c.RearRightWheelTransform) = wheels[PartSlot.RR_Wheel];
            c.SteeringWheel = model.SteeringWheel;
            c.steeringWheelRotateAround = ZVT_CarControllerV3.SteeringWheelRotateAround.YAxis;
            c.steeringWheelAngleMultiplier = 1f;
            c.COM = model.Com;
            // Runs last, so whatever it sets wins over the values above.
            QuadBikeTemplate.Tune(c);
        });
    }

    private static void Damage(GameObject root, VehicleModel model)
    {
        var manager = root.AddComponent<DisassembleManager>();
        foreach (var part in model.Parts)
        {
            // A part without a slot gets no DisassemblePart and is unknown to the manager.
            if (part.Slot is not PartSlot slot) continue;
            var hinge = part.Hinge;
            var detachable = part.GameObject.AddComponent<DisassemblePart>(p =>
            {
                // Only a hinged part uses a joint; without a hinge the axis and limits keep their
                // defaults.
                p.useJoint = hinge != null;
                p.useColliderOnSway = true;
                if (hinge != null)
                {
                    p.Anchor = hinge.Anchor;
                    p.Axis = hinge.Axis;
                    p.MinLimit = hinge.MinLimit;
                    p.MaxLimit = hinge.MaxLimit;
                }
                foreach (var lamp in part.Lamps) p.connectedLights.Add(lamp.GameObject);
            });
            Assign(manager.parts, slot, detachable);
        }
        // The drawn wheel is marked, not its collider holder. This follows the parts loop, so a
        // wheel replaces any part that claimed the same slot.
        foreach (var drawn in model.Wheels)
            Assign(manager.parts, drawn.Slot, drawn.GameObject.AddComponent<DisassemblePart>(p => p._isWheel = true));

        var hull = model.Body.GetComponent<Platform.Rendering.MeshRenderer>()!.Bounds;
        // Shared origin of smoke, fire and explosion. Only the centre is converted to root space;
        // the extents are added unconverted, which fits a root that is neither turned nor scaled.
        // Half-sizes of 0.5 in Y and 1.0 in Z move the point 0.3 along each axis.
        var top = root.Transform.InverseTransformPoint(hull.Center) + new Vector3(0f, hull.Extents.Y * 0.6f, hull.Extents.Z * 0.3f);
        root.AddComponent<VehicleDamageForZVT>(d =>
        {
            // The kit's panels are finely cut: a smaller jitter crumples them without shredding them.
            d.maxVertexFracture = 0.03f;
            foreach (var filter in model.Deformables) d.SceneObjectWithMesh.Add(filter.GameObject);
            foreach (var lamp in model.Lamps) d.nodes.Add(lamp.Transform);
        });
        var smoke = WreckEffects.Smoke(root.Transform, top);
        var fire = WreckEffects.Fire(root.Transform, top);
        root.AddComponent<CarHealth>(h =>
        {
            h.OriginalCarHp = 20f;
            h.EnableWreck = true;
            h.DeadSmoke = smoke;
            h.DeadFire = fire;
        });
        var blast = WreckEffects.Explosion(root.Transform, top);
        var explosion = ModelNode.Child(root, "Car Explosion", top);
        explosion.AddComponent<CarExplosion>(e => e.explosionFX = blast);
    }

    /// <summary>
    /// A slot with no case is ignored, and a repeated slot keeps the last part given.
    /// </summary>
    private static void Assign(DisassembleParts parts, PartSlot slot, DisassemblePart part)
    {
        switch (slot)
        {
            case PartSlot.Bugel: parts.Bugel = part; break;
            case PartSlot.Bumper: parts.Bumper = part; break;
            case PartSlot.Numberplate: parts.Numberplate = part; break;
            case PartSlot.SubwingRight: parts.SubwingRight = part; break;
            case PartSlot.SubwingLeft: parts.SubwingLeft = part; break;
            case PartSlot.LegtrapLeft: parts.LegtrapLeft = part; break;
            case PartSlot.LegtrapRight: parts.LegtrapRight = part; break;
            case PartSlot.FrontLightLeft: parts.FrontLightLeft = part; break;
            case PartSlot.FrontLightRight: parts.FrontLightRight = part; break;
            case PartSlot.FR_Wheel: parts.FR_Wheel = part; break;
            case PartSlot.FL_Wheel: parts.FL_Wheel = part; break;
            case PartSlot.RR_Wheel: parts.RR_Wheel = part; break;
            case PartSlot.RL_Wheel: parts.RL_Wheel = part; break;
        }
    }
}
