using Platform.Online.Protocol;

namespace Platform.Online;

/// <summary>A received message waiting in the client's incoming queue (a pooled copy of its bytes).</summary>
internal sealed class IncomingMessage
{
    public byte[] Buffer = [];
    public int Length;
    public ServerMessageKind Kind;
    /// <summary>For stream records: the object, so a newer record can replace this one while the queue is paused.</summary>
    public int StreamObjectId;
    /// <summary>Replaced by a newer stream record of the same object; skipped when its turn comes.</summary>
    public bool Superseded;

    public ReadOnlySpan<byte> Span => Buffer.AsSpan(0, Length);
}
