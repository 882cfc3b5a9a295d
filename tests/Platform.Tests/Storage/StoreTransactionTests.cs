/*
 * Checks that a purchase, made of a saved record and several flat keys, reaches disk whole or not
 * at all. Tests open a transaction on the preference store, make changes through Buy or directly,
 * and then commit, drop the transaction, or make the commit fail through the RowWritten hook. They
 * compare the live stores with OnDisk, which reads the folder through newly opened stores, and
 * watch which callbacks ran. The hook stays set until cleared, so a test resets it before it
 * expects a later write to succeed.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public class StoreTransactionTests
{
    private const string Record = "SavedValues";

    public sealed class Wallet
    {
        public float Silver;
        public List<string> Cars = new();
    }

    private sealed class Fixture : IDisposable
    {
        public TempFolder Folder { get; } = new();
        public PreferenceStore Prefs { get; }
        public SaveStore Saves { get; }

        public Fixture()
        {
            Prefs = PreferenceStore.Open(Folder.Path);
            Saves = SaveStore.Open(Prefs, Folder.Path);
        }

        /// <summary>What a second process would read from the file now.</summary>
        public (int Level, int Videos, bool HasOld, float? Silver) OnDisk()
        {
            // A key that was never written reads as 0, so Level 0 means that no level reached the
            // disk; Silver is null when no record loads.
            using var disk = PreferenceStore.Open(Folder.Path);
            var record = SaveStore.Open(disk, Folder.Path).Load<Wallet>(Record).Record;
            return (disk.GetInt("level"), disk.GetInt("videos"), disk.HasKey("old"), record?.Silver);
        }

        /// <summary>Every later flush dies after its first row, as a kill between two writes would.</summary>
        public void KillAfterFirstRow() => Prefs.RowWritten = _ => throw new IOException("killed");

        /// <summary>
        /// Clears the hook first, so that nothing written while closing can run into its exception.
        /// </summary>
        public void Dispose()
        {
            Prefs.RowWritten = null;
            Prefs.Dispose();
            Folder.Dispose();
        }
    }

    // One purchase: the price in the record, the level, a counter and a deleted key in flat keys.
    private static void Buy(Fixture f, Wallet wallet)
    {
        // Changes the caller's object directly, outside the store, so the tests judge the price by
        // loading the record again.
        wallet.Silver -= 80;
        f.Prefs.SetInt("level", 1);
        // Reads its own store inside the open transaction, so the starting 2 becomes 3.
        f.Prefs.SetInt("videos", f.Prefs.GetInt("videos") + 1);
        f.Prefs.DeleteKey("old");
        Assert.Equal(SaveResult.Success, f.Saves.Save(Record, wallet));
    }

    /// <summary>
    /// Leaves (level 0, videos 2, old present, Silver 100) on disk, written outside any
    /// transaction. One Buy with a wallet of 100 turns that into (1, 3, false, 20), the two tuples
    /// that the tests compare.
    /// </summary>
    private static Fixture WithStartingState()
    {
        var f = new Fixture();
        f.Prefs.SetInt("videos", 2);
        f.Prefs.SetString("old", "x");
        f.Saves.Save(Record, new Wallet { Silver = 100 });
        return f;
    }

    [Fact]
    public void A_committed_purchase_reaches_disk_only_at_its_commit_and_announces_itself_after_it()
    {
        using var f = WithStartingState();
        var said = new List<string>();
        using (var purchase = f.Prefs.BeginTransaction())
        {
            Buy(f, new Wallet { Silver = 100 });
            // Registered inside the transaction, so it has to wait for the commit; the list is
            // still empty after the flush below.
            f.Prefs.AfterCommit(() => said.Add("bought"));
            Assert.True(f.Prefs.Flush()); // joins the transaction: nothing is written yet
            Assert.Equal((0, 2, true, 100f), f.OnDisk());
            Assert.Empty(said);
            Assert.True(purchase.Commit());
        }
        Assert.Equal((1, 3, false, 20f), f.OnDisk());
        Assert.Equal(["bought"], said);
        Assert.Null(f.Prefs.Transaction);
    }

    /// <summary>
    /// The test tells the endings apart by the prefix "the commit", so a reworded or added entry
    /// must keep to that.
    /// </summary>
    public static TheoryData<string> Endings => ["the commit fails after its first row", "it is dropped without a commit"];

    [Theory, MemberData(nameof(Endings))]
    public void A_purchase_that_is_not_committed_keeps_neither_item_nor_price_in_memory_or_on_disk(string ending)
    {
        using var f = WithStartingState();
        var wallet = new Wallet { Silver = 100 };
        var said = new List<string>();
        bool undone = false;
        // In the second ending nothing but the dispose at the end of this block ends the
        // transaction, so the rollback has to come from there.
        using (var purchase = f.Prefs.BeginTransaction())
        {
            purchase.OnRolledBack(() => undone = true);
            Buy(f, wallet);
            f.Prefs.AfterCommit(() => said.Add("bought"));
            if (ending.StartsWith("the commit"))
            {
                f.KillAfterFirstRow();
                Assert.False(purchase.Commit());
            }
        }
        f.Prefs.RowWritten = null;

        Assert.True(undone);
        Assert.Empty(said);
        Assert.Equal((0, 2, "x"), (f.Prefs.GetInt("level"), f.Prefs.GetInt("videos"), f.Prefs.GetString("old")));
        Assert.Equal(100f, f.Saves.Load<Wallet>(Record).Record!.Silver);
        // The restored values were already on disk before the purchase, so nothing is left to
        // write.
        Assert.False(f.Prefs.HasUnsavedChanges);
        Assert.Equal((0, 2, true, 100f), f.OnDisk());

        // The store carries on: the next purchase is written whole.
        using (var again = f.Prefs.BeginTransaction())
        {
            Buy(f, new Wallet { Silver = 100 });
            Assert.True(again.Commit());
        }
        Assert.Equal((1, 3, false, 20f), f.OnDisk());
    }

    [Fact]
    public void A_rolled_back_key_that_was_waiting_for_an_earlier_failed_flush_waits_again()
    {
        using var f = new Fixture();
        f.Prefs.AutoFlush = false;
        f.Prefs.SetInt("videos", 5); // pending, not on disk
        // The rollback must bring back two things: the value 5 and the fact that it still waits to
        // be written. With the value alone, the flush below would write nothing and the disk would
        // keep 0.
        using (var purchase = f.Prefs.BeginTransaction())
        {
            f.Prefs.SetInt("videos", 6);
            f.KillAfterFirstRow();
            Assert.False(purchase.Commit());
        }
        f.Prefs.RowWritten = null;
        Assert.Equal(5, f.Prefs.GetInt("videos"));
        Assert.True(f.Prefs.HasUnsavedChanges);
        Assert.True(f.Prefs.Flush());
        Assert.Equal(5, f.OnDisk().Videos);
    }

    [Fact]
    public void A_memory_only_purchase_is_kept_for_the_session_and_never_written()
    {
        using var f = WithStartingState();
        // Commit succeeds here without writing, so level is 4 in memory while the disk has none.
        using (var purchase = f.Prefs.BeginTransaction(memoryOnly: true))
        {
            f.Prefs.SetInt("level", 4);
            Assert.True(purchase.Commit());
        }
        f.Prefs.SetInt("level", 5); // a later write of the same key stays in memory too
        // An ordinary key in the same flush shows that only the memory-only key is held back.
        f.Prefs.SetInt("other", 1);
        Assert.True(f.Prefs.Flush());

        Assert.Equal(5, f.Prefs.GetInt("level"));
        Assert.Equal(0, f.OnDisk().Level);
        using var disk = PreferenceStore.Open(f.Folder.Path);
        Assert.Equal(1, disk.GetInt("other"));
    }

    [Fact]
    public void Only_one_transaction_is_open_at_a_time()
    {
        using var f = new Fixture();
        // Stays open to the end of the test, so both calls below meet an open transaction; it is
        // disposed before the fixture, in reverse order of declaration.
        using var first = f.Prefs.BeginTransaction();
        Assert.Same(first, f.Prefs.Transaction);
        Assert.Throws<InvalidOperationException>(() => f.Prefs.BeginTransaction());
        Assert.Throws<InvalidOperationException>(() => f.Prefs.DeleteAll());
    }

    [Fact]
    public void A_save_in_a_failed_transaction_leaves_an_unreadable_record_guarded()
    {
        using var f = new Fixture();
        f.Prefs.SetString(Record, "not a record");
        // This load is what marks the record as unreadable, and the guard checked at the end
        // depends on it.
        Assert.Equal(LoadOutcome.Unreadable, f.Saves.Load<Wallet>(Record).Outcome);
        using (var purchase = f.Prefs.BeginTransaction())
        {
            // The forced save succeeds within the transaction, but the failed commit has to bring
            // back the unreadable mark along with the old text. Otherwise the plain save at the
            // end would overwrite a record that was never replaced on disk.
            Assert.Equal(SaveResult.Success, f.Saves.Save(Record, new Wallet(), force: true));
            f.KillAfterFirstRow();
            Assert.False(purchase.Commit());
        }
        f.Prefs.RowWritten = null;
        Assert.True(f.Saves.HasUnreadable(Record));
        Assert.Equal(SaveResult.Error, f.Saves.Save(Record, new Wallet()));
        Assert.Equal("not a record", f.Prefs.GetString(Record));
    }
}
