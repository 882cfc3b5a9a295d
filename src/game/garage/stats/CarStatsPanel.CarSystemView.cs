using Platform.Core;
using Platform.UI;

public partial class CarStatsPanel
{
    /// <summary>One stat's row: the level-0 bar, the current (and preview) bar behind it, the figure, the preview gain and the upgrade arrow.</summary>
    public class CarSystemView
    {
        public Slider? CurrentValueSlider;
        public Slider? UpgradedValueSlider;
        public Text? StatTextValue;
        public Text? UpgradedStatTextValue;
        public GameObject? UpgradeArrow;
    }
}
