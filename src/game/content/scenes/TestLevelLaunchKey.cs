using Platform.Core;
using Platform.Input;

namespace Game.Content.Scenes;

/// <summary>Enter in the garage starts the test level through the in-game loader.</summary>
public sealed class TestLevelLaunchKey : Component
{
    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Enter)) SceneLoader.Instance?.LoadLevel(TestLevelScene.Reference, null);
    }
}
