using Davrin;
using Platform.Core;
using Platform.Online;

/// <summary>
/// The hit points of a game vehicle: hits from the impact chain and the level hazards, smoke, fire and scratch
/// stages as they fall, the wreck at zero (game-over flow for the player, death camera for a derby bot, the dummy
/// thrown out, the explosion), repair and heal, the health displays, <see cref="OnCarDead"/>, and the networked
/// health of online play. Percentages are of <see cref="OriginalCarHp"/>; times are game seconds unless named real.
/// What the run does about a hit, a wreck or a kill it learns through <see cref="VehicleRun"/>.
/// </summary>
public partial class CarHealth : Component, IEventListener, IVehicleHealth, IVehicleWreck, IVehicleMaxHealth
{
    /// <summary>Seconds of game time a car ignores every hit after taking one.</summary>
    public const float TimeImmune = 3f;

    /// <summary>A maximum below this (or never set, -1) becomes <see cref="FallbackHp"/>.</summary>
    public const float MinimumHp = 30f;
    public const float FallbackHp = 20f;

    /// <summary>Bots lose this many hit points per point of damage; the player one.</summary>
    public const float BotDamageFactor = 3.5f;

    /// <summary>Mass a wrecked bot gets, kilograms: it stops being pushed around like a live one.</summary>
    public const float WreckedBotMass = 500f;

    /// <summary>Raised on a wreck and on every received health update; never null.</summary>
    public event Action OnCarDead = () => { };

    private float _carHp;
    private bool _isImmune;
    private WaitInstruction? _immuneTimeWait;
    private Routine? _immuneRoutine;
    private BotHPSlider? _carHealthSlider;
    private float _originalCarHp = -1f;

    /// <summary>Set in the editor or by the modes; when false the hit points reach zero without a wreck.</summary>
    public bool EnableWreck;

    private bool _isWrecked;

    /// <summary>Damage smoke and fire, objects under the car.</summary>
    public GameObject? DeadSmoke, DeadFire;

    private VehicleDamageForZVT? _vehicleDamageForZvt;

    /// <summary>The name plate made over bots in derby, fall-cars and race runs.</summary>
    public Template? _playerViewTemplate;

    private DisassembleManager? _disassembleManager;
    private ZVT_CarControllerV3? _carController;
    private bool Player;
    private ICarNamePlate? _playerView;
    private Killer? _killer;

    /// <summary>Current hit points; never below 0.</summary>
    public float CarHp
    {
        get => _carHp;
        set => _carHp = value < 0f ? 0f : value;
    }

    /// <summary>Setting true starts <see cref="TimeImmune"/> seconds of immunity; setting false does nothing (the time runs out by itself).</summary>
    public bool IsImmuneDamage
    {
        get => _isImmune;
        set
        {
            // A car that is not live has no clock to end the immunity with.
            if (!value || _isImmune || !IsActiveAndEnabled) return;
            _isImmune = true;
            _immuneRoutine = StartRoutine(ImmuneDamageRoutine());
        }
    }

    /// <summary>Maximum hit points; written by the stats at creation (-1 until then).</summary>
    public float OriginalCarHp
    {
        get => _originalCarHp;
        set => _originalCarHp = value;
    }

    public bool IsPlayer => Player;
    public bool IsCarWrecked => _isWrecked;
    bool IVehicleHealth.IsWrecked => _isWrecked;
    public Killer? Killer => _killer;
    public BotHPSlider? HealthSlider => _carHealthSlider;

    private static bool _isMultiplayer => RunModeWord.IsMultiplayer;

    /// <summary>Hit points in percent of the maximum; multiplied first so whole percentages land exactly on the stage edges.</summary>
    public float GetHpPercent() => CarHp * 100f / OriginalCarHp;

    protected override void OnStart()
    {
        if (OriginalCarHp < MinimumHp) OriginalCarHp = FallbackHp;
        _killer = new Killer(0.15f, 0.5f);
        _isImmune = false;
        _immuneTimeWait = Wait.Seconds(TimeImmune);
        _isWrecked = false;
        DeadSmoke?.SetActive(false);
        DeadFire?.SetActive(false);

        _disassembleManager = GetComponent<DisassembleManager>();
        _vehicleDamageForZvt = GetComponent<VehicleDamageForZVT>();
        _carController = GetComponent<ZVT_CarControllerV3>();
        CarHp = OriginalCarHp;

        if (CompareTag(ZVT_CarControllerV3.PlayerTag))
        {
            Player = true;
            if (_isMultiplayer && !IsOwnedLocally) BindNamePlateBar();
            else VehicleRun.PlayerHealthStarted?.Invoke(this);
        }
        else
        {
            Player = false;
            if (EnableWreck)
            {
                if (RunModeWord.Has(RunModeWord.GameMode.Derby) || RunModeWord.Has(RunModeWord.GameMode.FallsCar)
                    || RunModeWord.Has(RunModeWord.GameMode.Race))
                    MakeNamePlate();
                else BindNamePlateBar();
            }
        }
        UpdateUI();
        UpdateCarHealthSlider();
        if (_isMultiplayer && IsOwnedLocally) UpdateRequest();
    }

