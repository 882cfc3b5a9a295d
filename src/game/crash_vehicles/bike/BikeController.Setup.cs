using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;
using Platform.Rendering;

namespace GameRescources.Features.BikePhysics;

public partial class BikeController
{
    public const string MissingWheelModelsMessage =
        "You haven't choose your Wheel Models. Please select all of your Wheel Models before creating Wheel Colliders. Script needs to know their sizes and positions, aye?";

    /// <summary>
    /// Authoring helper: a physics wheel and a two-wheeler wheel on an object of its own under "Wheel Colliders"
    /// at each wheel model (front, rear, then the extra rear ones), sized from the model's largest renderer, with
    /// the standard bike suspension and tyres. The front slot takes the first, the rear slot the second, the
    /// extra rear slots the rest. Built with the vehicle held level, so the wheels stand square to it.
    /// </summary>
    public override void CreateWheelColliders()
    {
        var models = new List<Transform>();
        if (FrontLeftWheelTransform != null) models.Add(FrontLeftWheelTransform);
        if (RearLeftWheelTransform != null) models.Add(RearLeftWheelTransform);
        models.AddRange(ExtraRearWheelsTransform.Where(m => m != null));
        if (FrontLeftWheelTransform == null)
        {
            Log.Error(MissingWheelModelsMessage);
            return;
        }

        var t = Transform;
        var rotation = t.Rotation;
        t.Rotation = Quaternion.Identity;
        try
        {
            var holder = new GameObject("Wheel Colliders");
            holder.Transform.SetParent(t, false);
            var made = new List<ZVT_WheelCollider>();
            foreach (var model in models)
            {
                var go = new GameObject(model.Name);
                go.Transform.SetParent(holder.Transform, false);
                go.Transform.Position = model.Position;
                float radius = RadiusOf(model) / t.LocalScale.Y;
                go.AddComponent<WheelCollider>(w =>
                {
                    w.Radius = radius;
                    w.SuspensionSpring = new JointSpring(40000f, 1500f, 0.5f);
                    w.SuspensionDistance = 0.2f;
                    w.ForceAppPointDistance = 0f;
                    w.Mass = 40f;
                    w.WheelDampingRate = 1f;
                    w.ForwardFriction = new WheelFrictionCurve(0.3f, 1f, 0.8f, 0.6f, 1.5f);
                    w.SidewaysFriction = new WheelFrictionCurve(0.3f, 1f, 0.5f, 0.8f, 1.5f);
                });
                var wheel = go.AddComponent<BikeWheel>();
                wheel.wheelModel = model;
                made.Add(wheel);
            }
            FrontLeftWheelCollider = made[0];
            if (made.Count > 1) RearLeftWheelCollider = made[1];
            ExtraRearWheelsCollider = made.Skip(2).ToArray();
            allWheelColliders = GetComponentsInChildren<ZVT_WheelCollider>(includeInactive: true).ToArray();
        }
        finally { t.Rotation = rotation; }
    }

    /// <summary>Half the height of the largest renderer under the model (the tyre), metres; 0 without one.</summary>
    private static float RadiusOf(Transform model)
    {
        Bounds? largest = null;
        foreach (var renderer in model.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            var b = renderer.Bounds;
            if (largest is not { } l || b.Size.LengthSquared() > l.Size.LengthSquared()) largest = b;
        }
        return largest?.Extents.Y ?? 0f;
    }
}
