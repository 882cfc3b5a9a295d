namespace Platform.Online.Protocol;

/// <summary>
/// First byte of every message a client sends. The values (1 to 63) never overlap
/// <see cref="ServerMessageKind"/>, so a client cannot pass off a server message; nothing a client
/// sends carries a sender actor, because the server stamps the sender itself.
/// Layouts: integers little-endian; str = u16 byte count + UTF-8; value = <see cref="ValueCodec"/>;
/// props = u8 count + (str key, str value)*.
/// </summary>
public enum ClientMessageKind : byte
{
    /// <summary>(empty)</summary>
    JoinLobby = 1,
    /// <summary>(empty)</summary>
    LeaveLobby = 2,
    /// <summary>str nickname, str room name (empty: the server picks one), options (<see cref="RoomOptionsCodec"/>)</summary>
    CreateRoom = 3,
    /// <summary>str nickname, str room name</summary>
    JoinRoom = 4,
    /// <summary>str nickname, str room name, options</summary>
    JoinOrCreateRoom = 5,
    /// <summary>str nickname, u8 expected max players (0: any), props expected</summary>
    JoinRandomRoom = 6,
    /// <summary>(empty)</summary>
    LeaveRoom = 7,
    /// <summary>u8 flags (1 open, 2 visible, 4 max players), bool open, bool visible, u8 max, u8 count + (str key, bool present, [str value])*</summary>
    SetRoomProperties = 8,
    /// <summary>u8 code, u8 <see cref="ReceiverGroup"/>, value payload</summary>
    RaiseEvent = 9,
    /// <summary>i32 object id, str resource, vector3 position, quaternion rotation, bool room object</summary>
    Instantiate = 10,
    /// <summary>i32 object id</summary>
    Destroy = 11,
    /// <summary>i32 object id, u8 <see cref="RpcTarget"/>, i32 target actor (0 unless Player), str method, u8 count + value*</summary>
    RemoteCall = 12,
    /// <summary>i32 object id, u32 sequence, u8 count + value* (sent on the stream channel)</summary>
    Stream = 13,
    /// <summary>i32 actor</summary>
    SetMasterClient = 14,
    /// <summary>i32 actor</summary>
    Kick = 15,
}
