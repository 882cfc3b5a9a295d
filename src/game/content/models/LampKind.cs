namespace Game.Content.Models;

public enum LampKind
{
    Head,
    Tail,
    /// <summary>Extra driving lamps (light bars, spots).</summary>
    Spot,
}
