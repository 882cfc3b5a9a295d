namespace Platform.Online.Server;

/// <summary>A buffered remote call: the checked method-and-arguments bytes, replayed as they came.</summary>
internal sealed class BufferedCall(int objectId, int sender, byte[] body)
{
    public int ObjectId { get; } = objectId;
    public int Sender { get; } = sender;
    public byte[] Body { get; } = body;
}
