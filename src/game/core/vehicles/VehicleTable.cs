/// <summary>
/// A table of vehicles: one <see cref="VehicleEntry"/> per vehicle, in the order of the game's vehicle list
/// (which is also the garage order). The list may name a vehicle a second time (<see cref="Row.Again"/>): saved
/// records keep one entry per row, so such a row stays where it is. <see cref="Game"/> is the game's own table.
/// </summary>
public sealed partial class VehicleTable
{
    private readonly Dictionary<string, VehicleEntry> _byName = new(StringComparer.Ordinal);

    /// <summary>A table of these rows; a vehicle declared twice, or a second row before its vehicle, is an error.</summary>
    public VehicleTable(IEnumerable<Row> rows)
    {
        Rows = rows.ToArray();
        var vehicles = new List<VehicleEntry>();
        foreach (var row in Rows)
        {
            if (row.Name == null) throw new ArgumentException("a row of the vehicle table is empty", nameof(rows));
            if (row.Vehicle is { } vehicle)
            {
                if (!_byName.TryAdd(vehicle.Name, vehicle))
                    throw new ArgumentException($"the vehicle '{vehicle.Name}' is declared twice; a second row of it is Row.Again", nameof(rows));
                vehicles.Add(vehicle);
            }
            else if (!_byName.ContainsKey(row.Name))
            {
                throw new ArgumentException($"a second row of '{row.Name}' comes before its vehicle", nameof(rows));
            }
        }
        Vehicles = vehicles;
        ListRows = Rows.Select(r => r.Name).ToArray();
    }

    public IReadOnlyList<Row> Rows { get; }

    /// <summary>Each vehicle once, in list order.</summary>
    public IReadOnlyList<VehicleEntry> Vehicles { get; }

    /// <summary>The vehicle name of every row, second rows included.</summary>
    public IReadOnlyList<string> ListRows { get; }

    /// <summary>The vehicle named exactly <paramref name="name"/>, or none.</summary>
    public VehicleEntry? Find(string? name) => name != null && _byName.TryGetValue(name, out var entry) ? entry : null;

    /// <summary>One row of the vehicle list: a vehicle's entry, or a second row naming one listed before.</summary>
    public readonly record struct Row
    {
        public VehicleEntry? Vehicle { get; private init; }
        public string Name { get; private init; }

        public static implicit operator Row(VehicleEntry vehicle) => new() { Vehicle = vehicle, Name = vehicle.Name };

        /// <summary>A second row of a vehicle listed before.</summary>
        public static Row Again(string name) => new() { Name = name };
    }
}
