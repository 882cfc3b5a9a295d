using Grelt.Utils.Common.Singletons;
using Platform.Core;

/// <summary>
/// The scene's spawn points, one list per kind of car: the player's, the bots' and the online players'.
/// A scene singleton; the lists are scene data.
/// </summary>
public class SpawnPointProxy : BehaviourSingleton<SpawnPointProxy>
{
    public enum SpawnPositionType { SinglePlayer = 0, Bots = 1, Multiplayer = 2 }

    public List<Transform> playerSpawnPosition = new();
    public List<Transform> botSpawnPosition = new();
    public List<Transform> multiplayerSpawnPosition = new();

    /// <summary>The list of one kind; any value other than the first two names the online players' list.</summary>
    public IReadOnlyList<Transform> GetSpawnPosition(SpawnPositionType type) => type switch
    {
        SpawnPositionType.SinglePlayer => playerSpawnPosition,
        SpawnPositionType.Bots => botSpawnPosition,
        _ => multiplayerSpawnPosition,
    };
}
