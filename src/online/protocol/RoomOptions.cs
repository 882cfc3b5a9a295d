namespace Platform.Online.Protocol;

/// <summary>How a new room starts. Everything here can be changed later by a player in the room.</summary>
public sealed class RoomOptions
{
    /// <summary>Most players at once; 0 means the server's own limit.</summary>
    public byte MaxPlayers { get; set; }
    /// <summary>A closed room refuses joiners but stays listed.</summary>
    public bool IsOpen { get; set; } = true;
    /// <summary>An invisible room is not listed in the lobby; it can still be joined by name.</summary>
    public bool IsVisible { get; set; } = true;
    /// <summary>The room's string properties.</summary>
    public Dictionary<string, string> Properties { get; set; } = new();
    /// <summary>The property keys the lobby lists with the room, in order.</summary>
    public string[] LobbyListedKeys { get; set; } = [];
}
