using Platform.Core;

/// <summary>Bound to buttons that refuse: plays the error sound.</summary>
public class ErrorSound : Component
{
    public void OnClick() => HeroUtilities.Instance?.SoundError();
}
