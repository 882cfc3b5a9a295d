namespace Platform.Online.Protocol;

/// <summary>
/// First byte of every message the server sends (values 64 to 127). Relayed messages carry
/// "i32 sender": the actor number the server knows the sending connection by, 0 for the room itself.
/// </summary>
public enum ServerMessageKind : byte
{
    /// <summary>u16 protocol version. Sent once the connection is accepted.</summary>
    Welcome = 64,
    /// <summary>(empty)</summary>
    JoinedLobby = 65,
    /// <summary>(empty)</summary>
    LeftLobby = 66,
    /// <summary>u16 count + listing* (<see cref="RoomListingCodec"/>)</summary>
    RoomList = 67,
    /// <summary>
    /// bool created, i32 local actor, str name, bool open, bool visible, u8 max, u8 listed key count + str*,
    /// props, i32 master actor, u16 player count + (i32 actor, str nickname)*.
    /// The room's objects (<see cref="ObjectCreated"/>) and then its buffered calls follow in order.
    /// </summary>
    JoinedRoom = 68,
    /// <summary>u8 <see cref="JoinOperation"/>, i16 <see cref="ErrorCode"/>, str message</summary>
    JoinFailed = 69,
    /// <summary>(empty)</summary>
    LeftRoom = 70,
    /// <summary>i32 actor, str nickname</summary>
    PlayerEntered = 71,
    /// <summary>i32 actor</summary>
    PlayerLeft = 72,
    /// <summary>i32 new master actor</summary>
    MasterChanged = 73,
    /// <summary>bool open, bool visible, u8 max, u8 count + (str key, bool present, [str value])* of the changed keys</summary>
    RoomUpdated = 74,
    /// <summary>i32 sender, u8 code, value payload</summary>
    Event = 75,
    /// <summary>i32 sender (the creator), i32 owner (0: room object), i32 object id, str resource, vector3, quaternion</summary>
    ObjectCreated = 76,
    /// <summary>i32 sender (0 when the room removed it), i32 object id</summary>
    ObjectDestroyed = 77,
    /// <summary>i32 sender, i32 object id, str method, u8 count + value*</summary>
    RemoteCall = 78,
    /// <summary>i32 sender, i32 object id, u32 sequence, u8 count + value* (stream channel)</summary>
    Stream = 79,
}
