using Platform.UI;

/// <summary>
/// The toast for short messages (a coin picked up, a failed room join, a bought part): one line that
/// blinks for 2.8 s, every 0.7 s of real time. A call while it runs replaces the text at once and
/// restarts the 2.8 s.
/// </summary>
public class TextNotification : BlinkingToast<TextNotification>
{
    public const float MAX_TIME_DELAY = 2.8f;

    public Text? message;

    public TextNotification() : base(TimeSpan.FromSeconds(0.7)) { }

    public void ShowNotification(string notification)
    {
        timeTickLeft = TimeSpan.FromSeconds(MAX_TIME_DELAY);
        if (message != null) message.Value = notification;
        BlinkUnlessTicking();
    }
}
