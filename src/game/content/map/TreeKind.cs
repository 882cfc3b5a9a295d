namespace Game.Content.Map;

public enum TreeKind
{
    /// <summary>A broadleaf with a rounded crown.</summary>
    Round,
    /// <summary>A conifer of stacked cones.</summary>
    Pine,
}
