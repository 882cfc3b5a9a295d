using Platform.Rendering;

/// <summary>A name plate over a car as the car's health sees it: the nickname it may hide and the health bar it fills.</summary>
public interface ICarNamePlate
{
    WorldText? NicknameText { get; }
    BotHPSlider? BotHpSlider { get; }
}
