/// <summary>What the damage tells the combo counter of the car it hits, when the run gives the car one.</summary>
public interface ICrashScore
{
    /// <summary>A crash worth <paramref name="damage"/> points.</summary>
    void CrashScore(float damage);
}
