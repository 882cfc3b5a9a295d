using Common.Utils.UI;
using Platform.Core;

namespace Ruvo.Feature.Career;

/// <summary>
/// The result window's next-level button: hidden on the last level and before a coming-soon one. The next
/// level becomes the current one only when the button is pressed, so a restart and a second win of this
/// level still record this level.
/// </summary>
public class LoadNextCareerScene : AbstractButtonView
{
    public CareerScenes? _careerScenes;
    private CareerScene? _next;

    public CareerScene? Next => _next;

    protected override void OnEnabled()
    {
        if (_careerScenes == null) return;
        string active = SceneLoader.Instance?.GetCurrSceneName() ?? "";
        var levels = _careerScenes.SceneReferences;
        // The walk goes on after a match: a scene listed twice takes its last listing.
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i].SceneReference is not { } scene || (string)scene != active) continue;
            if (i + 1 >= levels.Count)
            {
                _next = null;
                GameObject.SetActive(false);
                continue;
            }
            _next = levels[i + 1];
            if (_next.ComingSoon)
            {
                _next = null;
                GameObject.SetActive(false);
                return;
            }
        }
    }

    protected override void OnButtonClicked() => LoadMap();

    public void LoadMap()
    {
        if (_next != null) CareerLauncher.Launch(_next);
    }
}
