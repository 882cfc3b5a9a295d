namespace Platform.Online.Protocol;

/// <summary>A message that does not follow the wire format. Receivers drop it and count it.</summary>
public sealed class MalformedPacketException(string message) : Exception(message);
