using Platform.Core;
using Platform.Storage;
using Platform.UI;
using Ruvo.Feature.Utils;

/// <summary>
/// One vehicle's tile in the garage strip: its picture, padlock while the vehicle is not opened, the
/// coming-soon mark and, on its very first showing, the new mark. A click puts the vehicle on the stand.
/// </summary>
public class CarSelectItem : LockedElement
{
    public const string IS_NEW_PREFS = "NEW_LABEL_";

    public CarData? carData;
    /// <summary>Shows the selected vehicle's name.</summary>
    public Text? carModelText;
    public GameObject? _comingSoon;
    /// <summary>Blocks clicks when set; no code sets it.</summary>
    public bool _isChosen;
    /// <summary>Place in the strip, from 1.</summary>
    public int carNum;
    public GameObject? _newLabel;

    public string CarName => carData?.carName ?? "";

    public override bool IsLock() => !GameData.IsCarOpened(CarName);

    public override void SetState(InteractionState state)
    {
        base.SetState(state);
        if (state == InteractionState.Select && carModelText != null && carData != null) carModelText.Value = carData.DisplayName;
    }

    public void Init(CarData data)
    {
        carData = data;
        if (ViewImage != null && data.ReferenceCarData.SpriteVehicle is { } picture) ViewImage.Sprite = new Sprite(picture, name: data.carName);
        _comingSoon?.SetActive(data.IsComingSoon);
        IsNewLabel();
    }

    /// <summary>A vehicle marked new shows its mark the first time its tile is set up, never again.</summary>
    public void IsNewLabel()
    {
        if (carData is not { isNew: true }) return;
        string key = IS_NEW_PREFS + carData.carName;
        _newLabel?.SetActive(Preferences.GetInt(key) != 1);
        Preferences.SetInt(key, 1);
        Preferences.Save();
    }

    /// <summary>The tile's click: shows the vehicle with its stats; a coming-soon vehicle cannot be shown.</summary>
    public void SelectCar()
    {
        if (_isChosen || carData == null || carData.IsComingSoon) return;
        ButtonPlaySoundOnClick.PlayInterfaceSound(SoundNames.Click1);
        CarStatsPanel.Show();
        CarSelectScroll.Instance?.SelectCar(this);
        if (carData.isNew) _newLabel?.SetActive(false);
    }
}
