using System.Numerics;
using Game.Content.Models;
using Platform.Core;

namespace Game.Content.Rider;

/// <summary>
/// Poses a figure seated on a vehicle: hips on the seat, the back leaning just enough for the hands to reach
/// their grips, arms and legs solved onto the hand and foot anchors. Weights below 1 let a limb go back
/// toward hanging (a hand let go to look back, feet off the pegs).
/// </summary>
public static class FigurePoser
{
    private const float MinLean = -20f, MaxLean = 60f;

    /// <summary>Seats the figure on the vehicle and makes it ride along (a child of the vehicle's root).</summary>
    public static void SeatOn(Figure figure, VehicleModel vehicle)
    {
        Seat(figure, RiderTargets.From(vehicle));
        figure.Transform.SetParent(vehicle.Transform, worldPositionStays: true);
    }

    public static void Seat(Figure figure, RiderTargets t, float handLeftWeight = 1f, float handRightWeight = 1f,
        float footLeftWeight = 1f, float footRightWeight = 1f)
    {
        figure.ResetPose();
        var root = figure.Transform;
        var up = Vector3.Transform(Vector3.UnitY, t.SeatRotation);
        var forward = Vector3.Transform(Vector3.UnitZ, t.SeatRotation);
        var hipsAt = t.Seat + up * FigureSizes.SeatDrop;
        root.Rotation = t.SeatRotation;
        root.Position = hipsAt - up * FigureSizes.HipHeight;

        float lean = BestLean(hipsAt, up, forward, (t.HandLeft + t.HandRight) * 0.5f);
        figure.Bone(BoneNames.Spine).LocalRotation = Rotation3.Euler(lean, 0, 0);
        figure.Bone(BoneNames.Neck).LocalRotation = Rotation3.Euler(-lean * 0.7f, 0, 0);

        var right = Vector3.Transform(Vector3.UnitX, t.SeatRotation);
        Arm(figure, BoneNames.LeftUpperArm, BoneNames.LeftLowerArm, t.HandLeft, t.ElbowLeft, handLeftWeight, up, forward);
        Arm(figure, BoneNames.RightUpperArm, BoneNames.RightLowerArm, t.HandRight, t.ElbowRight, handRightWeight, up, forward);
        Leg(figure, BoneNames.LeftUpperLeg, BoneNames.LeftLowerLeg, BoneNames.LeftFoot, t.FootLeft, -right, footLeftWeight, up, forward, t.SeatRotation);
        Leg(figure, BoneNames.RightUpperLeg, BoneNames.RightLowerLeg, BoneNames.RightFoot, t.FootRight, right, footRightWeight, up, forward, t.SeatRotation);
    }

    /// <summary>The forward lean (degrees) that puts the shoulders a comfortable arm's length from the grips.</summary>
    private static float BestLean(Vector3 hips, Vector3 up, Vector3 forward, Vector3 grips)
    {
        float comfortable = (FigureSizes.UpperArm + FigureSizes.LowerArm) * 0.86f;
        float best = 0f, bestError = float.MaxValue;
        for (float lean = MinLean; lean <= MaxLean; lean += 1f)
        {
            float a = lean * Rotation3.Deg2Rad;
            var shoulders = hips + (up * MathF.Cos(a) + forward * MathF.Sin(a)) * FigureSizes.TorsoToShoulders;
            float error = MathF.Abs(Vector3.Distance(shoulders, grips) - comfortable);
            if (error < bestError) { bestError = error; best = lean; }
        }
        return best;
    }

    private static void Arm(Figure figure, string upperName, string lowerName, Vector3 hand, Vector3 elbowHint, float weight, Vector3 up, Vector3 forward)
    {
        var upper = figure.Bone(upperName);
        var lower = figure.Bone(lowerName);
        var shoulder = upper.Position;
        var hanging = shoulder - up * (FigureSizes.UpperArm + FigureSizes.LowerArm) * 0.98f + forward * 0.05f;
        var target = Vector3.Lerp(hanging, hand, Math.Clamp(weight, 0f, 1f));
        var (elbow, end) = TwoBoneSolver.Solve(shoulder, target, FigureSizes.UpperArm, FigureSizes.LowerArm, elbowHint);
        upper.Rotation = TwoBoneSolver.AimDown(elbow - shoulder, up);
        lower.Rotation = TwoBoneSolver.AimDown(end - elbow, up);
    }

    private static void Leg(Figure figure, string upperName, string lowerName, string footName, Vector3 foot, Vector3 outward,
        float weight, Vector3 up, Vector3 forward, Quaternion seatRotation)
    {
        var upper = figure.Bone(upperName);
        var lower = figure.Bone(lowerName);
        var hip = upper.Position;
        var hanging = hip - up * (FigureSizes.UpperLeg + FigureSizes.LowerLeg) * 0.98f;
        var target = Vector3.Lerp(hanging, foot, Math.Clamp(weight, 0f, 1f));
        // Knees go forward and a little out, as they do astride a tank or in a footwell.
        var kneeHint = hip + forward * 0.6f + up * 0.15f + outward * 0.12f;
        var (knee, end) = TwoBoneSolver.Solve(hip, target, FigureSizes.UpperLeg, FigureSizes.LowerLeg, kneeHint);
        upper.Rotation = TwoBoneSolver.AimDown(knee - hip, up);
        lower.Rotation = TwoBoneSolver.AimDown(end - knee, forward);
        figure.Bone(footName).Rotation = seatRotation;
    }
}