    /// <summary>A hit. Ignored while immune, wrecked, or (Multiplayer flag) on a car another client owns.</summary>
    public void DamageCar(float damage, ZVT_CarControllerV3? otherCarImpact, bool isDmgLimited)
    {
        if (IsImmuneDamage) return;
        if (_isMultiplayer && !IsOwnedLocally) return;
        if (_isWrecked) return;
        if (!VehicleRun.IsControlledByMe(this))
        {
            if (otherCarImpact.IsAlive()) SendDamageToOwner(damage, otherCarImpact);
            return;
        }
        _killer?.AddDamage(damage, otherCarImpact);
        IsImmuneDamage = true;
        if (isDmgLimited && damage > 1f) damage = 1f;
        CarHp = Player ? CarHp - damage : CarHp - damage * BotDamageFactor;
        HandlePercents();
        SetScratches();
        if (CarHp == 0f)
        {
            if (_isMultiplayer) OnCarKilledByOther(_killer?.GetKiller());
            if (EnableWreck) WreckCar(true);
            ShowDeathScreen();
        }
        UpdateUI();
        if (_isMultiplayer) BroadcastHealth(CarHp, true);
    }

    /// <summary>Zero hit points at once, whatever the immunity (the dummy was thrown out in a derby).</summary>
    public void KillCar(bool useDetonation)
    {
        CarHp = 0f;
        HandlePercents();
        SetScratches();
        if (_isMultiplayer) OnCarKilledByOther(_killer?.GetKiller());
        if (EnableWreck) WreckCar(useDetonation);
        ShowDeathScreen();
        UpdateUI();
        if (_isMultiplayer) BroadcastHealth(CarHp, useDetonation);
    }

    /// <summary>Full hit points, the wreck cleared, dents and parts repaired.</summary>
    public void RepairCar()
    {
        _isWrecked = false;
        DeadSmoke?.SetActive(false);
        DeadFire?.SetActive(false);
        _vehicleDamageForZvt?.Repair();
        _disassembleManager?.Repair();
        CarHp = OriginalCarHp;

        if (ZVT_SceneManager.IsActivePlayerVehicle(_carController)) UpdateUI();
        else
        {
            ZVT_CarControllerV3? first = null;
            foreach (var v in ZVT_SceneManager.AllVehicles)
                if (v.IsAlive() && v.canControl) { first = v; break; }
            if (first == null) return;
            if (ReferenceEquals(first, _carController)) UpdateUI();
        }
        if (_isMultiplayer && IsOwnedLocally) BroadcastHealth(CarHp, true);
    }

    /// <summary>Raises the hit points (capped at the maximum) and repairs the body in full, whatever the amount.</summary>
    public void HealCar(float healing)
    {
        if (_isMultiplayer && !IsOwnedLocally) return;
        _killer?.Reset();
        CarHp = Math.Min(Math.Max(0f, CarHp + healing), OriginalCarHp);
        HandlePercents();
        _vehicleDamageForZvt?.Repair();
        _disassembleManager?.Repair();
        SetScratches();
        UpdateUI();
        SendMyHeathToOther();
    }

    /// <summary>Smoke at 20 < p ≤ 40 percent; fire at p ≤ 20 (only above graphics quality 0, where the fire is left alone).</summary>
    public void HandlePercents()
    {
        float p = GetHpPercent();
        DeadSmoke?.SetActive(p > 20f && p <= 40f);
        if (GameData.GraphicQuality > 0) DeadFire?.SetActive(p <= 20f);
    }

    /// <summary>Scratch step 3 at p ≤ 40, 2 at p ≤ 60, 1 at p ≤ 80; never taken back here (repair resets them).</summary>
    public void SetScratches()
    {
        float p = GetHpPercent();
        try
        {
            if (_disassembleManager == null) return;
            if (p <= 40f) _disassembleManager.SetScratchesStep3();
            else if (p <= 60f) _disassembleManager.SetScratchesStep2();
            else if (p <= 80f) _disassembleManager.SetScratchesStep1();
        }
        catch (Exception)
        {
            // A missing mask or material must not stop the hit that reached this stage.
        }
    }

    /// <summary>The player's ring and legacy bar, or this car's bar over it.</summary>
    public void UpdateUI()
    {
        if (_isMultiplayer && HasView && !IsOwnedLocally) return;
        if (Player) VehicleRun.PlayerHealthChanged?.Invoke(this);
        else UpdateCarHealthSlider();
    }

    public void UpdateCarHealthSlider()
    {
        if (_isMultiplayer && HasView)
        {
            if (IsOwnedLocally) return;
            _carHealthSlider?.UpdateSliderValue(CarHp / OriginalCarHp);
        }
        if (!Player) _carHealthSlider?.UpdateSliderValue(CarHp / OriginalCarHp);
    }

    private void ShowDeathScreen() => VehicleRun.HitPointsGone?.Invoke(this);

    private void MakeNamePlate()
    {
        if (_playerViewTemplate == null) return;
        var plate = EngineObject.Instantiate(_playerViewTemplate, Transform);
        _playerView = plate.GetComponent<ICarNamePlate>() ?? plate.GetComponentInChildren<ICarNamePlate>(true);
        if (_playerView == null) return;
        _playerView.NicknameText?.GameObject.SetActive(false);
        _carHealthSlider = _playerView.BotHpSlider;
        _carHealthSlider?.GameObject.SetActive(true);
    }

    /// <summary>The bar of the name plate the car's network script made; a car without that script gets none.</summary>
    private void BindNamePlateBar()
    {
        var stream = GetComponent<CarNetworkStream>();
        _carHealthSlider = stream?.NamePlate?.BotHpSlider;
        _carHealthSlider?.GameObject.SetActive(true);
    }

    private System.Collections.IEnumerator ImmuneDamageRoutine()
    {
        yield return _immuneTimeWait ??= Wait.Seconds(TimeImmune);
        _isImmune = false;
        _immuneRoutine = null;
    }

    protected override void OnDisabled()
    {
        // Routines end with the component; an immunity whose clock ended with them would never run out.
        if (_immuneRoutine != null) _isImmune = false;
        _immuneRoutine = null;
    }
}
