/*
 * Stands in for a car's network view so that a test can decide who owns the car and then read what
 * the car sent. Calls and events are recorded in order and reported as successful, but none is
 * delivered, so tests pass incoming messages to the car themselves.
 */
using Platform.Online.Protocol;

namespace Game.Tests.CrashVehicles.Damage;

/// <summary>A car's networked view with a chosen owner, recording what the car sends instead of sending it.</summary>
public sealed class FakeNetworkView : NetworkView
{
    /// <summary>
    /// With both numbers at 1 the car belongs to this client until a test gives Owner another
    /// value.
    /// </summary>
    public int Owner = 1;
    public int LocalActor = 1;
    public readonly List<(string Method, string Target, NetValue[] Args)> Sent = new();
    public readonly List<byte> Events = new();

    public override bool IsMine => Owner == LocalActor;
    public override int ControllerActorNumber => Owner;

    public override bool Rpc(string method, RpcTarget target, params NetValue[] args)
    {
        Sent.Add((method, target.ToString(), args));
        return true;
    }

    public override bool RpcToController(string method, params NetValue[] args)
    {
        Sent.Add((method, "Controller", args));
        return true;
    }

    public override bool RaiseEvent(byte code)
    {
        Events.Add(code);
        return true;
    }
}
