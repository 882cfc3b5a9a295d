/*
 * Builds each client request in a caller-supplied PacketWriter: a kind byte, then fields in a
 * fixed order. Requests that carry a nickname start through Begin; the rest reset the writer
 * themselves. WriteChanges, CheckName and CheckSize are shared helpers that leave the writer's
 * earlier content alone. Some checks run after bytes are written, so when a method throws, the
 * writer may hold a partial message that must not be sent; the next Reset discards it.
 */
using System.Numerics;

namespace Platform.Online.Protocol;

/// <summary>
/// Writes each client-to-server message (layouts on <see cref="ClientMessageKind"/>).
/// Every method resets the writer first, so one writer serves a whole session.
/// Limits are checked here and break with <see cref="ArgumentException"/>, before anything is sent.
/// </summary>
public static class ClientMessages
{
    public static void JoinLobby(PacketWriter w) => w.Reset().WriteByte((byte)ClientMessageKind.JoinLobby);
    public static void LeaveLobby(PacketWriter w) => w.Reset().WriteByte((byte)ClientMessageKind.LeaveLobby);
    public static void LeaveRoom(PacketWriter w) => w.Reset().WriteByte((byte)ClientMessageKind.LeaveRoom);

    public static void CreateRoom(PacketWriter w, string nickname, string roomName, RoomOptions options)
    {
        Begin(w, ClientMessageKind.CreateRoom, nickname);
        // An empty room name is accepted here, unlike in the two join-by-name requests, which
        // demand at least one byte.
        w.WriteString(CheckName(roomName, allowEmpty: true));
        RoomOptionsCodec.Write(w, options);
    }

    public static void JoinRoom(PacketWriter w, string nickname, string roomName)
    {
        Begin(w, ClientMessageKind.JoinRoom, nickname);
        w.WriteString(CheckName(roomName, allowEmpty: false));
    }

    public static void JoinOrCreateRoom(PacketWriter w, string nickname, string roomName, RoomOptions options)
    {
        Begin(w, ClientMessageKind.JoinOrCreateRoom, nickname);
        w.WriteString(CheckName(roomName, allowEmpty: false));
        RoomOptionsCodec.Write(w, options);
    }

    public static void JoinRandomRoom(PacketWriter w, string nickname, byte expectedMaxPlayers,
        IEnumerable<KeyValuePair<string, string>> expectedProperties)
    {
        Begin(w, ClientMessageKind.JoinRandomRoom, nickname);
        w.WriteByte(expectedMaxPlayers);
        PropertiesCodec.Write(w, expectedProperties);
    }

    /// <summary>A null value removes the key.</summary>
    public static void SetRoomProperties(PacketWriter w, bool? open, bool? visible, byte? maxPlayers,
        IEnumerable<KeyValuePair<string, string?>> changes)
    {
        w.Reset().WriteByte((byte)ClientMessageKind.SetRoomProperties);
        // The mask tells a field that was not given from one given as false or 0: bit 1 is open, 2
        // visible, 4 maxPlayers. All three fields are written regardless, so the layout stays
        // fixed. With open false, visible null and maxPlayers 8 the bytes are 5, 0, 0, 8.
        w.WriteByte((byte)((open.HasValue ? 1 : 0) | (visible.HasValue ? 2 : 0) | (maxPlayers.HasValue ? 4 : 0)));
        w.WriteBool(open ?? false);
        w.WriteBool(visible ?? false);
        w.WriteByte(maxPlayers ?? 0);
        WriteChanges(w, changes);
    }

    /// <summary>u8 count + (str key, bool present, [str value])*: the shape shared with the server's room update.</summary>
    public static void WriteChanges(PacketWriter w, IEnumerable<KeyValuePair<string, string?>> changes)
    {
        // The sequence can be walked only once and its length is unknown, so a zero count byte is
        // reserved here and patched after the loop. The position comes from the current length
        // because this method appends: after SetRoomProperties' five bytes it is 5.
        int countAt = w.Length;
        w.WriteByte(0);
        int count = 0;
        foreach (var (key, value) in changes)
        {
            PropertiesCodec.CheckKey(key);
            // Counting before writing stops at the first entry over the limit, and the limit of 32
            // keeps the count within its byte.
            if (++count > ProtocolLimits.MaxProperties) throw new ArgumentException($"at most {ProtocolLimits.MaxProperties} properties");
            w.WriteString(key);
            w.WriteBool(value != null);
            // A removed key ends after its false flag, with no value string. Removing "a" takes
            // four bytes: 1, 0, 97, 0.
            if (value == null) continue;
            PropertiesCodec.CheckValue(value);
            w.WriteString(value);
        }
        w.PatchByte(countAt, (byte)count);
    }

