using Platform.Core;
using Platform.Online;
using Platform.Online.Protocol;

/// <summary>
/// The scene side of a networked object: which room object it is, whether this client controls it, and the
/// calls its components send. Online play attaches the object when it spawns the car and routes the object's
/// remote calls to the car's components; without an object nothing is sent and the view counts as not ours.
/// </summary>
public class NetworkView : Component
{
    /// <summary>The room connection online play runs on; null offline.</summary>
    public static RoomClient? Client;

    public NetworkObject? Object;

    /// <summary>This client controls the object.</summary>
    public virtual bool IsMine => Object?.IsMine ?? false;

    /// <summary>The actor who acts for the object (its owner, or the master for a room object); 0 when none.</summary>
    public virtual int ControllerActorNumber => Object?.ControllerActorNumber ?? 0;

    public virtual bool Rpc(string method, RpcTarget target, params NetValue[] args) =>
        Object != null && Object.Rpc(method, target, args);

    /// <summary>A remote call run only by the player who controls the object.</summary>
    public virtual bool RpcToController(string method, params NetValue[] args)
    {
        var controller = Object?.Controller;
        return controller != null && Object!.Rpc(method, controller, args);
    }

    /// <summary>A raised event without content to every other player.</summary>
    public virtual bool RaiseEvent(byte code) => Client?.RaiseEvent(code, NetValue.None) ?? false;

    /// <summary>Removes the object on every client of the room.</summary>
    public virtual bool DestroyAcrossRoom() => Object != null && Client != null && Client.Destroy(Object);
}
