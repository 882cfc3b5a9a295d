/*
 * Starts the game over a folder whose save key has been broken in one of four ways, and checks
 * what the player sees and what reaches the disk. The prepare callback of GarageLab stores a
 * record and an engine level, then Break spoils the key and KeyEntry notes what lies at its path.
 * The test then loads the garage, buys an upgrade in memory, and opens a second PreferenceStore on
 * the same folder to compare the disk with the start. A second test covers the opposite case, a
 * usable key with the notice hidden.
 */
using Game.Core.UI.Frame;
using Game.Tests.Core;
using Ruvo.Feature.Career;
using Platform.Core;
using Platform.Storage;

namespace Game.Tests.Garage.Economy;

/// <summary>
/// A save key the game cannot use: the game starts on a new record in memory, the garage, showroom and
/// career list work, the garage says progress will not be saved, and nothing is written (neither the
/// record nor the key nor what a purchase writes); the stored record and key stay as they were.
/// </summary>
[Collection("engine")]
public sealed class BadSaveKeyTests
{
    private const string StoredRecord = "a record stored by an earlier session";
    /// <summary>
    /// Built from the template the game's constants supply, so the test seeds and reads the same
    /// entry that BuyUpgrade raises: 2 on disk, 3 in memory after the purchase.
    /// </summary>
    private static readonly string EngineKey = string.Format(GameConstants.UpgradeInstalled, "RAPTOR", GameConstants.EngineUpgradeName);

    // How the key is broken, and what the one line about it says.
    public static TheoryData<string, string> BadKeys => new()
    {
        { "a variable that is not Base64", "CRASHDERBY_SAVE_KEY is set but is not Base64 of 32 bytes" },
        { "a garbage key file", "does not hold a 32-byte Base64 key" },
        { "a key file that cannot be read", "cannot be read" },
        { "a directory", "is a directory, not a key file" },
    };

    /// <summary>
    /// Spoils the key in the folder and returns null, or returns a value that the caller must put
    /// in the environment variable.
    /// </summary>
    private static string? Break(string kind, string folder)
    {
        var path = Path.Combine(folder, SaveKey.FileName);
        switch (kind)
        {
            case "a variable that is not Base64": return "AAECAw==";
            case "a garbage key file": File.WriteAllText(path, "garbage!"); break;
            // A link to itself cannot be resolved, so reading it fails whatever rights the test
            // runs with.
            case "a key file that cannot be read": File.CreateSymbolicLink(path, path); break;
            case "a directory": Directory.CreateDirectory(path); break;
        }
        return null;
    }

    /// <summary>
    /// Describes the key's entry as text, so that comparing two strings shows whether it was
    /// replaced, rewritten or removed.
    /// </summary>
    private static string KeyEntry(string folder)
    {
        var path = Path.Combine(folder, SaveKey.FileName);
        var info = new FileInfo(path);
        // LinkTarget reads the link itself without following it, which the self-link needs because
        // its content cannot be read.
        if (info.LinkTarget != null) return "link to " + info.LinkTarget;
        // The number of entries is part of the text, so a file added inside the directory would
        // show too.
        if (Directory.Exists(path)) return "directory with " + Directory.GetFileSystemEntries(path).Length;
        return File.Exists(path) ? File.ReadAllText(path) : "none";
    }

    [Theory, MemberData(nameof(BadKeys))]
    public void The_game_plays_on_a_record_in_memory_shows_the_notice_and_writes_nothing(string kind, string reason)
    {
        // Capturing starts before the lab is made, because the key error is logged while the game
        // starts.
        using var log = new LogCapture();
        string? variable = null;
        var before = Environment.GetEnvironmentVariable(SaveKey.EnvironmentVariable);
        string keyBefore = "";
        GarageLab? lab = null;
        try
        {
            lab = new GarageLab(keyFromFolder: true, prepare: folder =>
            {
                // The using block closes this store before the game opens the same folder.
                using (var earlier = PreferenceStore.Open(folder))
                {
                    earlier.SetString(GameData.Path, StoredRecord);
                    earlier.SetInt(EngineKey, 2);
                }
                variable = Break(kind, folder);
                if (variable != null) Environment.SetEnvironmentVariable(SaveKey.EnvironmentVariable, variable);
                // Taken after the key is broken, so the last assertion compares against the broken
                // state.
                keyBefore = KeyEntry(folder);
            });

            var line = Assert.Single(log.Matching(Platform.Diagnostics.LogLevel.Error, "Save key unusable"));
            Assert.Contains(reason, line.Message);
            Assert.Contains("Progress will not be saved", line.Message);
            Assert.False(GameData.SavesProgress);
            Assert.Equal((0f, 0f), (GameData.MoneySilver, GameData.MoneyGold));

            // The garage, the showroom and the career list work, and the notice shows.
            lab.LoadGarage();
            var notice = EngineObject.FindObjectOfType<UnsavedProgressNotice>(includeInactive: true)!;
            Assert.True(notice.GameObject.ActiveInHierarchy);
            Assert.Equal(Words.Get(WordIDs.progress_not_saved), notice.message!.Value);
            Olmet.UI.UIManager.ShowScreen(EngineObject.FindObjectOfType<GarageScreensFrame>()!.careerScreen);
            lab.Run(1f);
            Assert.NotEmpty(EngineObject.FindObjectOfType<CareerScenesView>()!.Items);
            Olmet.UI.UIManager.ShowScreen(EngineObject.FindObjectOfType<GarageScreensFrame>()!.mainScreen);
            lab.Run(1f);

            // Progress is made in memory, and saved nowhere.
            GameData.MoneySilver = 500f;
            lab.Click("RAPTOR");
            lab.OpenUpgrades(UpgradePanel.UpgradeType.engine).BuyUpgrade();
            // The purchase builds on the stored level, 2 + 1 = 3, and costs 240 of the 500 silver.
            Assert.Equal((3, 260f), (Preferences.GetInt(EngineKey), GameData.MoneySilver));
            Assert.Equal(SaveResult.Error, GameData.Save());
            // This succeeds although the level stays at 2 on disk, as the store opened next shows.
            Assert.True(Preferences.Save());

            using (var disk = PreferenceStore.Open(lab.Folder))
            {
                Assert.Equal(StoredRecord, disk.GetString(GameData.Path));
                Assert.Equal(2, disk.GetInt(EngineKey));
            }
            Assert.False(Directory.Exists(Path.Combine(lab.Folder, SaveStore.FolderName)));
            Assert.Equal(keyBefore, KeyEntry(lab.Folder));
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when an assertion
            // fails; a null value removes it.
            Environment.SetEnvironmentVariable(SaveKey.EnvironmentVariable, before);
            lab?.Dispose();
        }
    }

    [Fact]
    public void With_a_good_key_the_notice_stays_hidden()
    {
        using var lab = new GarageLab(keyFromFolder: true);
        lab.LoadGarage();
        Assert.True(GameData.SavesProgress);
        Assert.False(EngineObject.FindObjectOfType<UnsavedProgressNotice>(includeInactive: true)!.GameObject.ActiveSelf);
        Assert.True(File.Exists(Path.Combine(lab.Folder, SaveKey.FileName)));
    }
}
