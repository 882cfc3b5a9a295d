using Platform.Core;
using Platform.Diagnostics;

/// <summary>
/// The room's kill table: kills per actor. Callers that come before the table exists queue their call.
/// Online play builds the rows and shares the counts; here only the calls the vehicles make.
/// </summary>
public class MultiplayerKillStatusManager : Component
{
    private static readonly List<Action> WaitingForCreate = new();

    public static MultiplayerKillStatusManager? Instance { get; private set; }

    /// <summary>Kills per actor number; an actor without a row gets no kill.</summary>
    public Dictionary<int, int> Kills { get; } = new();

    public event Action? OnPlayerKillsUpdate;

    /// <summary>Runs now when the table exists, else when it is created.</summary>
    public static void AddCallbackOnCreate(Action action)
    {
        if (Instance != null) action();
        else WaitingForCreate.Add(action);
    }

    protected override void OnCreate()
    {
        Instance = this;
        var waiting = WaitingForCreate.ToArray();
        WaitingForCreate.Clear();
        foreach (var a in waiting) a();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void AddKill(int killerActorNumber)
    {
        if (!Kills.TryGetValue(killerActorNumber, out int kills))
        {
            Log.Warn("Missing Player Id!");
            return;
        }
        Kills[killerActorNumber] = kills + 1;
        OnPlayerKillsUpdate?.Invoke();
    }
}
