using System.Globalization;
using Platform.Core;
using Platform.UI;

namespace Ruvo.Feature.Career;

/// <summary>The career list of the garage: one button per level and the "done/total" progress with its slider.</summary>
public class CareerScenesView : Component
{
    public Text? _countChallenges;
    public CareerScenes? _careerScenes;
    /// <summary>Makes one level button under the given parent.</summary>
    public Func<Transform, ChallengeItem>? _itemTemplate;
    public Transform? _content;
    public Slider? _slider;

    public List<ChallengeItem> Items { get; } = new();

    protected override void OnStart()
    {
        if (_careerScenes == null || _itemTemplate == null) return;
        var parent = _content ?? Transform;
        for (int k = 0; k < _careerScenes.SceneReferences.Count; k++)
        {
            var item = _itemTemplate(parent);
            item.Init(_careerScenes.SceneReferences[k], k + 1);
            // One name per level, so a script can click the button of level k.
            item.GameObject.Name = item.GameObject.Name + " " + (k + 1).ToString(CultureInfo.InvariantCulture);
            Items.Add(item);
        }
    }

    protected override void OnEnabled()
    {
        int done = CareerRecord.CompletedCount;
        int total = _careerScenes?.SceneReferences.Count ?? 0;
        if (_countChallenges != null) _countChallenges.Value = ProgressWords(done, total);
        if (_slider != null)
        {
            _slider.MaxValue = total;
            _slider.Value = done;
        }
    }

    public static string ProgressWords(int done, int total) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, total);
}
