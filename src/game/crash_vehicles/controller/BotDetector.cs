using Platform.Core;
using Platform.Physics;

/// <summary>
/// The bot's sense of nearby vehicles: a trigger sphere on a body of its own (kinematic, carried along by
/// the vehicle), so its overlaps are told apart from the vehicle's own (a brake zone counts only when the
/// vehicle itself is in it). It passes each collider that enters on to its bot.
/// </summary>
public sealed class BotDetector : Component, ITriggerHandler
{
    public ZVT_AICarController? owner;

    public void OnTriggerEnter(Collider other)
    {
        if (owner.IsAlive()) owner.OnDetectorEnter(other);
    }
}
