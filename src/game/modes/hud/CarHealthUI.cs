using System.Collections;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The health and nitro panel: health slider with a trailing damage bar, nitro slider and the four-sided
/// damage diagram. It follows the level's spawned car (through the spawner's callback): its health, and the
/// loose and lost body parts of each side for the diagram; with no car yet it does nothing, rather than
/// reading a car that is not there.
/// </summary>
public class CarHealthUI : Component
{
    public static CarHealthUI? UIManager;
    public static GameObject? Instance;

    /// <summary>The trailing bar follows the health after this delay, over <see cref="DamageBarSeconds"/>.</summary>
    public const float DamageBarDelay = 1f;
    public const float DamageBarSeconds = 0.25f;
    /// <summary>Nitro the slider counts from: below it the boost cannot fire.</summary>
    public const float NitroFloor = 5f;

    public Slider? CarHealthSlider;
    public Slider? CarNitroSlider;
    public Image? _damageImage;
    public Image? front, back, left, right;
    public Color color_default = new(1f, 1f, 1f, 1f);
    public Color color_1 = new(1f, 0.75f, 0.75f, 1f);
    public Color color_2 = new(1f, 0.5f, 0.5f, 1f);
    public Color color_3 = new(1f, 0.25f, 0.25f, 1f);
    public Color color_4 = new(1f, 0f, 0f, 1f);

    private ZVT_CarControllerV3? _car;
    private CarHealth? _health;
    private DisassembleManager? _parts;
    private float _shownHp = float.NaN;
    private (int, int, int, int) _shownStages = (-1, -1, -1, -1);
    private Routine? _damageBar;

    protected override void OnCreate()
    {
        Instance = GameObject;
        UIManager = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(UIManager, this)) (UIManager, Instance) = (null, null);
    }

    protected override void OnStart() => CarContainer.AddOnSpawnCallback(OnCarSpawned);

    private void OnCarSpawned()
    {
        _car = CarContainer.Instance?.GetCurrCarControllerV3() as ZVT_CarControllerV3;
        _health = CarContainer.Instance?.currCar?.GetComponent<CarHealth>();
        _parts = CarContainer.Instance?.currCar?.GetComponent<DisassembleManager>();
        _shownHp = float.NaN;
        _shownStages = (-1, -1, -1, -1);
    }

    public static float NitroFill(float nos, float nosFull) =>
        nosFull > NitroFloor ? (nos - NitroFloor) / (nosFull - NitroFloor) : 0f;

    protected override void OnLateUpdate()
    {
        if (!_car.IsAlive()) return;
        UpdateCarNitroSlider();
        if (_health.IsAlive() && _health!.CarHp != _shownHp)
        {
            _shownHp = _health.CarHp;
            UpdateCarHPSlider(_health.CarHp, _health.OriginalCarHp);
        }
        if (_parts.IsAlive())
        {
            var stages = (DiagramStage(_parts!.GetFrontStage()), DiagramStage(_parts.GetBackStage()),
                DiagramStage(_parts.GetLeftStage()), DiagramStage(_parts.GetRightStage()));
            if (stages == _shownStages) return;
            _shownStages = stages;
            UpdateCarDamageDiagram(stages.Item1, stages.Item2, stages.Item3, stages.Item4);
        }
    }

    /// <summary>
    /// A side's stage is the sum over its parts (1 swaying, 2 off); three front parts can reach 6, past the
    /// diagram's reddest colour, so the sum is held at 4.
    /// </summary>
    public static int DiagramStage(int partsStage) => Math.Clamp(partsStage, 0, 4);

    public void UpdateCarNitroSlider()
    {
        if (_car.IsAlive() && CarNitroSlider.IsAlive()) CarNitroSlider!.Value = NitroFill(_car!.NoS, _car.NoSFull);
    }

    public static void UpdateCarHealthUI(float carHp, float maxHp, int front_stage, int back_stage, int left_stage, int right_stage)
    {
        if (!UIManager.IsAlive()) return;
        UIManager!.UpdateCarHPSlider(carHp, maxHp);
        UIManager.UpdateCarDamageDiagram(front_stage, back_stage, left_stage, right_stage);
    }

    public void UpdateCarHPSlider(float hp, float max)
    {
        if (!CarHealthSlider.IsAlive()) return;
        CarHealthSlider!.MaxValue = max;
        CarHealthSlider.Value = hp;
        StopRoutine(_damageBar);
        if (_damageImage.IsAlive() && max > 0f) _damageBar = StartRoutine(TrailDamageBar(hp / max));
    }

    private IEnumerator TrailDamageBar(float target)
    {
        yield return Wait.Seconds(DamageBarDelay);
        float start = _damageImage!.FillAmount;
        for (float t = 0f; t < DamageBarSeconds; t += Time.DeltaTime)
        {
            _damageImage.FillAmount = start + (target - start) * (t / DamageBarSeconds);
            yield return null;
        }
        _damageImage.FillAmount = target;
    }

    public void UpdateCarDamageDiagram(int frontStage, int backStage, int leftStage, int rightStage)
    {
        Paint(front, frontStage);
        Paint(back, backStage);
        Paint(left, leftStage);
        Paint(right, rightStage);
    }

    private void Paint(Image? image, int stage)
    {
        if (!image.IsAlive()) return;
        Color? colour = stage switch
        {
            0 => color_default,
            1 => color_1,
            2 => color_2,
            3 => color_3,
            4 => color_4,
            _ => null,
        };
        if (colour is { } c) image!.Color = c;
    }
}
