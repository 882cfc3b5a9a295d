namespace Ruvo.Feature.Career;

/// <summary>The career levels in play order: the entry at position k (from 1) is level k.</summary>
public class CareerScenes
{
    public List<CareerScene> SceneReferences = new();
}
