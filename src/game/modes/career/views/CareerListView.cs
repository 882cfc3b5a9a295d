using System.Globalization;
using Platform.Core;
using Platform.Scripting;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

namespace Ruvo.Feature.Career;

/// <summary>
/// The garage's career list: the progress row, then a button per level ("Level 1", "Level 2", ...) in the
/// frame's career slot. Scripted runs can check "career.level.N" (how level N's button shows: "open",
/// "locked", "completed", or "none" before the list is first shown), "career.progress" (the row's "done/total")
/// and "career.saved" (the completed level ids of the stored save record, read back from the store, in
/// order and comma-separated; "none" when there are none or nothing is saved yet, "unreadable" when the
/// stored record cannot be read).
/// </summary>
public static class CareerListView
{
    public static CareerScenesView Mount(RectTransform slot, CareerScenes scenes)
    {
        var header = Layout.Row("CareerProgress", slot, Space.Large, TextAnchor.MiddleLeft, Insets.Symmetric(CareerLook.TextInset, 0f))
            .SizedHeight(CareerLook.ProgressHeight);
        var count = UIBuild.Text("Count", header, "0/0", Font.Label, TextAnchor.MiddleLeft, Colors.OnPanel).Grow(Axis.Horizontal);
        var slider = UIBuild.Slider("Progress", header).Sized(CareerLook.ProgressBar);
        slider.Interactable = false;

        var view = slot.GameObject.AddComponent<CareerScenesView>(v =>
        {
            v._countChallenges = count;
            v._slider = slider;
            v._careerScenes = scenes;
            v._content = slot.Transform;
            v._itemTemplate = Item;
        });
        RegisterScriptValues(view, scenes.SceneReferences.Count);
        return view;
    }

    private static void RegisterScriptValues(CareerScenesView view, int levels)
    {
        for (int number = 1; number <= levels; number++)
        {
            int index = number - 1;
            ScriptValues.Register("career.level." + number.ToString(CultureInfo.InvariantCulture), () =>
                !view.IsAlive() || index >= view.Items.Count ? "none" : Words(view.Items[index].State));
        }
        ScriptValues.Register("career.progress", () => view.IsAlive() ? view._countChallenges?.Value ?? "" : "none");
        ScriptValues.Register("career.saved", StoredCompletedIds);
    }

    private static string Words(StateChallenge state) => state switch
    {
        StateChallenge.Lock => "locked",
        StateChallenge.Completed => "completed",
        _ => "open",
    };

    /// <summary>What a restart would load, not the live record: the check is that the win reached storage.</summary>
    private static string StoredCompletedIds()
    {
        var stored = GameData.Store.Load<SavedValues>(GameData.Path);
        if (stored.Outcome == Platform.Storage.LoadOutcome.Missing) return "none"; // nothing saved yet
        if (!stored.IsSuccess) return "unreadable";
        var ids = (stored.Record?.SavedCompleteCareer ?? []).Where(c => c != null)
            .Select(c => c.ID.ToString(CultureInfo.InvariantCulture)).ToList();
        return ids.Count == 0 ? "none" : string.Join(",", ids);
    }

    private static ChallengeItem Item(Transform parent)
    {
        var row = UIBuild.Image("Level", parent.GetComponent<RectTransform>()!, CareerLook.Row).SizedHeight(CareerLook.RowHeight);
        var button = row.GameObject.AddComponent<Button>();
        var number = UIBuild.Text("Number", row, "", Font.Emphasis, TextAnchor.MiddleLeft, Colors.OnPanel).Fill(new Insets(CareerLook.TextInset, 0f, 0f, 0f));
        // The padlock with its word, together in the row's middle.
        var lockMark = Layout.Row("Lock", row, Space.Medium, TextAnchor.MiddleCenter).Fill();
        Icon("Padlock", lockMark, Game.Core.UI.Theme.GameIcons.Padlock, Controls.SmallIcon, CareerLook.Locked);
        UIBuild.Text("Text", lockMark, "", Font.Body, TextAnchor.MiddleCenter, CareerLook.Locked).Bind(WordIDs.career_locked);
        var soon = UIBuild.Text("ComingSoon", row, "", Font.Body, TextAnchor.MiddleRight, Colors.Accent).Bind(WordIDs.coming_soon).Fill(new Insets(0f, 0f, CareerLook.TextInset, 0f));
        soon.GameObject.SetActive(false);
        return row.GameObject.AddComponent<ChallengeItem>(i =>
        {
            i._imageView = row;
            i._button = button;
            i._text = number;
            i._lockItem = lockMark.GameObject;
            i._comingSoonObj = soon.GameObject;
            i._colorTextComplete = Colors.Accent;
        });
    }
}
