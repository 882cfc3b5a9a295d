namespace Platform.Localization;

/// <summary>A component that redraws its texts when the word language changes (called on live components only).</summary>
public interface ILocalizedRefresh
{
    void Refresh();
}
