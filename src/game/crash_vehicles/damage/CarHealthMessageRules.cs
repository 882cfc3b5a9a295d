/// <summary>
/// What a received health message must satisfy before a car acts on it. The room service stamps every message
/// with its real sender; nothing here trusts an actor number or a size from the payload.
/// </summary>
public static class CarHealthMessageRules
{
    /// <summary>The most one accepted "SendDamage" may take: the hit cap of a limited hit.</summary>
    public const float MaxRemoteDamage = 1f;

    /// <summary>
    /// "SendDamage" is applied only by the client that owns the car, only with a finite damage in [0, 1] (a negative
    /// one would heal past the maximum), and the attacker is the message's sender, whatever actor the payload names.
    /// </summary>
    public static bool AcceptSendDamage(bool carOwnedLocally, float damage, int sender, out int attackerActor)
    {
        attackerActor = sender;
        return carOwnedLocally && sender > 0 && float.IsFinite(damage) && damage >= 0f && damage <= MaxRemoteDamage;
    }

    /// <summary>
    /// "UpdateHealthForClients" (also the answer to a health request) is taken only from the car's owner, on a car
    /// this client does not own, with a finite health, clamped to [0, <paramref name="originalCarHp"/>].
    /// </summary>
    public static bool AcceptHealthUpdate(int sender, int carOwnerActor, bool carOwnedLocally, float health, float originalCarHp,
        out float acceptedHealth)
    {
        acceptedHealth = 0f;
        if (carOwnedLocally || sender <= 0 || sender != carOwnerActor || !float.IsFinite(health)) return false;
        acceptedHealth = Math.Clamp(health, 0f, Math.Max(0f, originalCarHp));
        return true;
    }
}
