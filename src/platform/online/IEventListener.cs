namespace Platform.Online;

/// <summary>Raised events; every listener receives every event and picks its own codes.</summary>
public interface IEventListener
{
    void OnEvent(EventData data);
}
