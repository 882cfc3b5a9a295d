namespace Platform.Online.Protocol;

/// <summary>Who receives a raised event.</summary>
public enum ReceiverGroup : byte
{
    /// <summary>Every other player in the room.</summary>
    Others = 0,
    /// <summary>Every player in the room, the sender too (the sender's copy comes back through the server, in room order).</summary>
    All = 1,
}
