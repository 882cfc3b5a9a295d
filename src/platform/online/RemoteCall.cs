using Platform.Online.Protocol;

namespace Platform.Online;

/// <summary>
/// A named remote call to run on one networked object. <see cref="Sender"/> is the actor number the
/// server stamped (the local actor for a call run locally at once); <see cref="SenderPlayer"/> is
/// null when that player has left the room since (a buffered call replayed to a late joiner).
/// </summary>
public sealed record RemoteCall(NetworkObject Target, string Method, IReadOnlyList<NetValue> Args, int Sender, Player? SenderPlayer);
