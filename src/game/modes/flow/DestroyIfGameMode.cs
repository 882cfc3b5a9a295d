using Platform.Core;

/// <summary>Removes its object at creation in the online party mode it names (any other value: always).</summary>
public class DestroyIfGameMode : Component
{
    public MultiplayerPartyController.GameMode modeToDestroy;

    protected override void OnCreate()
    {
        switch (modeToDestroy)
        {
            case MultiplayerPartyController.GameMode.Multiplayer: this.DestroyIfInMultiPlayer(); break;
            case MultiplayerPartyController.GameMode.SinglePlayer: this.DestroyIfInSinglePlayer(); break;
            default: Destroy(GameObject); break;
        }
    }
}
