using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Scripting;
using Platform.UI;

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
    private static readonly Color RowColour = new(0.2f, 0.24f, 0.3f, 0.95f);

    public static CareerScenesView Mount(RectTransform slot, CareerScenes scenes)
    {
        var header = UIBuild.Object("CareerProgress", slot);
        header.GameObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 80f);
        var count = UIBuild.Text("Count", header, "0/0", 36, TextAnchor.MiddleLeft, Color.White);
        count.RectTransform.Stretch(30f, 0f, 0f, 0f);
        var slider = UIBuild.Slider("Progress", header);
        slider.Interactable = false;
        slider.RectTransform.Place(new Vector2(0.5f, 0.5f), null, new Vector2(200f, 0f), new Vector2(800f, 30f));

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
        var row = UIBuild.Image("Level", parent.GetComponent<RectTransform>()!, RowColour);
        row.GameObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 110f);
        var button = row.GameObject.AddComponent<Button>();
        var number = UIBuild.Text("Number", row, "", 40, TextAnchor.MiddleLeft, Color.White);
        number.RectTransform.Stretch(30f, 0f, 0f, 0f);
        var lockMark = UIBuild.Text("Lock", row, "LOCKED", 32, TextAnchor.MiddleCenter, new Color(0.7f, 0.7f, 0.7f));
        lockMark.RectTransform.Stretch();
        var soon = UIBuild.Text("ComingSoon", row, "COMING SOON", 32, TextAnchor.MiddleRight, UIBuild.AccentColor);
        soon.RectTransform.Stretch(0f, 0f, 30f, 0f);
        soon.GameObject.SetActive(false);
        return row.GameObject.AddComponent<ChallengeItem>(i =>
        {
            i._imageView = row;
            i._button = button;
            i._text = number;
            i._lockItem = lockMark.GameObject;
            i._comingSoonObj = soon.GameObject;
            i._colorTextComplete = UIBuild.AccentColor;
        });
    }
}
