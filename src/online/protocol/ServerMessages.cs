/*
 * Builds server messages in a writer that the caller owns and reuses. A method that starts a
 * message resets the writer, puts the kind byte at offset 0 and appends the fields, so the caller
 * must send or copy the bytes before building the next message. The room list is built in steps:
 * BeginRoomList starts it, then AddRoomInfo appends one entry per call without a reset. Sender
 * numbers arrive as parameters, so a relay carries the number the room supplies and not one taken
 * from the client's bytes.
 */
using System.Numerics;

namespace Platform.Online.Protocol;

/// <summary>
/// Writes each server-to-client message (layouts on <see cref="ServerMessageKind"/>). Relays copy
/// the already checked bytes of the client's message behind the stamped sender instead of
/// re-encoding the values. Every method resets the writer first.
/// </summary>
public static class ServerMessages
{
    public static void Welcome(PacketWriter w)
    {
        w.Reset().WriteByte((byte)ServerMessageKind.Welcome);
        w.WriteUShort(ProtocolLimits.Version);
    }

    public static void JoinedLobby(PacketWriter w) => w.Reset().WriteByte((byte)ServerMessageKind.JoinedLobby);
    public static void LeftLobby(PacketWriter w) => w.Reset().WriteByte((byte)ServerMessageKind.LeftLobby);
    public static void LeftRoom(PacketWriter w) => w.Reset().WriteByte((byte)ServerMessageKind.LeftRoom);

    /// <summary>Begins a room list; add entries with <see cref="AddRoomInfo"/>.</summary>
    public static void BeginRoomList(PacketWriter w)
    {
        w.Reset().WriteByte((byte)ServerMessageKind.RoomList);
        // Holds the place of the count at offsets 1 and 2, which AddRoomInfo overwrites. Left at 0
        // it is a complete empty list, which the lobby sends when no room matches.
        w.WriteUShort(0);
    }

    /// <summary>
    /// The count belongs to the caller and must restart at 0 with each BeginRoomList, as the lobby
    /// does for every chunk; a count carried over would announce entries that are not in the
    /// message.
    /// </summary>
    public static void AddRoomInfo(PacketWriter w, RoomInfo info, ref int count)
    {
        RoomInfoCodec.Write(w, info);
        count++;
        // Stored low byte first after every entry, so the message can be sent after any call: 300
        // entries give 44, then 1 (1 * 256 + 44).
        w.Buffer[1] = (byte)count;
        w.Buffer[2] = (byte)(count >> 8);
    }

    public static void JoinedRoom(PacketWriter w, bool created, int localActor, string name, bool open, bool visible,
        byte maxPlayers, IReadOnlyList<string> listedKeys, IEnumerable<KeyValuePair<string, string>> properties,
        int masterActor, IReadOnlyList<(int Actor, string Nickname)> players)
    {
        w.Reset().WriteByte((byte)ServerMessageKind.JoinedRoom);
        w.WriteBool(created);
        w.WriteInt(localActor);
        w.WriteString(name);
        w.WriteBool(open);
        w.WriteBool(visible);
        w.WriteByte(maxPlayers);
        // This cast and the one on the player count keep only the low bits, so the caller must
        // pass at most 255 keys and 65535 players for the counts to match the entries behind them.
        w.WriteByte((byte)listedKeys.Count);
        foreach (var k in listedKeys) w.WriteString(k);
        PropertiesCodec.Write(w, properties);
        w.WriteInt(masterActor);
        w.WriteUShort((ushort)players.Count);
        foreach (var (actor, nickname) in players)
        {
            w.WriteInt(actor);
            w.WriteString(nickname);
        }
    }

    public static void JoinFailed(PacketWriter w, JoinOperation operation, ErrorCode code, string message)
    {
        w.Reset().WriteByte((byte)ServerMessageKind.JoinFailed);
        w.WriteByte((byte)operation);
        w.WriteShort((short)code);
        w.WriteString(message);
    }

    public static void PlayerEntered(PacketWriter w, int actor, string nickname)
    {
        w.Reset().WriteByte((byte)ServerMessageKind.PlayerEntered);
        w.WriteInt(actor);
        w.WriteString(nickname);
    }

    public static void PlayerLeft(PacketWriter w, int actor)
    {
        w.Reset().WriteByte((byte)ServerMessageKind.PlayerLeft);
        w.WriteInt(actor);
    }

    public static void MasterChanged(PacketWriter w, int actor)
    {
        w.Reset().WriteByte((byte)ServerMessageKind.MasterChanged);
        w.WriteInt(actor);
    }

    public static void RoomUpdated(PacketWriter w, bool open, bool visible, byte maxPlayers,
        IEnumerable<KeyValuePair<string, string?>> changes)
    {
        w.Reset().WriteByte((byte)ServerMessageKind.RoomUpdated);
        w.WriteBool(open);
        w.WriteBool(visible);
        w.WriteByte(maxPlayers);
        // A null value marks a removed key. Only the changed keys travel, while the three settings
        // above are sent in full even when unchanged.
        ClientMessages.WriteChanges(w, changes);
    }

    public static void Event(PacketWriter w, int sender, byte code, ReadOnlySpan<byte> payload)
    {
        w.Reset().WriteByte((byte)ServerMessageKind.Event);
        w.WriteInt(sender);
        w.WriteByte(code);
        w.WriteBytes(payload);
    }

    public static void ObjectCreated(PacketWriter w, int sender, int owner, int objectId, string resourceName,
        Vector3 position, Quaternion rotation)
    {
        w.Reset().WriteByte((byte)ServerMessageKind.ObjectCreated);
        w.WriteInt(sender);
        w.WriteInt(owner);
        w.WriteInt(objectId);
        w.WriteString(resourceName);
        w.WriteVector3(position);
        w.WriteQuaternion(rotation);
    }

    /// <summary>
    /// The room also sends this with sender 0 to a client whose object it refused, to take back the
    /// copy that client already made.
    /// </summary>
    public static void ObjectDestroyed(PacketWriter w, int sender, int objectId)
    {
        w.Reset().WriteByte((byte)ServerMessageKind.ObjectDestroyed);
        w.WriteInt(sender);
        w.WriteInt(objectId);
    }

    /// <summary><paramref name="callBody"/>: str method, u8 count + values, exactly as checked.</summary>
    public static void RemoteCall(PacketWriter w, int sender, int objectId, ReadOnlySpan<byte> callBody)
    {
        w.Reset().WriteByte((byte)ServerMessageKind.RemoteCall);
        w.WriteInt(sender);
        // Written apart from the body because in the client's message the call target and target
        // actor stand between the object id and the method name.
        w.WriteInt(objectId);
        w.WriteBytes(callBody);
    }

    /// <summary><paramref name="recordBody"/>: i32 object id, u32 sequence, u8 count + values, exactly as checked.</summary>
    public static void Stream(PacketWriter w, int sender, ReadOnlySpan<byte> recordBody)
    {
        w.Reset().WriteByte((byte)ServerMessageKind.Stream);
        // The record already starts with the object id, so the sender is the only field put in
        // front of it.
        w.WriteInt(sender);
        w.WriteBytes(recordBody);
    }
}
