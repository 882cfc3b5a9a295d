using Grelt.Utils.Common.Singletons;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;

/// <summary>
/// The one persistent game state: the save record <see cref="savedValues"/>, loaded when the object
/// starts, and static accessors for money, experience, vehicles, settings and the graphics quality.
/// The first copy wins and survives every scene change. Nothing is saved by itself: every feature that
/// changes the record calls <see cref="Save"/>; flat preference keys are written by their setters; and
/// every purchase, unlock or reward runs in <see cref="Purchase"/>, which writes what it gives and what it
/// takes in one transaction.
/// </summary>
public partial class GameData : BehaviourSingletonPersistent<GameData>
{
    /// <summary>The preference key of the save record.</summary>
    public const string Path = "SavedValues";

    private static SaveStore? _explicitStore;
    private static (PreferenceStore Prefs, SaveStore Store)? _automaticStore;

    /// <summary>The live save record; null until the first load completes.</summary>
    public SavedValues? savedValues;

    /// <summary>The vehicle catalogue the preload spawns from (set by the scene builder).</summary>
    public IVehicleCatalogue? carsDataContainer;

    // The stored record could not be read: it is kept aside by the store, and the first save of new
    // progress replaces it so a damaged record costs its contents once, not every later session.
    private bool _storedRecordUnreadable;

    // The save key is unusable: this session plays on a record in memory and writes none of its progress.
    private bool _progressNotSaved;

    /// <summary>
    /// False when this session cannot keep progress (the save key is unusable): the game plays on a new
    /// record in memory, and neither the record nor anything a purchase writes reaches disk. The garage
    /// shows a notice then.
    /// </summary>
    public static bool SavesProgress => Instance is not { _progressNotSaved: true };

    /// <summary>Raised after every load completion, failed ones included.</summary>
    public static event Action OnLoadSave = static () => { };

    /// <summary>Raised by <see cref="UnlockCar"/> with the vehicle name.</summary>
    public static event Action<string> OnUnlockCar = static _ => { };

    /// <summary>
    /// The save store the record goes through. Unless one is given, a store over
    /// <see cref="Preferences.Current"/> with the key of the data folder (see <see cref="SaveKey"/>).
    /// </summary>
    public static SaveStore Store
    {
        get
        {
            if (_explicitStore != null) return _explicitStore;
            var prefs = Preferences.Current;
            if (_automaticStore is not { } auto || auto.Prefs != prefs)
                _automaticStore = auto = (prefs, SaveStore.Open(prefs, DataFolder.Path));
            return auto.Store;
        }
    }

    /// <summary>Sends the record through <paramref name="store"/> from now on; null goes back to the default.</summary>
    public static void UseSaveStore(SaveStore? store)
    {
        _explicitStore = store;
        _automaticStore = null;
    }

    protected override void OnStart()
    {
        Load();
        // A test drive lasts until its end button or the end of the app run: one left stored by a run that
        // was killed mid-drive must not put the locked vehicle into every later run.
        if (IsTestDrive)
        {
            Log.Info("[GameData] a test drive stored by an earlier run is ended");
            IsTestDrive = false;
        }
        // The first save of a run (a win, a purchase) would otherwise work out the record's JSON form on the spot.
        _ = Task.Run(PrepareRecordForm);
    }

    private static void PrepareRecordForm()
    {
        try { SaveStore.Prepare<SavedValues>(); }
        catch (Exception e) { Log.Warn($"[GameData] the save record's form could not be prepared ahead: {e.Message}"); }
    }

    /// <summary>Loads the record; the completion (merge and <see cref="OnLoadSave"/>) happens inside this call.</summary>
    public void Load()
    {
        _progressNotSaved = false;
        var loaded = Store.Load<SavedValues>(Path);
        switch (loaded.Outcome)
        {
            case LoadOutcome.Success:
                LoadComplete(loaded.Record, SaveResult.Success, "");
                break;
            case LoadOutcome.Missing:
                LoadComplete(new SavedValues(), SaveResult.Success, "");
                break;
            case LoadOutcome.NoKey:
                // The store has said why in one line; the stored record is neither read nor touched.
                savedValues = new SavedValues();
                _progressNotSaved = true;
                OnLoadSave();
                break;
            default:
                LoadComplete(null, SaveResult.Error, loaded.Reason ?? "unreadable");
                break;
        }
    }

    public void LoadComplete(SavedValues? record, SaveResult result, string message)
    {
        if (result == SaveResult.Success && record != null)
        {
            savedValues = new SavedValues(record);
            _storedRecordUnreadable = false;
        }
        else
        {
            // Never save here: with nothing loaded that would put an empty record over the stored one.
            _storedRecordUnreadable = true;
            savedValues ??= new SavedValues();
            Log.Error($"[GameData].LoadComplete(SaveResult.{result}): the save record could not be read ({message}). " +
                      "Playing on a new record; the stored one is left in place and kept aside.");
        }
        OnLoadSave();
    }

    /// <summary>
    /// Stores the whole live record under "SavedValues" with every pending preference, in one transaction;
    /// inside a <see cref="Purchase"/> it joins the purchase's. Without a usable save key nothing is written
    /// (Error, not logged again: the start said so).
    /// </summary>
    public static SaveResult Save()
    {
        var gameData = Instance;
        var record = gameData?.savedValues;
        if (gameData == null || record == null)
        {
            Log.Error("[GameData].Save: no save record in memory; nothing is written.");
            return SaveResult.EmptyData;
        }
        if (gameData._progressNotSaved) return SaveResult.Error;
        bool replaceUnreadable = gameData._storedRecordUnreadable;
        if (replaceUnreadable)
            Log.Warn("[GameData].Save: replacing the unreadable save record (its stored value is kept aside) with the current progress.");
        var result = Store.Save(Path, record, force: replaceUnreadable);
        if (result == SaveResult.Success) Store.Preferences.AfterCommit(() => gameData._storedRecordUnreadable = false);
        gameData.SaveComplete(result, "");
        return result;
    }

    public void SaveComplete(SaveResult result, string message)
    {
        if (result == SaveResult.Success) return;
        Log.Error($"[GameData].SaveComplete(SaveResult.{result})" + (message.Length > 0 ? " " + message : ""));
    }

    /// <summary>The live record; accessors need one, and say so clearly when it is not loaded yet.</summary>
    private static SavedValues Record =>
        Instance?.savedValues ?? throw new InvalidOperationException("[GameData] the save record is not loaded yet.");
}
