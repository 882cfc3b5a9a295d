using Olmet.Notch;
using Platform.Core;
using Platform.UI;

/// <summary>
/// Insets a panel by 65 units on the side of a display's cut-out, on displays at least twice as wide as
/// high (2160 x 1080 qualifies, 1920 x 1080 does not). The desktop window has no cut-out: nothing moves.
/// </summary>
public class CanvasSafeArea : Component
{
    public const float Inset = 65f;

    private RectTransform? _rectTransform;
    private bool _needUpdateSafeArea;

    protected override void OnCreate()
    {
        _rectTransform = RectTransform.Of(GameObject);
        var ui = UISystem.Current;
        int width = ui?.ScreenWidth ?? UISystem.DefaultWidth, height = ui?.ScreenHeight ?? UISystem.DefaultHeight;
        _needUpdateSafeArea = DeviceDisplay.HasCutOut && height > 0 && width / height > 1;
    }

    protected override void OnUpdate()
    {
        if (!_needUpdateSafeArea || !_rectTransform.IsAlive()) return;
        if (DeviceDisplay.Orientation == ScreenOrientation.LandscapeRight)
        {
            _rectTransform.OffsetMin = System.Numerics.Vector2.Zero;
            _rectTransform.OffsetMax = new System.Numerics.Vector2(-Inset, 0f);
        }
        else
        {
            _rectTransform.OffsetMin = new System.Numerics.Vector2(Inset, 0f);
            _rectTransform.OffsetMax = System.Numerics.Vector2.Zero;
        }
    }
}
