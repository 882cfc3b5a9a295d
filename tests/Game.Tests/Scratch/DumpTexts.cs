/*
 * Writes the texts found in the garage, in a level and on the result screen to one file per
 * language, for reading by eye; nothing is asserted. DumpAll walks the game through the three
 * screens, and Dump appends a section for each to a shared list that is saved at the end.
 */
using Game.Tests.Garage;
using Platform.Core;
using Platform.UI;
using Game.Content.Scenes.Career;
using Ruvo.Feature.Career;

namespace Game.Tests.Scratch;

[Collection("engine")]
public sealed class DumpTexts : IDisposable
{
    private readonly RunHost _host = new();
    /// <summary>
    /// The static scene reference would outlive this test, so it is cleared before the host goes.
    /// </summary>
    public void Dispose() { ChallengeWinHandler.CurrentCareerScene = null; _host.Dispose(); }

    /// <summary>
    /// Builds the path from the leaf upward by putting each parent in front, giving
    /// "Root/Panel/Label".
    /// </summary>
    static string PathOf(Transform t) { var s = t.GameObject.Name; for (var p = t.Parent; p != null; p = p.Parent) s = p.GameObject.Name + "/" + s; return s; }

    static void Dump(string where, List<string> o)
    {
        o.Add("==== " + where);
        foreach (var t in EngineObject.FindObjectsOfType<Text>(includeInactive: true))
            if (t.Value.Length > 0 && !t.Transform.Parent!.GameObject.Name.StartsWith("Picture") && !PathOf(t.Transform).Contains("CarTile")) o.Add($"{(t.IsActiveAndEnabled ? "L" : "-")} {PathOf(t.Transform)} = {t.Value.Replace("\n", "\\n")}");
    }

    [Theory]
    [InlineData(Platform.Localization.Language.English)]
    [InlineData(Platform.Localization.Language.Russian)]
    public void DumpAll(Platform.Localization.Language lang)
    {
        var o = new List<string>();
        _host.BootToGarage();
        Platform.Localization.WordLocalization.Current.Language = lang;
        _host.Run(0.5f);
        Dump("garage", o);
        var item = new GameObject("Level 1").AddComponent<ChallengeItem>();
        item.Init(CareerLevels.Catalogue().SceneReferences[0], 1);
        item.LoadScene();
        _host.Run(2f);
        Dump("run", o);
        PausePanel.Instance!.Show();
        _host.Frame();
        PausePanel.Instance.ContinueButton();
        EngineObject.FindObjectOfType<GameOverPanel>(includeInactive: true)!.Show(true);
        _host.Run(1.5f);
        Dump("result", o);
        // WriteAllLines creates or overwrites the file but not its directory, which must already
        // exist.
        File.WriteAllLines($"/tmp/st/texts-{lang}.txt", o);
    }
}
