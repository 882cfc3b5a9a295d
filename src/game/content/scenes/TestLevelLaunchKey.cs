using Platform.Core;
using Platform.Input;

namespace Game.Content.Scenes;

/// <summary>Enter in the garage starts the test level through the in-game loader, with the run music.</summary>
public sealed class TestLevelLaunchKey : Component
{
    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.Enter) || SceneLoader.Instance is not { IsBusy: false } loader) return;
        AudioManager.Instance?.PlayGameMusic();
        loader.LoadLevel(TestLevelScene.Reference, null);
    }
}
