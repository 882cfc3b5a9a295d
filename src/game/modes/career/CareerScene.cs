using Grelt.Utils;

namespace Ruvo.Feature.Career;

/// <summary>One career level: its id in the save record and in analytics names, its scene, and whether it is only announced.</summary>
[Serializable]
public class CareerScene
{
    public int ID;
    public SceneReference? SceneReference;
    public bool ComingSoon;
}
