namespace Game.Content.Rider;

public enum RagdollJointKind
{
    /// <summary>The root body: no joint.</summary>
    None,
    /// <summary>Bends about one axis between two limits (elbows, knees).</summary>
    Hinge,
    /// <summary>Twists about an axis and swings within a cone around it (hips, shoulders, neck, waist).</summary>
    Cone,
}
