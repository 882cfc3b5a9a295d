namespace Platform.UI;

/// <summary>An axis of a rect: 0 horizontal, 1 vertical.</summary>
public enum Axis { Horizontal = 0, Vertical = 1 }
