using Platform.Online;

namespace Online.Tests.Support;

/// <summary>A networked object's behaviour that records its calls and stream reads.</summary>
public sealed class RecordingBehaviour : INetworkBehaviour
{
    public List<RemoteCall> Calls { get; } = new();
    public List<string> Methods => Calls.Select(c => c.Method).ToList();
    /// <summary>Each record read, as the first int value (the tests write a counter there).</summary>
    public List<int> Records { get; } = new();
    public List<int> RecordSenders { get; } = new();
    /// <summary>What the controller writes each tick; null writes nothing.</summary>
    public Action<StreamRecordWriter>? Write { get; set; }
    public Action<StreamRecordReader>? Read { get; set; }

    public void OnRemoteCall(RemoteCall call) => Calls.Add(call);
    public void OnStreamWrite(StreamRecordWriter writer) => Write?.Invoke(writer);

    public void OnStreamRead(StreamRecordReader reader)
    {
        RecordSenders.Add(reader.Sender);
        if (Read != null) Read(reader);
        else Records.Add(reader.ReadInt());
    }
}
