using Platform.Localization;

/// <summary>
/// The name players read for a vehicle, in each language of the word tables. It is the game's own name; the
/// vehicle's key (<see cref="VehicleEntry.Name"/>) stays what saved records, stored upgrades and peers use.
/// </summary>
public sealed record VehicleName(string English, string Portuguese, string Russian, string Spanish, string Turkish)
{
    /// <summary>The name in <paramref name="language"/>.</summary>
    public string In(Language language) => language switch
    {
        Language.Portuguese => Portuguese,
        Language.Russian => Russian,
        Language.Spanish => Spanish,
        Language.Turkish => Turkish,
        _ => English,
    };
}
