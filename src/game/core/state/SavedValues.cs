/// <summary>
/// The save record, stored whole under "SavedValues". Every public field is stored, in this order;
/// their names are the stored names. A field missing from an older record keeps the default below.
/// </summary>
public class SavedValues
{
    public SavedModifications PlayerModifications = new();
    public string Number = "001";
    public float MoneyGold;
    public float MoneySilver;
    /// <summary>Sum of every gold increase.</summary>
    public float TotalMoneyGold;
    /// <summary>Sum of every silver increase.</summary>
    public float TotalMoneySilver;
    public float TotalExp;
    public bool RemoveAds;
    public bool UnlockAllCars;
    public List<SavedCar> savedCars1;
    public bool SPBooster;
    public bool MoneyBooster;
    /// <summary>The two trick slots: the move trick's id, then the jump trick's.</summary>
    public int[] savedTricks = [2, 3];
    public List<SavedCompleteCareer> SavedCompleteCareer = new();

    /// <summary>The default record: one vehicle per <see cref="GameConstants.Cars"/> row, only the default vehicles opened.</summary>
    public SavedValues()
    {
        savedCars1 = new List<SavedCar>(GameConstants.Cars.Count);
        AppendDefaultCars(savedCars1);
    }

    /// <summary>
    /// The record built from a loaded one: its values, its vehicles in their order, then a closed entry
    /// (open for a default vehicle) for every vehicle row it lacks. Parts a record stored before they
    /// existed get their defaults.
    /// </summary>
    public SavedValues(SavedValues loaded)
    {
        MoneyGold = loaded.MoneyGold;
        MoneySilver = loaded.MoneySilver;
        TotalMoneyGold = loaded.TotalMoneyGold;
        TotalMoneySilver = loaded.TotalMoneySilver;
        TotalExp = loaded.TotalExp;
        RemoveAds = loaded.RemoveAds;
        UnlockAllCars = loaded.UnlockAllCars;
        SPBooster = loaded.SPBooster;
        MoneyBooster = loaded.MoneyBooster;
        Number = loaded.Number ?? "001";
        PlayerModifications = loaded.PlayerModifications ?? new SavedModifications();
        PlayerModifications.FillMissing();

        savedCars1 = new List<SavedCar>(GameConstants.Cars.Count);
        var loadedCars = loaded.savedCars1?.Where(static c => c != null).ToList();
        if (loadedCars is { Count: > 0 })
        {
            foreach (var car in loadedCars)
            {
                car.SavedModifications ??= new SavedModifications();
                car.SavedModifications.FillMissing();
                savedCars1.Add(car);
            }
        }
        else
            AppendDefaultCars(savedCars1);

        foreach (var row in GameConstants.Cars)
            if (!savedCars1.Exists(c => c.name == row.carName))
                savedCars1.Add(NewCar(row.carName));

        savedTricks = loaded.savedTricks ?? [2, 3];
        SavedCompleteCareer = loaded.SavedCompleteCareer ?? new List<SavedCompleteCareer>();
        SavedCompleteCareer.RemoveAll(static c => c == null);
    }

    /// <summary>The vehicle list (kept out of the stored form: the field is stored).</summary>
    internal List<SavedCar> savedCars
    {
        get => savedCars1;
        set => savedCars1 = value;
    }

    /// <summary>The entry of the player's vehicle (<see cref="GameData.PlayerCar"/>) in the live record, or none.</summary>
    public SavedCar? GetCurrentSaveCar() => GetSaveCar(GameData.PlayerCar);

    /// <summary>The first entry named <paramref name="name"/> in the live record, or none.</summary>
    public SavedCar? GetSaveCar(string? name)
    {
        // The live record is asked whichever record the call is made on; before the game state exists, this one.
        var record = GameData.Instance?.savedValues ?? this;
        return record.savedCars1.Find(c => c.name == name);
    }

    public override string ToString() =>
        string.Format("Money: {0}\nTotalMoney: {1}\nTotalExp: {2}\nRemoveAds: {3}\nUnlockAllCars: {4}",
            MoneyGold, TotalMoneyGold, TotalExp, RemoveAds, UnlockAllCars);

    private static void AppendDefaultCars(List<SavedCar> cars)
    {
        foreach (var row in GameConstants.Cars) cars.Add(NewCar(row.carName));
    }

    private static SavedCar NewCar(string name) =>
        new(name, GameConstants.DefaultCars.Contains(name), new SavedModifications());

    /// <summary>One vehicle of the record.</summary>
    public class SavedCar
    {
        public string name = "";
        /// <summary>The vehicle is the player's.</summary>
        public bool opened;
        /// <summary>Stored for older records; nothing sets or reads it.</summary>
        public bool isNew;
        public SavedModifications SavedModifications = new();

        /// <summary>For the stored form.</summary>
        public SavedCar() { }

        public SavedCar(string name, bool opened, SavedModifications modifications)
        {
            this.name = name;
            this.opened = opened;
            SavedModifications = modifications;
        }
    }
}
