namespace UserInterfaceManager.Extentions;

/// <summary>What a <see cref="ButtonOpenWindow"/> does when clicked.</summary>
public enum ButtonAction
{
    OpenWindow = 0,
    CloseWindow = 1,
}
