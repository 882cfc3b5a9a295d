namespace Ruvo.Feature.Ragdoll;

/// <summary>Which part of the vehicle a dummy ejection trigger guards.</summary>
public enum TypeTrigger
{
    ChassisTrigger = 0,
    CharacterTrigger = 1,
    HeadTrigger = 2,
}
