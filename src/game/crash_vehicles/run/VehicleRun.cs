using Platform.Core;

/// <summary>
/// What a vehicle tells the run it drives in, and the little it asks of it. The vehicles sit below the modes, the
/// garage and online play and never call them; they call these hooks instead, which the game fills with the
/// features' answers for every engine before any scene is built (GameSeams, beside the bootstrap). An empty hook
/// does nothing; an empty question gets the answer of an offline run without those features.
/// </summary>
public static class VehicleRun
{
    // ---- health ----

    /// <summary>The player's own car took its hit points at its start (the run's health bar learns the maximum).</summary>
    public static Action<CarHealth>? PlayerHealthStarted { get; set; }

    /// <summary>The hit points of the player's car changed; the displays read <see cref="CarHealth.CarHp"/> of it.</summary>
    public static Action<CarHealth>? PlayerHealthChanged { get; set; }

    /// <summary>A car's hit points ran out, the player's or a bot's, after its wreck (when it wrecks at all).</summary>
    public static Action<CarHealth>? HitPointsGone { get; set; }

    /// <summary>The player's car was wrecked: its dummy is out and the slow motion has begun.</summary>
    public static Action<CarHealth>? PlayerWrecked { get; set; }

    /// <summary>The camera begins to watch a wrecked derby bot.</summary>
    public static Action<CarHealth>? BotDeathWatchStarted { get; set; }

    /// <summary>Whether, once the watch of a wrecked bot is over, the run's result takes over time and camera.</summary>
    public static Func<bool> RunTakesOverAfterBotDeath { get; set; } = static () => false;

    /// <summary>The watch of a wrecked bot is over and normal time is back.</summary>
    public static Action<CarHealth>? BotDeathWatchEnded { get; set; }

    /// <summary>In an online run, a car of this client was wrecked by the player with this actor number (0: by nobody).</summary>
    public static Action<int>? KillCredited { get; set; }

    /// <summary>Whether this client acts for the behaviour's car; offline every car is its own.</summary>
    public static Func<Component, bool> IsControlledByMe { get; set; } = static _ => true;

    // ---- crashes ----

    /// <summary>A car whose parts sway from its first contact on (a ramp-jump car) crashed and lost its control.</summary>
    public static Action<DisassembleManager>? CrashedOnFirstContact { get; set; }

    // ---- the player's car ----

    /// <summary>
    /// Runs the action once the level's spawner holds the player's car (at once when it already does), unless the
    /// owner is gone by then. Outside a level nothing runs it.
    /// </summary>
    public static Action<Action, EngineObject?>? WhenPlayerCarSpawned { get; set; }

    /// <summary>The player's car the level's spawner holds; none outside a level.</summary>
    public static Func<ICrashVehicle?> PlayerCar { get; set; } = static () => null;
}
