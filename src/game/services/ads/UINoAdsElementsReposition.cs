using System.Collections;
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
        StartRoutine(RebuildLater(rect));
    }

    private IEnumerator RebuildLater(RectTransform rect)
    {
        yield return Wait.RealSeconds(RebuildDelay);
        if (!rect.IsAlive()) yield break;
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        foreach (var child in rect.Transform.Children.ToArray())
            if (child.GameObject.GetComponent<RectTransform>() is { } childRect) LayoutRebuilder.ForceRebuildLayoutImmediate(childRect);
    }
}