    public static void RaiseEvent(PacketWriter w, byte code, ReceiverGroup receivers, in NetValue payload)
    {
        w.Reset().WriteByte((byte)ClientMessageKind.RaiseEvent);
        w.WriteByte(code);
        w.WriteByte((byte)receivers);
        w.WriteValue(payload);
        // The payload's encoded size is known only once it is written, so the limit is checked
        // last, against the whole message including its three header bytes.
        CheckSize(w, ProtocolLimits.MaxMessageBytes);
    }

    public static void Instantiate(PacketWriter w, int objectId, string resourceName, Vector3 position, Quaternion rotation, bool roomObject)
    {
        ArgumentNullException.ThrowIfNull(resourceName);
        // Checked before the Reset, so a bad name leaves the writer's previous content intact. The
        // limit counts encoded bytes, not characters.
        if (resourceName.Length == 0 || System.Text.Encoding.UTF8.GetByteCount(resourceName) > ProtocolLimits.MaxResourceNameBytes)
            throw new ArgumentException($"resource names hold 1 to {ProtocolLimits.MaxResourceNameBytes} UTF-8 bytes");
        w.Reset().WriteByte((byte)ClientMessageKind.Instantiate);
        w.WriteInt(objectId);
        w.WriteString(resourceName);
        w.WriteVector3(position);
        w.WriteQuaternion(rotation);
        w.WriteBool(roomObject);
    }

    public static void Destroy(PacketWriter w, int objectId)
    {
        w.Reset().WriteByte((byte)ClientMessageKind.Destroy);
        w.WriteInt(objectId);
    }

    public static void RemoteCall(PacketWriter w, int objectId, RpcTarget target, int targetActor, string method, ReadOnlySpan<NetValue> args)
    {
        // At most 32 arguments are allowed, which also makes the cast of the count to a byte
        // lossless.
        if (args.Length > ProtocolLimits.MaxArguments) throw new ArgumentException($"at most {ProtocolLimits.MaxArguments} arguments");
        w.Reset().WriteByte((byte)ClientMessageKind.RemoteCall);
        w.WriteInt(objectId);
        w.WriteByte((byte)target);
        // Written whatever the target is, so the fields after it keep their place.
        w.WriteInt(targetActor);
        w.WriteString(CheckName(method, allowEmpty: false));
        w.WriteByte((byte)args.Length);
        foreach (var a in args) w.WriteValue(a);
        CheckSize(w, ProtocolLimits.MaxMessageBytes);
    }

    /// <summary>The header of a stream record; values follow through <see cref="PacketWriter.WriteValue"/>,
    /// and the count byte at <see cref="StreamCountOffset"/> is patched when the record is complete.</summary>
    public static void BeginStream(PacketWriter w, int objectId, uint sequence)
    {
        w.Reset().WriteByte((byte)ClientMessageKind.Stream);
        w.WriteInt(objectId);
        w.WriteUInt(sequence);
        w.WriteByte(0);
    }

    /// <summary>
    /// Kind byte (1) + object id (4) + sequence (4) = 9, the index of the zero byte BeginStream
    /// writes last. A change to that header must change this constant too, or the patch overwrites
    /// another field.
    /// </summary>
    public const int StreamCountOffset = 9;

    public static void SetMasterClient(PacketWriter w, int actor)
    {
        w.Reset().WriteByte((byte)ClientMessageKind.SetMasterClient);
        w.WriteInt(actor);
    }

    public static void Kick(PacketWriter w, int actor)
    {
        w.Reset().WriteByte((byte)ClientMessageKind.Kick);
        w.WriteInt(actor);
    }

    private static void Begin(PacketWriter w, ClientMessageKind kind, string nickname)
    {
        w.Reset().WriteByte((byte)kind);
        w.WriteString(CheckName(nickname, allowEmpty: true));
    }

    /// <summary>
    /// Returns the name unchanged so that the check can sit inside the WriteString call. Length is
    /// measured in UTF-8 bytes: 33 letters "é" take 66 bytes and fail the 64-byte limit.
    /// </summary>
    public static string CheckName(string name, bool allowEmpty)
    {
        ArgumentNullException.ThrowIfNull(name);
        if ((!allowEmpty && name.Length == 0) || System.Text.Encoding.UTF8.GetByteCount(name) > ProtocolLimits.MaxNameBytes)
            throw new ArgumentException($"names hold {(allowEmpty ? 0 : 1)} to {ProtocolLimits.MaxNameBytes} UTF-8 bytes: '{name}'");
        return name;
    }

    public static void CheckSize(PacketWriter w, int limit)
    {
        // A message of exactly the limit passes.
        if (w.Length > limit) throw new ArgumentException($"message of {w.Length} bytes is over the {limit}-byte limit");
    }
}
