/*
 * Builds a two-wheeler's object tree through a VehicleRig, with +z forward and the ground at y =
 * 0. Build first derives the key points (steering head, axles, swing arm pivot, seat top) from the
 * look, then makes the hull, the steering object, the arm, the shock, the wheels and the rider
 * anchors from them. Parts adds the detachable pieces and runs once the steering object is posed,
 * because the front fender and headlamp plate hang from it. Shapes live in one of two frames,
 * vehicle coordinates or the steering object's own, and a point must be converted before it
 * crosses over.
 */
using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;

namespace Game.Content.Models;

/// <summary>
/// A dirt bike: tube frame, engine, tank and long flat seat, a raked fork turning with the handlebar, a swing
/// arm with its shock, shrouds by the tank and side covers under the seat. The two wheels fill the left pair
/// of wheel slots (front-left is the front wheel, rear-left the rear), as the two-wheeler's controller expects.
/// </summary>
internal static class TwoWheelerBuilder
{
    /// <summary>
    /// Slot numbers for the hull's shapes only. Their order must match the material array given to
    /// rig.Body; the smaller pieces number their own arrays from 0.
    /// </summary>
    private const int Paint = 0, Seat = 1, Metal = 2, Accent = 3, Chrome = 4, Trim = 5;

    public static void Build(VehicleRig rig)
    {
        var look = rig.Look;
        var m = rig.M;
        float zF = look.Wheelbase * 0.5f, zR = -look.Wheelbase * 0.5f;
        float rF = look.FrontWheelRadius, rR = look.RearWheelRadius;
        // Smaller street wheels bring the whole bike down with them.
        float lift = (rF + rR) * 0.5f - 0.35f;
        // With both radii at 0.35 the lift is 0; with both at 0.30 it is -0.05, which puts the
        // steering head at y = 0.97 instead of 1.02.
        var up = new Vector3(0, lift, 0);
        var head = new Vector3(0, 1.02f, 0.46f) + up;
        // The axles take their height from the wheel radius alone, so the tyres touch y = 0;
        // adding the lift here would count the wheel size twice.
        var frontAxle = new Vector3(0, rF, zF);
        var rearAxle = new Vector3(0, rR, zR);
        var pivot = new Vector3(0, 0.42f, -0.16f) + up;
        // Already holds the lift, so anything measured from seatTop must not add it again.
        float seatTop = look.Height + lift;
        bool enduro = look.Style == BodyStyle.Enduro;

        var body = VehicleRig.Dentable();
        // Inside this scope shapes are written at their unlifted height. Points that already carry
        // the lift, such as head and pivot, have it taken off first, and the seat uses look.Height
        // rather than seatTop.
        using (body.Push(up))
        {
            using (body.Style(Metal))
            {
                body.TubePath([head - up, new(0, 0.42f, 0.3f), new(0, 0.24f, 0.1f), new(0, 0.26f, -0.12f), pivot - up + new Vector3(0, 0.02f, 0)], 0.024f);
                body.TubePath([head - up + new Vector3(0, -0.05f, -0.02f), new(0, 0.86f, 0.05f), new(0, 0.8f, -0.22f), new(0, 0.82f, -0.75f)], 0.022f);
                body.Cylinder(new(0, 0.46f, -0.14f), new(0, 0.8f, -0.24f), 0.022f, 8);
                body.Box(new Vector3(0, 0.42f, 0.02f), new Vector3(0.22f, 0.26f, 0.34f));
                body.Box(new Vector3(0, 0.62f, 0.1f), new Vector3(0.16f, 0.16f, 0.18f), Rotation3.Euler(-15f, 0, 0));
                body.Cylinder(new(-0.12f, 0.4f, 0.02f), new(0.12f, 0.4f, 0.02f), 0.1f, 12);
            }
            using (body.Style(Paint))
                body.Loft(
                [
                    PartShapes.Section(0.4f, 0.1f, 0.8f, 0.98f, 0.07f, 0.05f),
                    PartShapes.Section(0.22f, 0.15f, 0.74f, 1.0f, 0.1f, 0.07f),
                    PartShapes.Section(0.0f, 0.13f, 0.82f, look.Height - 0.02f, 0.09f, 0.05f),
                ], PartShapes.SoftCreases);
            using (body.Style(Seat))
                body.Loft(
                [
                    PartShapes.Section(0.06f, 0.08f, look.Height - 0.08f, look.Height - 0.01f, 0.06f, 0.03f),
                    PartShapes.Section(-0.2f, 0.12f, look.Height - 0.1f, look.Height, 0.09f, 0.04f),
                    PartShapes.Section(-0.72f, 0.1f, look.Height - 0.1f, look.Height - 0.02f, 0.07f, 0.03f),
                ], PartShapes.SoftCreases);
        }
        // Shared by the silencer's end and the exhaust anchor below, so the two stay together when
        // the seat height changes.
        var exhaustEnd = new Vector3(0.14f, seatTop - 0.1f, -0.88f);
        using (body.Style(Chrome))
        {
            body.TubePath([new Vector3(0.05f, 0.58f, 0.22f) + up, new Vector3(0.13f, 0.5f, 0.3f) + up, new Vector3(0.14f, 0.45f, 0.05f) + up,
                new Vector3(0.15f, 0.62f, -0.3f) + up], 0.025f);
            body.Frustum(new Vector3(0.15f, 0.62f, -0.3f) + up, exhaustEnd, 0.05f, 0.04f, 10);
        }
        // The colliders are given straight in vehicle coordinates, outside the pushed offset, so
        // they add the lift themselves.
        rig.Body(body, [m.Paint, m.Seat, m.Metal, m.Accent, m.Chrome, m.Trim],
            ColliderShape.Box(new Vector3(0, 0.62f + lift, -0.05f), new Vector3(0.34f, 0.6f, 1.35f)),
            ColliderShape.Box(new Vector3(0, 0.9f + lift, -0.5f), new Vector3(0.24f, 0.16f, 0.7f)));
        rig.Exhaust(exhaustEnd + new Vector3(0, 0, -0.01f), Vector3.Normalize(new Vector3(0, 0.15f, -1f)));

        // The steering object stands on the steering head with its y axis up the fork, so turning it about its
        // own y steers fork, fender, plate and bar together.
        var forkDown = frontAxle - head;
        float forkLength = forkDown.Length();
        // The fork's tilt from the vertical, positive when the axle lies ahead of the head. For a
        // drop of 0.67 and a reach of 0.24 the angle is about 0.34 radians, or 20 degrees, and the
        // fork is about 0.71 long.
        float rake = MathF.Atan2(forkDown.Z, -forkDown.Y);
        // Turning by the negative rake points local -y from the head to the axle, which puts the
        // axle at (0, -forkLength, 0) in the steering frame. The fork and the front fender both
        // rely on that.
        var steeringRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -rake);
        var steering = ModelNode.Child(rig.Root, AnchorNames.SteeringWheel, head, steeringRotation).Transform;
        var fork = VehicleRig.Solid();
        using (fork.Style(0))
            for (int side = -1; side <= 1; side += 2)
            {
                // The upper tube ends at 55% of the fork and the lower one starts at 50%, so they
                // overlap and leave no gap at any fork length.
                fork.Cylinder(new Vector3(side * 0.07f, 0.08f, 0), new Vector3(side * 0.07f, -forkLength * 0.55f, 0), 0.026f, 10);
                using (fork.Style(1)) fork.Cylinder(new Vector3(side * 0.07f, -forkLength * 0.5f, 0), new Vector3(side * 0.07f, -forkLength, 0), 0.034f, 10);
            }
        using (fork.Style(2))
        {
            fork.Box(new Vector3(0, 0.06f, 0), new Vector3(0.22f, 0.04f, 0.08f));
            fork.Box(new Vector3(0, -0.1f, 0), new Vector3(0.22f, 0.04f, 0.08f));
        }
        var bar = new Vector3(0, 0.14f, -0.04f); // the bar clamp, in the steering frame
        using (fork.Style(0))
        {
            fork.TubePath([bar + new Vector3(-0.4f, 0.04f, -0.06f), bar + new Vector3(-0.16f, 0f, 0f), bar + new Vector3(0.16f, 0f, 0f), bar + new Vector3(0.4f, 0.04f, -0.06f)], 0.013f);
            fork.Cylinder(new Vector3(0, 0.06f, 0), bar, 0.02f, 8);
        }
        using (fork.Style(3))
            for (int side = -1; side <= 1; side += 2)
            {
                // The grips span 0.31 to 0.41 from the middle; the hand anchors at 0.37 in
                // RiderAnchors sit inside that span, so move them together.
                fork.Cylinder(bar + new Vector3(side * 0.31f, 0.025f, -0.045f), bar + new Vector3(side * 0.41f, 0.045f, -0.065f), 0.02f, 8);
                if (enduro) fork.Box(bar + new Vector3(side * 0.36f, 0.04f, 0.06f), new Vector3(0.12f, 0.05f, 0.1f));
            }
        // Materials in slot order 0 to 3. Trim stands twice because the clamps use slot 2 and the
        // grips slot 3.
        rig.Piece("Fork", steering, fork, m.Chrome, m.Metal, m.Trim, m.Trim);

