namespace Platform.Online.Protocol;

/// <summary>Who runs a named remote call.</summary>
public enum RpcTarget : byte
{
    /// <summary>Runs locally at once and on every other client.</summary>
    All = 0,
    Others = 1,
    /// <summary>The room's master client (locally at once when that is this client).</summary>
    MasterClient = 2,
    /// <summary>As <see cref="All"/>, and kept by the room so that clients joining later run it too.</summary>
    AllBuffered = 3,
    /// <summary>One given player (locally at once when that is this client).</summary>
    Player = 4,
}
