using Platform.Core;
using Platform.Localization;

/// <summary>
/// The vehicles' display names in the word tables: word "vehicle_{key}" per vehicle, with an id from
/// <see cref="FirstWordId"/> on in table order (a vehicle added at the table's end keeps the others' ids).
/// Screens show <see cref="Display"/>, never a vehicle's key.
/// </summary>
public static class VehicleNames
{
    /// <summary>The word id of the table's first vehicle; the next ones follow.</summary>
    public const int FirstWordId = 9000;

    public static string WordName(string vehicle) => "vehicle_" + vehicle;

    /// <summary>Adds each vehicle's name in the five languages to <paramref name="words"/> (a word it already holds stays).</summary>
    public static void AddTo(WordLocalization words, VehicleTable table)
    {
        for (int i = 0; i < table.Vehicles.Count; i++)
        {
            var vehicle = table.Vehicles[i];
            if (words.Contains(FirstWordId + i) || words.IdOf(WordName(vehicle.Name)) != null) continue;
            var name = vehicle.DisplayName;
            words.Add(FirstWordId + i, WordName(vehicle.Name),
                WordLocalization.Languages.Select(l => (l, name.In(l))).ToArray());
        }
    }

    /// <summary>The word id of a vehicle's name in the running engine's tables, or null.</summary>
    public static int? WordId(string vehicle) =>
        Engine.Current != null ? WordLocalization.Current.IdOf(WordName(vehicle)) : null;

    /// <summary>
    /// The name players read for <paramref name="vehicle"/>, in the current language: from the word tables, else
    /// <paramref name="fallback"/>, else the game table's English name, else the key itself.
    /// </summary>
    public static string Display(string vehicle, string? fallback = null)
    {
        if (WordId(vehicle) is int id) return WordLocalization.Current.Get(id);
        if (!string.IsNullOrEmpty(fallback)) return fallback;
        return VehicleTable.Game.Find(vehicle)?.DisplayName.English ?? vehicle;
    }
}
