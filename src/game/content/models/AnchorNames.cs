namespace Game.Content.Models;

/// <summary>Names of the anchor objects every vehicle model carries.</summary>
public static class AnchorNames
{
    public const string Body = "Body";

    /// <summary>The handlebar or steering wheel; the hand anchors are its children and turn with it.</summary>
    public const string SteeringWheel = "SteeringWheel";

    /// <summary>Where the rider's hips rest, facing forward.</summary>
    public const string Seat = "Seat";

    public const string HandLeft = "HandLeft";
    public const string HandRight = "HandRight";
    public const string FootLeft = "FootLeft";
    public const string FootRight = "FootRight";

    /// <summary>Where the elbows should point (bend hints for the arm solver).</summary>
    public const string ElbowLeft = "ElbowLeft";
    public const string ElbowRight = "ElbowRight";

    /// <summary>The centre of mass.</summary>
    public const string Com = "COM";

    /// <summary>Where the plate text goes, facing out of the plate; a child of the Numberplate part.</summary>
    public const string NumberplateSpot = "NumberplateSpot";

    /// <summary>Pipe ends, facing the way the gas leaves; numbered from 0.</summary>
    public const string ExhaustPrefix = "Exhaust_";

    /// <summary>The two-wheeler's rear swing arm and its shock (the suspension animators move them).</summary>
    public const string SwingArm = "SwingArm";
    public const string RearShock = "RearShock";
}
