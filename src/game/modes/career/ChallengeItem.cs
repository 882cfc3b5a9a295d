/*
 * Turns one career level into a clickable row. CareerScenesView calls Init once after creation,
 * which asks CareerRecord for the state and hands it to SetStateView; that sets the look and,
 * through ViewLock, whether the button can be pressed. A click runs LoadScene, which checks State
 * again before CareerLauncher starts the level. State is worked out only in Init, so a later
 * change to the record does not reach an existing row.
 */
using System.Globalization;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Mode = GameModeSetter.GameMode;

namespace Ruvo.Feature.Career;

/// <summary>One level's button in the career list: its number, lock, completed look, and the start of the level.</summary>
public class ChallengeItem : Component
{
    public Image? _imageView;
    public Button? _button;
    public GameObject? _lockItem;
    public GameObject? _comingSoonObj;
    public Sprite? _challengeAvailable, _challengeComplete, _challengeLock;
    public Text? _text;
    public Color _colorTextAvailable = Color.White;
    public Color _colorTextComplete = Color.White;
    /// <summary>
    /// Stays null for a coming-soon level, so LoadScene has nothing to start.
    /// </summary>
    private CareerScene? _careerScene;

    public StateChallenge State { get; private set; }

    protected override void OnCreate()
    {
        _button?.OnClick.AddListener(OnClick);
        SetStateView(StateChallenge.Default);
    }

    protected override void OnDestroyed() => _button?.OnClick.RemoveListener(OnClick);

    public void Init(CareerScene careerScene, int number)
    {
        if (careerScene.ComingSoon)
        {
            if (_button != null) _button.Interactable = false;
            ViewLock(true);
            _comingSoonObj?.SetActive(true);
            return;
        }
        if (_text != null) _text.Value = number.ToString(CultureInfo.InvariantCulture);
        _careerScene = careerScene;
        // With two levels completed, number 3 opens (2 >= 3 - 1) and number 4 is locked, unless
        // its own ID is already recorded.
        SetStateView(CareerRecord.StateOf(careerScene.ID, number, CareerRecord.Completed));
    }

    public void SetStateView(StateChallenge state)
    {
        State = state;
        switch (state)
        {
            case StateChallenge.Default:
                ViewLock(false);
                if (_imageView != null) _imageView.Sprite = _challengeAvailable;
                if (_text != null) _text.Color = _colorTextAvailable;
                break;
            case StateChallenge.Lock:
                ViewLock(true);
                break;
            case StateChallenge.Completed:
                ViewLock(false);
                if (_imageView != null) _imageView.Sprite = _challengeComplete;
                if (_text != null) _text.Color = _colorTextComplete;
                break;
        }
    }

    /// <summary>
    /// Locking also sets State, so a direct call blocks LoadScene too; unlocking leaves State and
    /// sprite to SetStateView.
    /// </summary>
    public void ViewLock(bool state)
    {
        _lockItem?.SetActive(state);
        _text?.GameObject.SetActive(!state);
        if (_button != null) _button.Interactable = !state;
        if (state && _imageView != null) _imageView.Sprite = _challengeLock;
        if (state) State = StateChallenge.Lock;
    }

    public void OnClick() => LoadScene();

    public void LoadMap() => LoadScene();

    /// <summary>Starts the level: single player with challenges, "Open_challenge_{ID}"; nothing while a load runs.</summary>
    public void LoadScene()
    {
        if (_careerScene == null || State == StateChallenge.Lock) return;
        // A refused launch must leave the game mode and analytics untouched.
        if (!CareerLauncher.Launch(_careerScene)) return;
        GameModeSetter.Mode = Mode.SinglePlayer | Mode.Challenges;
        AnalyticsEventer.AddLog(AnalyticsCatalogue.Career.OpenChallenge(_careerScene.ID));
    }
}
