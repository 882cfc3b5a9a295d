/*
 * Checks that VehicleTable is the one place a vehicle has to be declared: models, templates,
 * garage tiles, stats and names are all derived from its rows. The first test adds one entry to
 * the game's own rows and follows it through each of these, up to the car on the garage's stand.
 * The others cover the rules of the table itself, on small tables built for the purpose, and the
 * display names of the game's vehicles in each language.
 */
using Game.Content.Models;
using Game.CrashVehicles.Templates;
using Game.Tests.Garage.Economy;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Core;

[Collection("engine")]
public sealed class VehicleTableTests : IDisposable
{
    private const string Dune = "DUNE 1";

    // One entry, nothing else: a buggy of its own, sold from level 19, new, and 100 kg heavier than its look makes it.
    private static readonly VehicleEntry DuneEntry = new()
    {
        Look = VehicleModelCatalog.Look("CAN-AM 1") with { Name = Dune, Paint = new Color(0.1f, 0.6f, 0.8f), LightBar = true },
        LevelRequired = 19,
        Cost = 60000f,
        IsNew = true,
        Tune = t => t with { Mass = t.Mass + 100f },
        DisplayName = new("Sandpiper", "Maçarico", "Песочник", "Correlimos", "Kumkuşu"),
    };

    /// <summary>
    /// The game's own rows with the new one at the end, so the checks below can expect it last
    /// among templates and tiles.
    /// </summary>
    private static readonly VehicleTable Table = new([.. VehicleTable.Game.Rows, DuneEntry]);

    /// <summary>
    /// Set only by the test that needs a garage, so it may be null when Dispose runs.
    /// </summary>
    private GarageLab? _lab;

    public void Dispose() => _lab?.Dispose();

    [Fact]
    public void A_vehicle_added_as_one_table_entry_has_a_model_a_template_and_a_tile_in_the_strip()
    {
        // The models.
        Assert.Same(DuneEntry.Look, VehicleModelCatalog.Look(Table, Dune));

        // The templates: one per vehicle of the table under "GameReadyCars/CAR_{name}", the new one last.
        var templates = new ResourceRegistry();
        CrashVehicleTemplate.RegisterAll(templates, Table);
        var path = string.Format(CarData.FullAssetNameFormat, Dune);
        // Compares the whole sequence: one path per vehicle, in table order, with none missing or
        // extra.
        Assert.Equal(Table.Vehicles.Select(v => string.Format(CarData.FullAssetNameFormat, v.Name)), templates.Paths);

        // The strip: the garage over a catalogue of the table, with the new vehicle's own template.
        _lab = new GarageLab(Table);
        // The template must be among the lab's resources before LoadGarage, since the car put on
        // the stand is a copy of it.
        _lab.Engine.Resources.Set(path, templates.Load<Template>(path)!);
        _lab.LoadGarage();
        var tile = GarageLab.Strip._carSelectItems[^1];
        // Tiles are numbered from 1, so the last tile's number equals the count of vehicles.
        Assert.Equal((Dune, Table.Vehicles.Count), (tile.CarName, tile.carNum));
        Assert.True(tile.LockObjects[0].ActiveSelf);
        Assert.True(tile._newLabel!.ActiveSelf);
        Assert.Equal("Sandpiper", tile.Transform.Find("Name")!.GameObject.GetComponent<Text>()!.Value);

        // On the stand: a copy of its template, its model, stats and tuning all from the entry.
        _lab.Click(Dune);
        var stats = GarageLab.Showroom.CurrentCarStats!;
        Assert.Equal((Dune, 19, 60000f), (stats.CarName, stats.LevelRequired, stats.CarCost));
        var car = stats.GameObject;
        Assert.Equal(CrashVehicleTemplate.ObjectName(Dune), car.Name);
        Assert.Same(DuneEntry.Look, car.GetComponent<VehicleModel>()!.Look);
        // The expected mass starts from the tuning of the look alone and adds the 100 kg of the
        // entry's Tune. This fails if the step is skipped or applied twice.
        Assert.Equal(VehicleTuning.For(DuneEntry.Look).Mass + 100f, car.GetComponent<Rigidbody>()!.Mass);
        Assert.Equal(DuneEntry.Tuning.FullTopSpeed, stats.OriginalEngineValue);
    }

