using Platform.Core;
using Platform.UI;

/// <summary>
/// The garage's notice that this session keeps no progress (the save key is unusable, see
/// <see cref="GameData.SavesProgress"/>): its object shows while that is so and hides otherwise.
/// </summary>
public class UnsavedProgressNotice : Component
{
    public Text? message;

    protected override void OnStart() => Refresh();

    /// <summary>Shows the notice while progress is not saved.</summary>
    public void Refresh()
    {
        bool show = GameData.Instance != null && !GameData.SavesProgress;
        if (show) message?.Bind(WordIDs.progress_not_saved);
        GameObject.SetActive(show);
    }
}
