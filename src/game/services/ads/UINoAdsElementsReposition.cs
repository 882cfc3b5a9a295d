using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>Moves its rect to <see cref="positionToSetOnAdsRemoved"/> once adverts are switched off (the banner's room is free).</summary>
public class UINoAdsElementsReposition : AbstractNoAdsHandler
{
    /// <summary>Seconds of real time before the layout is rebuilt.</summary>
    public const float RebuildDelay = 0.2f;

    public Vector2 positionToSetOnAdsRemoved;

    protected override void OnCreate() => GameData.OnAdsRemoved += OnAdsRemoved;

    protected override void OnDestroyed() => GameData.OnAdsRemoved -= OnAdsRemoved;

    public override void OnAdsRemoved()
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        rect.AnchoredPosition = positionToSetOnAdsRemoved;
        RebuildLater(rect);
    }

    private async void RebuildLater(RectTransform rect)
    {
        await Engine.Require().Delay(RebuildDelay, realTime: true);
        if (!rect.IsAlive()) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        foreach (var child in rect.Transform.Children.ToArray())
            if (child.GameObject.GetComponent<RectTransform>() is { } childRect) LayoutRebuilder.ForceRebuildLayoutImmediate(childRect);
    }
}
