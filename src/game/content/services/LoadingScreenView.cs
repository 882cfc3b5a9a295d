using Game.Content.Scenes;
using Platform.UI;

namespace Game.Content.Services;

/// <summary>
/// The loading cover the start-up sequencer fills: the loaders' panel look, shown from the first frame
/// and kept for the run. It sits under the boot loader's own panel, which takes over once the loader starts.
/// </summary>
public static class LoadingScreenView
{
    public static LoadingScreen Build()
    {
        var (canvas, panel, bar) = LoaderPanel.Build("Loading Screen", shown: true);
        canvas.SortingOrder = LoaderPanel.SortingOrder - 1;
        var caption = panel.Transform.Find("Caption")?.GameObject.GetComponent<Text>();
        return canvas.GameObject.AddComponent<LoadingScreen>(l =>
        {
            l.dontDestroy = true;
            l.loadingScreen = panel;
            l.progressBarUI = bar;
            l.loadingLabel = caption;
        });
    }
}
