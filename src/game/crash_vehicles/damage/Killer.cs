using Platform.Core;

/// <summary>
/// Who wrecked a car: the last car that damaged it, what that car dealt since it became the last damager, the
/// damage nobody dealt (walls, hazards) and when the last attributed hit landed. Times are game seconds.
/// A car health keeps one, made at its start with a trust window of 0.15 s and a free-damage share of 0.5.
/// </summary>
public class Killer
{
    /// <summary>Within this many game seconds of its last hit the last damager gets the kill whatever else hurt the car.</summary>
    public const float FallbackWindow = 3f;

    private readonly Func<float> _clock;
    private ZVT_CarControllerV3? _lastDamager;
    private float _lastDamagerDamageValue;
    private float _lastFreeDamage;
    private float _deltaDamagedTime;
    private readonly float _deltaTimeTrusted;
    private readonly float _killerDamageTrashHold;

    public Killer(float trustedDeltaTime, float damageTrashHold) : this(trustedDeltaTime, damageTrashHold, static () => Time.GameTime) { }

    internal Killer(float trustedDeltaTime, float damageTrashHold, Func<float> clock)
    {
        _clock = clock;
        _deltaTimeTrusted = trustedDeltaTime;
        _killerDamageTrashHold = damageTrashHold;
        Reset();
    }

    public ZVT_CarControllerV3? LastDamager => _lastDamager.IsAlive() ? _lastDamager : null;
    public float LastDamagerDamage => _lastDamagerDamageValue;
    public float FreeDamage => _lastFreeDamage;

    /// <summary>Every damage the car accepts, before it is applied; <paramref name="damager"/> null when no car dealt it.</summary>
    public void AddDamage(float damage, ZVT_CarControllerV3? damager)
    {
        if (!damager.IsAlive())
        {
            _lastFreeDamage += damage;
            return;
        }
        _deltaDamagedTime = _clock();
        if (!ReferenceEquals(damager, LastDamager))
        {
            _lastDamager = damager;
            _lastDamagerDamageValue = damage;
        }
        else _lastDamagerDamageValue += damage;
    }

    /// <summary>The car to credit with the kill, or null.</summary>
    public ZVT_CarControllerV3? GetKiller()
    {
        var damager = LastDamager;
        if (damager == null) return null;
        float elapsed = _clock() - _deltaDamagedTime;
        if (elapsed < _deltaTimeTrusted && _lastFreeDamage <= _lastDamagerDamageValue * _killerDamageTrashHold) return damager;
        return elapsed < FallbackWindow ? damager : null;
    }

    /// <summary>Forgets the damager and both sums (the car was healed).</summary>
    public void Reset()
    {
        _lastDamager = null;
        _lastDamagerDamageValue = 0f;
        _lastFreeDamage = 0f;
        _deltaDamagedTime = _clock();
    }
}