        Parts(rig, steering, forkLength, rake, seatTop, lift, enduro);

        // The arm object sits at the pivot without rotation, so its shapes are offsets from the
        // pivot and turning the object swings them about it.
        var swing = ModelNode.Child(rig.Root, AnchorNames.SwingArm, pivot);
        var arm = VehicleRig.Solid();
        // Each side's box is centred halfway to the axle and turned so its long z side runs along
        // pivot to axle, reaching from one to the other.
        using (arm.Style(0))
            for (int side = -1; side <= 1; side += 2)
                arm.Box((rearAxle - pivot) * 0.5f + new Vector3(side * 0.08f, 0, 0), new Vector3(0.035f, 0.06f, (rearAxle - pivot).Length()),
                    Rotation3.LookRotation(rearAxle - pivot, Vector3.UnitY));
        using (arm.Style(0)) arm.Cylinder(new Vector3(-0.1f, 0, 0), new Vector3(0.1f, 0, 0), 0.03f, 8);
        rig.Piece("Arm", swing.Transform, arm, m.Metal);
        rig.Model.SwingArm = swing.Transform;

        var shockTop = new Vector3(0, 0.8f, -0.26f) + up;
        // The lower mount lies 30% of the way along the arm, slightly above its centre line.
        var shockBottom = pivot + (rearAxle - pivot) * 0.3f + new Vector3(0, 0.04f, 0);
        // Local +z points at the lower mount, so the rod and coils below are simply laid out along
        // z from 0 to shockLength.
        var shock = ModelNode.Child(rig.Root, AnchorNames.RearShock, shockTop, Rotation3.LookRotation(shockBottom - shockTop, Vector3.UnitY));
        float shockLength = Vector3.Distance(shockTop, shockBottom);
        var spring = VehicleRig.Solid();
        using (spring.Style(0)) spring.Cylinder(Vector3.Zero, new Vector3(0, 0, shockLength), 0.02f, 8);
        using (spring.Style(1))
            for (int i = 0; i < 7; i++)
            {
                // Seven coils start at 12% to 78% of the length. For a shock 0.4 long that is
                // 0.048 to 0.312, so the last coil ends at 0.337, short of the lower mount.
                float z = shockLength * (0.12f + 0.11f * i);
                spring.Cylinder(new Vector3(0, 0, z), new Vector3(0, 0, z + 0.025f), 0.045f, 10, caps: true);
            }
        rig.Piece("Spring", shock.Transform, spring, m.Chrome, m.Accent);
        rig.Model.RearShock = shock.Transform;

