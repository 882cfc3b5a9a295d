using Platform.Online.Protocol;

namespace Platform.Online;

/// <summary>A raised event as received. <see cref="Sender"/> is the actor number the server stamped, never one from the payload.</summary>
public sealed record EventData(byte Code, NetValue Payload, int Sender, Player? SenderPlayer);