    public static TheoryData<VehicleTable.Row[]> BrokenTables()
    {
        var raptor = VehicleTable.Game.Find("RAPTOR")!;
        return new()
        {
            new VehicleTable.Row[] { raptor, raptor with { LevelRequired = 2 } }, // declared twice
            new[] { VehicleTable.Row.Again("RAPTOR"), raptor },                   // a second row before its vehicle
        };
    }

    /// <summary>
    /// The constructor does the checking, so a table that breaks these rules can't be built at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_table_that_declares_a_vehicle_twice_or_repeats_one_before_it_is_refused(VehicleTable.Row[] rows) =>
        Assert.Throws<ArgumentException>(() => new VehicleTable(rows));

    [Fact]
    public void A_second_row_of_a_vehicle_adds_a_list_row_but_no_vehicle()
    {
        var buggy = VehicleTable.Game.Find("CAN-AM 2")!;
        var raptor = VehicleTable.Game.Find("RAPTOR")!;
        // Three rows, two vehicles: the repeated row lengthens ListRows but leaves Vehicles and
        // Find as they were.
        var table = new VehicleTable([buggy, raptor, VehicleTable.Row.Again("CAN-AM 2")]);
        Assert.Equal(["CAN-AM 2", "RAPTOR", "CAN-AM 2"], table.ListRows);
        Assert.Equal([buggy, raptor], table.Vehicles);
        Assert.Same(buggy, table.Find("CAN-AM 2"));
        // Names are matched with their exact case, and an unknown one gives null instead of an
        // exception.
        Assert.Null(table.Find("can-am 2"));
    }

    [Fact]
    public void Every_vehicle_has_a_name_of_our_own_in_each_language_and_none_shows_a_catalogue_key()
    {
        // Splits the catalogue names at spaces and hyphens and drops pieces of one or two letters.
        // "CAN-AM 2" gives "CAN", "AM" and "2", of which only "CAN" is kept; the short ones would
        // turn up in ordinary words.
        var keyWords = VehicleTable.Game.Vehicles.SelectMany(v => v.Name.Split(' ', '-')).Where(w => w.Length > 2).Distinct().ToList();
        // Makes sure the list is not empty, as the check against it would then pass for any name.
        Assert.Contains("RAPTOR", keyWords);
        foreach (var language in Platform.Localization.WordLocalization.Languages)
        {
            var names = VehicleTable.Game.Vehicles.Select(v => v.DisplayName.In(language)).ToList();
            Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n), $"a vehicle has no {language} name"));
            // Names must differ by more than case within a language, or two vehicles would look
            // the same to a player.
            Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
            // Searches inside the name as well, so a display name that has "can" in the middle of
            // a word fails too.
            Assert.All(names, n => Assert.DoesNotContain(keyWords, k => n.Contains(k, StringComparison.OrdinalIgnoreCase)));
        }
    }

    [Fact]
    public void The_word_tables_hold_each_vehicles_name_in_the_five_languages_and_follow_the_language()
    {
        using var engine = GameBootstrap.CreateEngine(GameDevices.Headless());
        var words = Platform.Localization.WordLocalization.For(engine);
        var raptor = VehicleTable.Game.Find("RAPTOR")!;
        int id = words.IdOf(VehicleNames.WordName("RAPTOR"))!.Value;
        Assert.Equal(VehicleNames.FirstWordId + 1, id); // second in the table
        // Display is given no language, so this relies on the one a new headless engine starts
        // with.
        Assert.Equal("Gecko", VehicleNames.Display("RAPTOR"));
        foreach (var language in Platform.Localization.WordLocalization.Languages)
        {
            // The id stays the same while the language changes. Both ways of reading the name, by
            // id and through Display, must follow without the tables being built again.
            words.Language = language;
            Assert.Equal(raptor.DisplayName.In(language), words.Get(id));
            Assert.Equal(raptor.DisplayName.In(language), VehicleNames.Display("RAPTOR"));
        }
    }
}
