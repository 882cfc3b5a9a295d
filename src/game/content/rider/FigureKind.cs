namespace Game.Content.Rider;

public enum FigureKind
{
    /// <summary>A rider in helmet, jacket and boots.</summary>
    Rider,
    /// <summary>The crash-test dummy thrown out of wrecks.</summary>
    CrashDummy,
}
