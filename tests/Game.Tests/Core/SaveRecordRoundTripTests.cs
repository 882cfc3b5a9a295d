using System.Text.Json;
using System.Text.Json.Serialization;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Platform.Storage;

namespace Game.Tests.Core;

/// <summary>
/// Whatever the save record holds, it comes back as it was: through its JSON, the cipher and the preference
/// database, and a restart of the game between the save and the load.
/// </summary>
[Collection("engine")]
public sealed class SaveRecordRoundTripTests : IDisposable
{
    private readonly StateHost _host = new();

    public void Dispose() => _host.Dispose();

    [Property(Arbitrary = [typeof(SaveRecords)], MaxTest = 80)]
    public void A_saved_record_reads_back_field_for_field_after_a_restart(SavedValues record)
    {
        Assert.Equal(SaveResult.Success, _host.Saves.Save(GameData.Path, record));
        _host.Restart();
        var loaded = _host.Saves.Load<SavedValues>(GameData.Path);
        Assert.Equal(LoadOutcome.Success, loaded.Outcome);
        Assert.Equal(Fields(record), Fields(loaded.Record!));
    }

    // Every field of the record, nested ones included; NaN compares equal to itself here.
    private static string Fields(SavedValues record) => JsonSerializer.Serialize(record, FieldsJson);

    private static readonly JsonSerializerOptions FieldsJson = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        WriteIndented = true,
    };
}

/// <summary>Save records of every shape the game can store: any figures (the odd float included), names, lists and parts.</summary>
public static class SaveRecords
{
    // Text as players and tables write it: quotes, escapes, line breaks, accents, other scripts, emoji.
    private static readonly Gen<string> Text =
        Gen.Elements("", "001", "RAPTOR", "CAN-AM 2", "\"", "\\", "\n", "\t", "ü", "车", "😀", "\u0001", " ")
            .ListOf().Select(pieces => string.Concat(pieces));

    private static readonly Gen<float> Figure = ArbMap.Default.GeneratorFor<float>();
    private static readonly Gen<int> Whole = ArbMap.Default.GeneratorFor<int>();
    private static readonly Gen<bool> Flag = ArbMap.Default.GeneratorFor<bool>();

    private static readonly Gen<SavePart> Part =
        from slot in Whole
        from id in Whole
        select new SavePart { UpgradeType = slot, ID = id };

    private static readonly Gen<float[]?> Paint = Gen.OneOf(Gen.Constant<float[]?>(null), Figure.ArrayOf().Select(a => (float[]?)a));

    private static readonly Gen<SavedModifications> Modifications =
        from installed in Part.ListOf()
        from bought in Part.ListOf()
        from body in Paint
        from frame in Paint
        select new SavedModifications { SavedParts = installed.ToList(), BuyedParts = bought.ToList(), ColorBody = body, ColorOther = frame };

    private static readonly Gen<SavedValues.SavedCar> Car =
        from name in Text
        from opened in Flag
        from isNew in Flag
        from modifications in Modifications
        select new SavedValues.SavedCar(name, opened, modifications) { isNew = isNew };

    private static readonly Gen<SavedCompleteCareer> Level =
        from id in Whole
        from done in Flag
        select new SavedCompleteCareer { ID = id, State = done };

    public static Arbitrary<SavedValues> Records() =>
        (from player in Modifications
         from number in Text
         from money in Figure.ArrayOf(4)
         from exp in Figure
         from flags in Flag.ArrayOf(4)
         from cars in Car.ListOf()
         from tricks in Whole.ArrayOf()
         from levels in Level.ListOf()
         select new SavedValues
         {
             PlayerModifications = player,
             Number = number,
             MoneyGold = money[0], MoneySilver = money[1], TotalMoneyGold = money[2], TotalMoneySilver = money[3],
             TotalExp = exp,
             RemoveAds = flags[0], UnlockAllCars = flags[1], SPBooster = flags[2], MoneyBooster = flags[3],
             savedCars1 = cars.ToList(),
             savedTricks = tricks,
             SavedCompleteCareer = levels.ToList(),
         }).ToArbitrary();
}
