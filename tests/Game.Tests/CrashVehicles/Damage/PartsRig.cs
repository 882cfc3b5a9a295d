/*
 * Builds a vehicle for part tests out of plain boxes and wheels, on the engine that a HealthRig
 * sets up. The constructor makes the body and its manager; Part and Wheel then hang children on
 * it, placed in the body's local space. Those two neither fill a manager slot nor run a frame, so
 * a test that calls them directly assigns the slot and calls Settle itself. All does both for the
 * complete set.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.CrashVehicles.Damage;

/// <summary>
/// A floating body with a parts manager and whichever slots a test fills: body parts are small boxes around it,
/// hinged or not; wheels are physics wheels with a crash-vehicle wheel and a drawn model.
/// </summary>
public sealed class PartsRig : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the engine is there when the first GameObject
    /// is made.
    /// </summary>
    private readonly HealthRig _rig = new();

    public PartsRig()
    {
        Root = new GameObject("Vehicle");
        // There is no ground here, so with gravity on the body would fall for as long as a test
        // runs.
        Root.AddComponent<Rigidbody>(r => { r.Mass = 400f; r.UseGravity = false; });
        Root.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.2f, 0.6f, 2f));
        Manager = Root.AddComponent<DisassembleManager>();
    }

    public GameObject Root { get; }
    public DisassembleManager Manager { get; }
    public Engine Engine => _rig.Engine;

    /// <summary>
    /// A test that wants a part to break early or late passes its own health and sway; the hinge
    /// values are set either way, and useJoint decides whether they matter.
    /// </summary>
    public DisassemblePart Part(string name, Vector3 at, bool hinged, float health = 25f, float sway = 20f)
    {
        var go = new GameObject(name);
        go.Layer = GameLayers.AttachedPart;
        go.Transform.SetParent(Root.Transform, false);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshFilter>(f => f.SharedMesh = MeshBuilder.Box(new Vector3(0.3f, 0.2f, 0.1f)));
        go.AddComponent<MeshRenderer>();
        return go.AddComponent<DisassemblePart>(p =>
        {
            p.part_health = health;
            p.sway_step = sway;
            p.useJoint = hinged;
            p.Axis = Vector3.UnitY;
            // Half the box's width of 0.3 to the left, so the part swings about its left edge like
            // a door, up to 40 either way.
            p.Anchor = new Vector3(-0.15f, 0f, 0f);
            p.MinLimit = -40f;
            p.MaxLimit = 40f;
        });
    }

    public DisassemblePart Wheel(string name, Vector3 at, float health = 25f, float sway = 20f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Root.Transform, false);
        go.Transform.LocalPosition = at;
        go.AddComponent<WheelCollider>(w => w.Radius = 0.3f);
        var model = new GameObject(name + " model");
        // The model hangs under the root beside the wheel, not under it, so the two are separate
        // objects linked only through wheelModel.
        model.Transform.SetParent(Root.Transform, false);
        go.AddComponent<ZVT_WheelCollider>(w => w.wheelModel = model.Transform);
        return go.AddComponent<DisassemblePart>(p =>
        {
            p._isWheel = true;
            p.part_health = health;
            p.sway_step = sway;
        });
    }

    /// <summary>Fills every body slot and the four wheels, hinged or not, and lets the joints be made.</summary>
    public DisassembleParts All(bool hinged)
    {
        // No frame runs before Settle at the end, so the manager is not stepped with only some of
        // its slots filled.
        var p = Manager.parts;
        // Front is +z. The body ends at z = 1 and the bumper, 0.1 deep, spans 1.05 to 1.15, so it
        // starts clear of the body.
        p.Bumper = Part("Bumper", new Vector3(0f, 0f, 1.1f), hinged);
        p.FrontLightLeft = Part("FrontLightLeft", new Vector3(-0.4f, 0.2f, 1.05f), hinged);
        p.FrontLightRight = Part("FrontLightRight", new Vector3(0.4f, 0.2f, 1.05f), hinged);
        p.Bugel = Part("Bugel", new Vector3(0f, 0f, -1.1f), hinged);
        p.Numberplate = Part("Numberplate", new Vector3(0f, 0.2f, -1.05f), hinged);
        p.SubwingRight = Part("SubwingRight", new Vector3(0.7f, 0.3f, 0.6f), hinged);
        p.SubwingLeft = Part("SubwingLeft", new Vector3(-0.7f, 0.3f, 0.6f), hinged);
        p.LegtrapRight = Part("LegtrapRight", new Vector3(0.7f, 0f, 0f), hinged);
        p.LegtrapLeft = Part("LegtrapLeft", new Vector3(-0.7f, 0f, 0f), hinged);
        // Wheels take no hinge, so the hinged argument reaches only the nine body parts.
        p.FL_Wheel = Wheel("FL", new Vector3(-0.6f, -0.3f, 0.7f));
        p.FR_Wheel = Wheel("FR", new Vector3(0.6f, -0.3f, 0.7f));
        p.RL_Wheel = Wheel("RL", new Vector3(-0.6f, -0.3f, -0.7f));
        p.RR_Wheel = Wheel("RR", new Vector3(0.6f, -0.3f, -0.7f));
        Settle();
        return p;
    }

    /// <summary>Past the parts' 0.15 s of real time before their hinges are made.</summary>
    public void Settle() => _rig.Seconds(0.3f);

    /// <summary>
    /// Rounded to whole frames of 0.02 s: 0.3 s makes 15.
    /// </summary>
    public void Seconds(float s) => _rig.Seconds(s);

    public void Dispose() => _rig.Dispose();
}
