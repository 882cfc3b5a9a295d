namespace Ruvo.Feature.Ragdoll;

/// <summary>
/// Where the dummy's reset meets online play, which sets the hooks. Left unset, every car is this client's own
/// and a reset runs here only. Every incoming reset passes <see cref="AcceptsReset"/>.
/// </summary>
public static class ManekenNetwork
{
    /// <summary>The remote call every client runs to seat a car's dummy again.</summary>
    public const string ResetCallName = "ResetManekenRPC";

    /// <summary>Whether this client owns the car's networked view.</summary>
    public static Func<CarNetworkStream, bool>? IsMine { get; set; }

    /// <summary>The actor number that owns (for a car the room owns: controls) the car's networked view; 0 for none.</summary>
    public static Func<CarNetworkStream, int>? OwnerActor { get; set; }

    /// <summary>Sends <see cref="ResetCallName"/> for the car to every client, buffered for late joiners (the sender gets it too).</summary>
    public static Action<EjectableManeken>? SendReset { get; set; }

    public static bool IsOwnedHere(CarNetworkStream? view) => view == null || IsMine?.Invoke(view) != false;

    /// <summary>
    /// A reset is taken only from the player who owns the car, by the sender the room service stamped: anyone
    /// else could otherwise seat, and so revive, someone else's thrown driver. Without a networked view or an
    /// owner to compare with, nothing is taken.
    /// </summary>
    public static bool AcceptsReset(CarNetworkStream? view, int senderActor)
    {
        if (view == null || OwnerActor == null || senderActor == 0) return false;
        return OwnerActor(view) == senderActor;
    }

    /// <summary>Back to no online play (tests, leaving a room).</summary>
    public static void Clear()
    {
        IsMine = null;
        OwnerActor = null;
        SendReset = null;
    }
}
