/*
 * Checks that progress survives restarts, damaged data, a write cut short and records that lack
 * newer fields. The usual path is Boot to load, PlayAndSave to change and store, Restart or Kill
 * to end the process, and a second Boot to see what was kept. StateHost exposes the stored text
 * and the files set aside, so a test can damage the one and look for the other.
 */
using System.Security.Cryptography;
using Platform.Diagnostics;
using Platform.Storage;

namespace Game.Tests.Core;

[Collection("engine")]
public sealed class SaveRecordRobustnessTests : IDisposable
{
    private readonly StateHost _host = new();

    public void Dispose() => _host.Dispose();

    private static SavedValues Live => GameData.Instance!.savedValues!;

    /// <summary>
    /// Needs a booted record. The gold and the opened CYBER are the two marks that later checks
    /// look for, as a default record has neither.
    /// </summary>
    private void PlayAndSave(float gold)
    {
        GameData.MoneyGold = gold;
        GameData.UnlockCar("CYBER");
        Assert.Equal(SaveResult.Success, GameData.Save());
    }

    [Fact]
    public void The_record_survives_a_restart_and_is_stored_enciphered()
    {
        _host.Boot();
        // Differs from the default tricks 2 and 3, so a record that fell back to defaults cannot
        // pass.
        Live.savedTricks = [5, 1];
        PlayAndSave(250);
        Assert.DoesNotContain("CYBER", _host.StoredRecord);

        _host.Restart();
        _host.Boot();
        Assert.Equal(250f, GameData.MoneyGold);
        Assert.True(GameData.IsCarOpened("CYBER"));
        Assert.Equal([5, 1], Live.savedTricks);
    }

    public static TheoryData<string> Damage => ["truncated", "tampered", "wrong key", "not Base64"];

    /// <summary>
    /// "wrong key" takes the last arm and leaves the text alone; its damage is the random key given
    /// to Restart.
    /// </summary>
    private string Damaged(string damage, string text) => damage switch
    {
        "truncated" => text[..(text.Length / 2)],
        "tampered" => Flip(text),
        "not Base64" => "{\"MoneyGold\": 99999}",
        _ => text,
    };

    /// <summary>
    /// Flips one bit in the middle byte. The result is still valid Base64 of the same length, so
    /// the change can only be noticed after decoding.
    /// </summary>
    private static string Flip(string text)
    {
        var bytes = Convert.FromBase64String(text);
        bytes[bytes.Length / 2] ^= 0x20;
        return Convert.ToBase64String(bytes);
    }

    [Theory, MemberData(nameof(Damage))]
    public void A_damaged_record_boots_on_defaults_keeps_the_original_and_later_progress_replaces_it(string damage)
    {
        _host.Boot();
        PlayAndSave(500);
        var damaged = Damaged(damage, _host.StoredRecord!);
        // Written straight to the preferences, past the save code, which would store a sound
        // record.
        _host.Prefs.SetString(GameData.Path, damaged);
        using var log = new LogCapture();
        _host.Restart(damage == "wrong key" ? RandomNumberGenerator.GetBytes(SaveKey.Size) : null);

        int loads = 0;
        Action counted = () => loads++;
        GameData.OnLoadSave += counted;
        try { _host.Boot(); }
        finally { GameData.OnLoadSave -= counted; }

        // The load event is raised even when loading fails, so listeners still start, on the
        // defaults.
        Assert.Equal(1, loads);
        Assert.Equal(0f, GameData.MoneyGold);
        Assert.False(GameData.IsCarOpened("CYBER"));
        Assert.Single(log.Matching(LogLevel.Error, "[GameData].LoadComplete(SaveResult.Error)"));
        // Booting leaves the damaged text where it was and also keeps a copy aside; only the next
        // save overwrites the stored one.
        Assert.Equal(damaged, _host.StoredRecord);
        Assert.Equal([damaged], _host.AsideFileTexts);

        // The first save of new progress replaces it; the copy kept aside stays.
        PlayAndSave(30);
        _host.Restart();
        _host.Boot();
        Assert.Equal(30f, GameData.MoneyGold);
        Assert.Equal([damaged], _host.AsideFileTexts);
    }

    [Fact]
    public void A_save_killed_between_its_two_writes_loses_only_that_change()
    {
        _host.Boot();
        PlayAndSave(100);
        // Still flushed at once, so 7 is the stored value to which the failed save must return.
        GameData.BestCrash = 7;

        // The record and a setting written in the same transaction; the process dies after the first row.
        _host.Prefs.AutoFlush = false;
        GameData.BestCrash = 8;
        GameData.MoneyGold = 900;
        int rows = 0;
        // Throws at the first row, when the transaction is begun but not complete. Neither the 900
        // gold nor the crash score of 8 may then survive.
        StateHost.AbortFlushes(_host.Prefs, _ => { if (++rows == 1) throw new IOException("power cut"); });
        using (var log = new LogCapture())
        {
            Assert.Equal(SaveResult.Error, GameData.Save());
            Assert.Single(log.Matching(LogLevel.Error, "[GameData].SaveComplete(SaveResult.Error)"));
        }
        // The process ends without a further flush, so the pending values are lost with it.
        _host.Kill();

        _host.Boot();
        Assert.Equal(100f, GameData.MoneyGold);
        Assert.True(GameData.IsCarOpened("CYBER"));
        Assert.Equal(7, GameData.BestCrash);
    }

    [Fact]
    public void Saving_with_no_record_in_memory_writes_nothing()
    {
        _host.Boot();
        PlayAndSave(100);
        var stored = _host.StoredRecord;
        // Saving without a record reports EmptyData and must not replace the good stored text with
        // an empty one.
        GameData.Instance!.savedValues = null;
        Assert.Equal(SaveResult.EmptyData, GameData.Save());
        Assert.Equal(stored, _host.StoredRecord);
    }

    [Fact]
    public void A_record_of_an_older_shape_loads_with_the_new_fields_at_their_defaults()
    {
        // Stored through the same save service and path as the real record, so Boot reads it the
        // ordinary way and the merge fills in what is missing.
        Assert.Equal(SaveResult.Success, _host.Saves.Save(GameData.Path, new OldRecord
        {
            MoneyGold = 42,
            savedCars1 = [new() { name = "YFZ", opened = true }],
        }));
        _host.Boot();
        Assert.Equal(42f, GameData.MoneyGold);
        Assert.Equal([2, 3], Live.savedTricks);
        Assert.Empty(Live.SavedCompleteCareer);
        Assert.NotNull(Live.PlayerModifications);
        Assert.Equal("YFZ", Live.savedCars1[0].name);
        Assert.NotNull(Live.savedCars1[0].SavedModifications);
        // YFZ first, then each name it lacks once: "CAN-AM 2" joins a loaded list only once.
        Assert.Equal(GameConstants.Cars.Select(c => c.carName).Distinct(), Live.savedCars1.Select(c => c.name));
    }

    /// <summary>A record as an earlier version stored it: no tricks, career or rider parts yet.</summary>
    public sealed class OldRecord
    {
        /// <summary>
        /// The field names repeat those of SavedValues, because stored values find their fields by
        /// name.
        /// </summary>
        public string Number = "001";
        public float MoneyGold;
        public List<OldCar> savedCars1 = new();
    }

    /// <summary>
    /// Has no modifications, so the merge must create them for the loaded entry.
    /// </summary>
    public sealed class OldCar
    {
        public string name = "";
        public bool opened;
    }
}
