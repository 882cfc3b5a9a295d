namespace Olmet.Vibrate;

/// <summary>The vibrator query of the handheld family the game does not run on: there is none.</summary>
public static class VibrationIOS
{
    public static bool HasVibrator() => false;
}
