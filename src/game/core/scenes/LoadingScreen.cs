using System.Collections;
using Platform.Core;
using Platform.Hosting;
using Platform.Localization;
using Platform.UI;

/// <summary>
/// The older loading cover with a progress bar and a dot label. It shows itself while a scene load runs
/// from the first scene and hides when no load runs; the start-up sequencer reports its progress here.
/// The bar never moves back during the cover's life: a smaller value than the highest shown is ignored.
/// <see cref="isShown"/> tells the advert adapter to hold its loads back while the cover is up.
/// </summary>
public class LoadingScreen : Component
{
    public static LoadingScreen? Instance;

    /// <summary>The cover object is up (set by <see cref="Show"/>, cleared by <see cref="Hide"/>).</summary>
    public static bool isShown;

    public bool dontDestroy;
    public GameObject? loadingScreen;
    public Text? loadingLabel;
    public string labelPerfix = "LOADING";
    public string labelPerfixRu = "ЗАГРУЗКА";
    /// <summary>Seconds of real time per dot step.</summary>
    public float labelUpdateTime = 1f;
    public int currentPoints;
    public int maxPoints = 3;
    public Image? progressBarUI;
    public float oldValue;

    protected override void OnCreate() => SingletonSlot.Claim(ref Instance, this, dontDestroy);

    protected override void OnDestroyed()
    {
        if (Instance != this) return;
        Instance = null;
        isShown = false;
    }

    protected override void OnStart() => Application.NeverSleep = true;

    protected override void OnUpdate()
    {
        bool loading = Engine.Require().Scenes.IsLoading;
        if (loading && !isShown && SceneManager.ActiveScene.BuildIndex == 0) Show();
        else if (!loading && isShown) Hide();
    }

    public void Show()
    {
        if (loadingScreen == null) return;
        loadingScreen.SetActive(true);
        isShown = true;
    }

    public void Hide()
    {
        loadingScreen?.SetActive(false);
        isShown = false;
        currentPoints = 0;
        StopRoutine(nameof(LabelUpdate));
    }

    /// <summary>Takes only a value above the highest shown so far (0..1).</summary>
    public void UpdateProgress(float value)
    {
        if (!(value > oldValue)) return;
        if (progressBarUI != null) progressBarUI.FillAmount = value;
        oldValue = value;
    }

    /// <summary>One dot step after <see cref="labelUpdateTime"/> of real time, then starts itself again by name.</summary>
    public IEnumerator LabelUpdate()
    {
        yield return Wait.RealSeconds(labelUpdateTime);
        if (loadingLabel == null) yield break;
        currentPoints = currentPoints >= maxPoints ? 0 : currentPoints + 1;
        loadingLabel.Value = LabelPrefix() + new string('.', currentPoints);
        StartRoutine(nameof(LabelUpdate));
    }

    /// <summary>The word of the game's table in the current language; the two fields where the table has none.</summary>
    private string LabelPrefix()
    {
        var engine = Engine.Current;
        if (engine != null && WordLocalization.For(engine).Contains((int)WordIDs.loading)) return Words.Get(WordIDs.loading);
        return Words.Language == Language.Russian ? labelPerfixRu : labelPerfix;
    }
}
