namespace Platform.Online;

/// <summary>Callbacks about the current room; implement only what you need.</summary>
public interface IRoomListener
{
    void OnPlayerEntered(Player player) { }
    /// <summary>The player's objects were destroyed just before this.</summary>
    void OnPlayerLeft(Player player) { }
    void OnMasterClientSwitched(Player newMaster) { }
    /// <summary>
    /// The room changed: <paramref name="changed"/> holds the property keys set (a null value: removed);
    /// it is empty when only open, visible or the maximum player count changed.
    /// </summary>
    void OnRoomPropertiesChanged(IReadOnlyDictionary<string, string?> changed) { }
}
