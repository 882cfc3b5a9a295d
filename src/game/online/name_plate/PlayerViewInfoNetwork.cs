using Platform.Core;
using Platform.Rendering;

namespace Ruvo.Feature.Network;

/// <summary>The name plate over a car: the nickname and the health bar of a car that is not the local player's.</summary>
public class PlayerViewInfoNetwork : Component, ICarNamePlate
{
    public WorldText? NicknameText;
    public BotHPSlider? BotHpSlider;

    WorldText? ICarNamePlate.NicknameText => NicknameText;
    BotHPSlider? ICarNamePlate.BotHpSlider => BotHpSlider;

    protected override void OnStart()
    {
        if (GameModeSetter.Mode == 0) GameObject.SetActive(false);
    }
}