        // Both wheels become children of the root, not of the fork or arm, so turning those
        // objects does not move them; the steers and driven flags tell the wheels apart.
        foreach (var (slot, front) in new[] { (PartSlot.FL_Wheel, true), (PartSlot.RL_Wheel, false) })
        {
            float r = front ? rF : rR;
            float w = front ? look.FrontWheelWidth : look.RearWheelWidth;
            var shapes = WheelShapes.Build(r, w, look.Tread, look.Rims, leftSide: false);
            rig.Wheel(slot, front ? frontAxle : rearAxle, r, w, steers: front, driven: !front, shapes);
        }

        // Hands are given in the steering frame and the rest in vehicle coordinates. The elbows
        // are worked out from the hands' resting place, so the steering object must already have
        // its final pose.
        rig.RiderAnchors(steering,
            seat: new Vector3(0, seatTop, -0.22f),
            handLeftOnSteering: bar + new Vector3(-0.37f, 0.04f, -0.055f), handRightOnSteering: bar + new Vector3(0.37f, 0.04f, -0.055f),
            footLeft: new Vector3(-0.17f, 0.36f + lift, -0.08f), footRight: new Vector3(0.17f, 0.36f + lift, -0.08f),
            com: new Vector3(0, 0.55f + lift, 0f));
    }

    /// <summary>
    /// The fender and headlamp plate are authored in the steering frame, the others in vehicle
    /// coordinates. rig.Part moves each shape and its hinge anchor to the part's own centre, so
    /// both must be given in the same frame.
    /// </summary>
    private static void Parts(VehicleRig rig, Transform steering, float forkLength, float rake, float seatTop, float lift, bool enduro)
    {
        var look = rig.Look;
        var m = rig.M;
        float rF = look.FrontWheelRadius;

        // Front fender, in the steering object's frame: an arc over the tyre about the axle at the fork's foot.
        var fender = VehicleRig.Dentable();
        using (fender.Style(0))
        {
            // The steering frame is tilted by the rake, so the arc's angles are shifted by it: at
            // a rake of 20 degrees, 20 to 125 becomes 0 to 105.
            float rakeDeg = rake * 180f / MathF.PI;
            PartShapes.ArcFender(fender, new Vector3(0, -forkLength, 0), rF + 0.06f, 0.012f, -0.07f, 0.07f, 20f - rakeDeg, 125f - rakeDeg);
        }
        rig.Part(PartSlot.Bumper.ToString(), PartKind.Fender, PartSlot.Bumper, fender, [m.Accent],
            new HingeLayout(new Vector3(0, -forkLength + rF + 0.07f, 0), Vector3.UnitX, -20f, 40f), steering);

        var plate = VehicleRig.Solid();
        var lampAt = new Vector3(0, -0.02f, 0.1f);
        using (plate.Style(1)) PartShapes.Slab(plate, [new(-0.12f, -0.2f, 0.07f), new(-0.13f, 0.12f, 0.06f), new(0.13f, 0.12f, 0.06f), new(0.12f, -0.2f, 0.07f)], Vector3.UnitZ, 0.02f);
        if (enduro) PartShapes.RoundLamp(plate, lampAt, Vector3.UnitZ, 0.07f, 0, 1);
        else PartShapes.SquareLamp(plate, lampAt + new Vector3(0, 0.02f, 0), Vector3.UnitZ, new Vector2(0.09f, 0.05f), 0, 1);
        // With no hinge the plate drops off at once instead of dangling first.
        var front = rig.Part(PartSlot.FrontLightLeft.ToString(), PartKind.Light, PartSlot.FrontLightLeft, plate, [m.HeadLamp, m.Paint], null, steering);
        // rig.Lamp expects vehicle coordinates, so the point and direction go from the steering
        // frame to the world and then into the root's frame. This keeps the lamp right wherever
        // the root was placed.
        var lampWorld = steering.TransformPoint(lampAt + new Vector3(0, 0, 0.03f));
        rig.Lamp(front, "Lamp_Head", LampKind.Head, 0, rig.Root.Transform.InverseTransformPoint(lampWorld),
            rig.Root.Transform.InverseTransformDirection(steering.TransformDirection(Vector3.UnitZ)));

        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.16f;
            var shroud = VehicleRig.Dentable();
            using (shroud.Style(0))
                PartShapes.Slab(shroud, [new(x, 0.98f + lift, 0.32f), new(x * 1.15f, 0.7f + lift, 0.42f), new(x * 1.1f, 0.58f + lift, 0.2f), new(x, 0.82f + lift, 0.02f)],
                    Vector3.UnitX, 0.02f);
            var wingSlot = side < 0 ? PartSlot.SubwingLeft : PartSlot.SubwingRight;
            // The swing range is mirrored, 0 to 40 degrees on the left and -40 to 0 on the right,
            // so the two shrouds open as mirror images.
            rig.Part(wingSlot.ToString(), PartKind.Fairing, wingSlot, shroud, [m.Paint],
                new HingeLayout(new Vector3(x, 0.95f + lift, 0.25f), Vector3.UnitY, side < 0 ? 0f : -40f, side < 0 ? 40f : 0f));

            var cover = VehicleRig.Dentable();
            float cx = side * 0.13f;
            using (cover.Style(0))
                PartShapes.Slab(cover, [new(cx, seatTop - 0.08f, -0.18f), new(cx, seatTop - 0.08f, -0.6f), new(cx, seatTop - 0.3f, -0.52f), new(cx, seatTop - 0.34f, -0.24f)],
                    Vector3.UnitX, 0.02f);
            var guardSlot = side < 0 ? PartSlot.LegtrapLeft : PartSlot.LegtrapRight;
            rig.Part(guardSlot.ToString(), PartKind.Guard, guardSlot, cover, [m.Accent],
                new HingeLayout(new Vector3(cx, seatTop - 0.08f, -0.2f), Vector3.UnitY, side < 0 ? 0f : -40f, side < 0 ? 40f : 0f));
        }

        var tail = VehicleRig.Dentable();
        using (tail.Style(0))
            tail.Loft(
            [
                PartShapes.Section(-0.62f, 0.12f, seatTop - 0.12f, seatTop - 0.04f, 0.1f, 0.02f),
                PartShapes.Section(-0.9f, 0.09f, seatTop - 0.08f, seatTop - 0.02f, 0.07f, 0.02f),
                PartShapes.Section(-1.08f, 0.05f, seatTop - 0.04f, seatTop, 0.035f, 0.01f),
            ], PartShapes.SectionCreases);
        // The hinge lies across the tail's front edge, at the z of its first section, so the rear
        // end swings up and down.
        rig.Part(PartSlot.Bugel.ToString(), PartKind.Fender, PartSlot.Bugel, tail, [m.Paint],
            new HingeLayout(new Vector3(0, seatTop - 0.08f, -0.62f), Vector3.UnitX, -5f, 35f));

        // The direction must have unit length, because rig.Numberplate scales it by small
        // distances to set the backing behind the plate and the text spot in front.
        rig.Numberplate(new Vector3(0, seatTop - 0.2f, -0.98f), new Vector2(0.16f, 0.1f), Vector3.Normalize(new Vector3(0, 0.35f, -1f)));

        var tailLamp = VehicleRig.Solid();
        var tailAt = new Vector3(0, seatTop - 0.06f, -0.99f);
        PartShapes.SquareLamp(tailLamp, tailAt, -Vector3.UnitZ, new Vector2(0.07f, 0.035f), 0, 1);
        // This part fills no slot, so it can be looked up only by its name. It must exist before
        // rig.Lamp, which places the lamp point in the part's own frame.
        var tailPart = rig.Part("TailLight", PartKind.Light, null, tailLamp, [m.TailLamp, m.Trim]);
        rig.Lamp(tailPart, "Lamp_Tail", LampKind.Tail, 0, tailAt - new Vector3(0, 0, 0.02f), -Vector3.UnitZ);
    }
}
