using System.Numerics;
using Game.Content.Geometry;
using Game.Content.Models;
using Game.Content.Rider;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;
using Ruvo.Feature.Animations;
using Ruvo.Feature.Ragdoll;

/// <summary>
/// Puts the crash dummy on a vehicle built from the kit: the seated dummy with its animator and pose (hands
/// on the grips, feet on the pegs or pedals, elbows toward their hints), the hidden ragdoll copy in the same
/// seat, the head, body and chassis ejection triggers, and the dummy components on the vehicle root.
/// </summary>
public static class ManekenRig
{
    public const string SeatedName = "Maneken";
    public const string RagdollName = "Maneken Ragdoll";

    /// <summary>Metres the chassis trigger reaches past the hull's colliders at the sides, front, back and top.</summary>
    public const float ChassisMargin = 0.12f;

    /// <summary>Metres the chassis trigger's floor sits above the hull's: the ground under a car is environment too.</summary>
    public const float ChassisFloorLift = 0.15f;

    /// <param name="vehicle">The controller the pose reads; found on the root at start when not given.</param>
    public static CarManeken Fit(VehicleModel model, IRiderVehicle? vehicle = null, AudioClip? failClip = null)
    {
        var root = model.GameObject;
        vehicle ??= root.GetComponent<IRiderVehicle>();
        bool twoWheeler = model.Kind == VehicleKind.TwoWheeler;

        var seated = FigureBuilder.CrashDummy().GetComponent<Figure>()!;
        FigurePoser.SeatOn(seated, model);
        var animator = seated.GameObject.AddComponent<RiderAnimator>();
        animator.bones = RiderBones.Find(seated.Transform);
        AddPose(seated, model, vehicle, twoWheeler);

        var ragdollFigure = FigureBuilder.Build(RagdollName, FigureLook.CrashDummy()).GetComponent<Figure>()!;
        FigurePoser.SeatOn(ragdollFigure, model);
        var ragdoll = RagdollBuilder.Build(ragdollFigure);
        ragdoll.GameObject.SetActive(false);

        AddTriggers(root, seated, model);

        // Added here rather than left to the dummy's own creation step, which waits while a template is built.
        if (root.GetComponent<EjectableManeken>() is not { } ejectable) ejectable = root.AddComponent<EjectableManeken>();
        ejectable._audioClipFailPilot = failClip;
        return root.AddComponent<CarManeken>(c =>
        {
            c.Maneken = seated.GameObject;
            c.EjectManeken = ragdoll;
        });
    }

    private static void AddPose(Figure seated, VehicleModel model, IRiderVehicle? vehicle, bool twoWheeler)
    {
        // The hand and foot goals sit where the seated figure's hands and feet are, turned as they are, and ride
        // on the grips and pegs they hold.
        Transform Goal(string bone, Transform anchor)
        {
            var b = seated.Bone(bone);
            var go = new GameObject($"IK {bone}");
            go.Transform.SetParent(anchor, worldPositionStays: false);
            go.Transform.SetPositionAndRotation(b.Position, b.Rotation);
            return go.Transform;
        }
        var rightHand = Goal(BoneNames.RightHand, model.HandRight);
        var leftHand = Goal(BoneNames.LeftHand, model.HandLeft);
        var rightFoot = Goal(BoneNames.RightFoot, model.FootRight);
        var leftFoot = Goal(BoneNames.LeftFoot, model.FootLeft);

        if (twoWheeler)
        {
            seated.GameObject.AddComponent<DriverBikePoseControl>(p =>
            {
                p._vehicle = vehicle;
                p._ikStateReferences.Add(new IKStateReferences
                {
                    IKState = IKState.Drive, RightHand = rightHand, LeftHand = leftHand,
                    RightElbow = model.ElbowRight, LeftElbow = model.ElbowLeft, RightFoot = rightFoot, LeftFoot = leftFoot,
                });
            });
        }
        else
        {
            seated.GameObject.AddComponent<DriverPoseControl>(p =>
            {
                p._vehicle = vehicle;
                p._rightHand = rightHand;
                p._leftHand = leftHand;
                p._rightElbow = model.ElbowRight;
                p._leftElbow = model.ElbowLeft;
                p._rightFoot = rightFoot;
                p._leftFoot = leftFoot;
            });
        }
    }

    private static void AddTriggers(GameObject root, Figure seated, VehicleModel model)
    {
        var local = root.Transform;
        var head = seated.Bone(BoneNames.Head);
        Trigger(root, "Eject Head", TypeTrigger.HeadTrigger, local.InverseTransformPoint(head.TransformPoint(new Vector3(0f, 0.11f, 0f))),
            Quaternion.Identity, go => go.AddComponent<SphereCollider>(c => c.Radius = 0.17f));

        var spine = seated.Bone(BoneNames.Spine);
        var torsoRotation = Quaternion.Inverse(local.Rotation) * spine.Rotation;
        Trigger(root, "Eject Body", TypeTrigger.CharacterTrigger, local.InverseTransformPoint(spine.TransformPoint(new Vector3(0f, 0.25f, 0f))),
            torsoRotation, go => go.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.44f, 0.62f, 0.3f)));

        var (min, max) = HullBox(model);
        min -= new Vector3(ChassisMargin, -ChassisFloorLift, ChassisMargin);
        max += new Vector3(ChassisMargin);
        Trigger(root, "Eject Chassis", TypeTrigger.ChassisTrigger, (min + max) * 0.5f, Quaternion.Identity,
            go => go.AddComponent<BoxCollider>(c => c.Size = max - min));
    }

    private static void Trigger(GameObject root, string name, TypeTrigger kind, Vector3 localPosition, Quaternion localRotation, Action<GameObject> shape)
    {
        var go = ModelNode.Child(root, name, localPosition, localRotation);
        shape(go);
        go.AddComponent<EjectableTrigger>(t => t.TypeTrigger = kind);
    }

    /// <summary>The box round the hull's collider shapes, in vehicle coordinates (the hull sits at the root).</summary>
    private static (Vector3 Min, Vector3 Max) HullBox(VehicleModel model)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        void Add(Vector3 p) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        foreach (var s in model.Body.GetComponent<ColliderSet>()?.Shapes ?? [])
        {
            switch (s.Kind)
            {
                case ColliderKind.Box:
                    for (int i = 0; i < 8; i++)
                    {
                        var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * s.Size;
                        Add(s.Center + Vector3.Transform(corner, s.Rotation));
                    }
                    break;
                case ColliderKind.Sphere:
                    Add(s.Center - new Vector3(s.Radius));
                    Add(s.Center + new Vector3(s.Radius));
                    break;
                case ColliderKind.Capsule:
                    var half = Vector3.Transform(new Vector3(s.Radius, s.Height * 0.5f, s.Radius), s.Rotation);
                    Add(s.Center - Vector3.Abs(half));
                    Add(s.Center + Vector3.Abs(half));
                    break;
                default:
                    foreach (var p in s.Points) Add(s.Center + p);
                    break;
            }
        }
        if (min.X > max.X) return (new Vector3(-0.6f, 0.3f, -1f), new Vector3(0.6f, 1f, 1f));
        return (min, max);
    }
}
