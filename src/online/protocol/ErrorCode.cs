namespace Platform.Online.Protocol;

/// <summary>Why a room operation failed. The values travel on the wire and the game compares them.</summary>
public enum ErrorCode : short
{
    Ok = 0,
    /// <summary>The request was refused as invalid (bad name, bad options, wrong state).</summary>
    InvalidRequest = 32757,
    RoomDoesNotExist = 32758,
    NoMatchFound = 32760,
    /// <summary>The server holds its maximum number of rooms.</summary>
    ServerFull = 32762,
    RoomClosed = 32764,
    RoomFull = 32765,
    RoomAlreadyExists = 32766,
}
