using Platform.Core;

/// <summary>The rim variants of a vehicle; at most one id is shown at a time.</summary>
public class CarRims : Component
{
    public List<Rims> rims = new();

    /// <summary>Collects every rim variant below the vehicle, hidden ones included.</summary>
    public void GetRims() => rims = GetComponentsInChildren<Rims>(includeInactive: true);

    /// <summary>Hides every variant.</summary>
    public void ResetRims()
    {
        if (rims.Count == 0) GetRims();
        foreach (var rim in rims)
            if (rim.IsAlive()) rim.GameObject.SetActive(false);
    }

    /// <summary>Shows the variants with <paramref name="id"/> and hides the others; an id no variant has leaves all hidden.</summary>
    public void SetRims(int id)
    {
        ResetRims();
        foreach (var rim in rims)
            if (rim.IsAlive() && rim.Id == id) rim.GameObject.SetActive(true);
    }

    /// <summary>The ids of the variants, in the order they sit below the vehicle.</summary>
    public List<int> GetAvailableRimsIds()
    {
        if (rims.Count == 0) GetRims();
        return rims.Where(r => r.IsAlive()).Select(r => r.Id).ToList();
    }
}
