using Olmet.Notch;
using Platform.Core;
using Platform.Tweens;
using Platform.UI;

namespace Olmet.UI;

/// <summary>Slides a screen up from below the screen edge (past the bottom safe-area inset) and back down.</summary>
public class UIOverrideAnimationSettings : UIOverrideAnimationSlide
{
    private float screenHeight;

    protected override bool StartShow(RectTransform rect, float time, Transform? oldScreen)
    {
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = -screenHeight };
        Slide(rect.TweenAnchorPosY(0f, time));
        return true;
    }

    protected override void StartHide(RectTransform rect, float time, Transform? newScreen) =>
        Slide(rect.TweenAnchorPosY(-screenHeight, time));

    protected override void Measure(RectTransform rect) =>
        screenHeight = rect.Size.Y + NotchManager.Instance.GetDownOffset();
}
