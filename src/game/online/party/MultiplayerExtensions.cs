using Platform.Core;

/// <summary>The online switches as the rest of the game reads them.</summary>
public static class MultiplayerExtensions
{
    public static bool IsMultiplayer => MultiplayerPartyController.Mode == MultiplayerPartyController.GameMode.Multiplayer;

    /// <summary>Removes the behaviour's object in online play.</summary>
    public static void DestroyIfInMultiPlayer(this Component behaviour)
    {
        if (IsMultiplayer) EngineObject.Destroy(behaviour.GameObject);
    }

    /// <summary>Removes the behaviour's object outside online play.</summary>
    public static void DestroyIfInSinglePlayer(this Component behaviour)
    {
        if (!IsMultiplayer) EngineObject.Destroy(behaviour.GameObject);
    }

    /// <summary>
    /// True outside online play, or when this client controls the behaviour's networked view. A behaviour without
    /// a view in an online party was made by this client alone, so it is ours too.
    /// </summary>
    public static bool IsControlledByMe(this Component behaviour)
    {
        if (!IsMultiplayer) return true;
        var view = behaviour.GetComponentInParent<NetworkView>(true);
        return view == null || view.IsMine;
    }
}
