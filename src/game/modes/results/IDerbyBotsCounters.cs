using Platform.Core;

/// <summary>
/// The counters of a derby with bots that the result window pays its bonus from: the bots wrecked and the
/// seconds the derby clock ran. The derby's bots container answers; a scene without one pays no bonus.
/// </summary>
public interface IDerbyBotsCounters
{
    int botsCrashed { get; }
    float time { get; }
    GameObject GameObject { get; }
}
