namespace Game.Content.Rider;

/// <summary>
/// Bone offsets of the figure (metres, a 1.8 m adult). Limbs hang along their bone's -y in the rest pose;
/// the spine runs up +y.
/// </summary>
public static class FigureSizes
{
    public const float HipHeight = 1.0f;
    public const float SpineUp = 0.1f;
    public const float ChestUp = 0.2f;
    public const float NeckUp = 0.22f;
    public const float HeadUp = 0.08f;
    public const float ShoulderOut = 0.25f;
    public const float ShoulderUp = 0.17f;
    public const float UpperArm = 0.3f;
    public const float LowerArm = 0.27f;
    public const float HipOut = 0.1f;
    public const float HipDown = 0.06f;
    public const float UpperLeg = 0.44f;
    public const float LowerLeg = 0.43f;

    /// <summary>From the hips joint down to the seat it rests on.</summary>
    public const float SeatDrop = 0.1f;

    /// <summary>From the hips joint up to the line between the shoulders.</summary>
    public const float TorsoToShoulders = SpineUp + ChestUp + ShoulderUp;
}
