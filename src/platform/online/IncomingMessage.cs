using Platform.Online.Protocol;

namespace Platform.Online;

/// <summary>A received message waiting in the client's incoming queue (a pooled copy of its bytes).</summary>
internal sealed class IncomingMessage
{
    public IncomingMessage() => Node = new LinkedListNode<IncomingMessage>(this);

    /// <summary>Its place in the queue; owned so that queuing allocates nothing.</summary>
    public LinkedListNode<IncomingMessage> Node { get; }
    public byte[] Buffer = [];
    public int Length;
    public ServerMessageKind Kind;
    /// <summary>For stream records: the object, so a newer record can replace this one while the queue is paused.</summary>
    public int StreamObjectId;

    public ReadOnlySpan<byte> Span => Buffer.AsSpan(0, Length);
}
