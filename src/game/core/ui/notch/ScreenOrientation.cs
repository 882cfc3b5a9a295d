namespace Olmet.Notch;

/// <summary>Which way a landscape display is turned: the home side (or the cut-out) on the right or on the left.</summary>
public enum ScreenOrientation
{
    LandscapeLeft,
    LandscapeRight,
    Portrait,
}
