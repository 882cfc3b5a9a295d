using Davrin;
using Game.CrashVehicles.Templates;
using Game.Content.Geometry;
using Game.Content.Models;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// Gives a kit vehicle the crash chain: impact dents over its dentable meshes and lamps, a burst of sparks and
/// debris in its paint at each hit, scratches on its paint, its slotted parts and wheels detachable, a health
/// with smoke and fire, and the explosion. Template builders call it after the controller is on the root; the
/// health's maximum comes from the vehicle's stats, how hard a crash counts from its tuning.
/// </summary>
public static class VehicleDamageRig
{
    /// <summary>The kit's panels are finely cut: a smaller jitter than the default crumples them without shredding them.</summary>
    public const float KitVertexFracture = 0.03f;

    public static void Install(GameObject root, VehicleModel model, VehicleTuning tuning)
    {
        // The painted body scratches as the health falls; the parts manager makes the vehicle its own copy of the paint.
        ScratchMasks.MapBody(root.Transform, model.Materials.Paint);
        var manager = root.AddComponent<DisassembleManager>(m =>
        {
            m.useTexturesScratches = true;
            m.BodyProgDamageMaterial = model.Materials.Paint;
        });
        foreach (var part in model.Parts)
            if (part.Slot is PartSlot slot) Assign(manager.parts, slot, Detachable(part));
        foreach (var wheel in model.Wheels)
            Assign(manager.parts, wheel.Slot, wheel.GameObject.AddComponent<DisassemblePart>(p => p._isWheel = true));

        root.AddComponent<ImpactBurst>(b => b.Paint = model.Look.Paint);
        root.AddComponent<VehicleDamageForZVT>(d =>
        {
            d.maxVertexFracture = KitVertexFracture;
            d.multiplier = tuning.DamageMultiplier;
            foreach (var filter in model.Deformables) d.SceneObjectWithMesh.Add(filter.GameObject);
            foreach (var lamp in model.Lamps) d.nodes.Add(lamp.Transform);
        });

        var hull = model.Body.GetComponent<MeshRenderer>()?.Bounds;
        var top = hull is { } b
            ? root.Transform.InverseTransformPoint(b.Center) + new System.Numerics.Vector3(0f, b.Extents.Y * 0.6f, b.Extents.Z * 0.3f)
            : new System.Numerics.Vector3(0f, 1f, 0f);
        var smoke = WreckEffects.Smoke(root.Transform, top);
        var fire = WreckEffects.Fire(root.Transform, top);
        root.AddComponent<CarHealth>(h =>
        {
            h.EnableWreck = true;
            h.DeadSmoke = smoke;
            h.DeadFire = fire;
        });
        var blast = WreckEffects.Explosion(root.Transform, top);
        ModelNode.Child(root, "Car Explosion", top).AddComponent<CarExplosion>(e => e.explosionFX = blast);
    }

    /// <summary>A body part: hinged when the model gives it a hinge, its lamps going dark when it comes loose.</summary>
    private static DisassemblePart Detachable(VehiclePart part)
    {
        var hinge = part.Hinge;
        return part.GameObject.AddComponent<DisassemblePart>(p =>
        {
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
    }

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
