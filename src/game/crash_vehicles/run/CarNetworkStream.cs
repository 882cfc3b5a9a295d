using Platform.Core;

/// <summary>
/// The network identity of a car as the vehicles see it: the per-car stream that online play puts on every
/// networked car (online play's own stream derives from this). An offline copy of a car has it removed; the health
/// of another player's car takes its bar from the stream's name plate; the boost and the dummy ask their ownership
/// hooks about it.
/// </summary>
public abstract class CarNetworkStream : Component
{
    /// <summary>
    /// Puts online play's stream on the root of a networked car template, before anything else of the car. Online
    /// play fills it as the game starts; without it a template carries no stream.
    /// </summary>
    public static Action<GameObject>? AddTo { get; set; }

    /// <summary>The name plate the stream made over its car, if any.</summary>
    public abstract ICarNamePlate? NamePlate { get; }
}
