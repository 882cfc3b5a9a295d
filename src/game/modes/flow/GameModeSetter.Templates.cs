using System.Numerics;
using Platform.Core;

public partial class GameModeSetter
{
    /// <summary>Word 5: SinglePlayer and Challenges (career levels).</summary>
    public List<ModeSpawnTemplates> singlePlayerChallengesTemplates = new();

    /// <summary>Word 9: SinglePlayer and FreeRide.</summary>
    public List<ModeSpawnTemplates> singlePlayerFreeRideTemplates = new();

    /// <summary>Word 10: Multiplayer and FreeRide.</summary>
    public List<ModeSpawnTemplates> multiplayerFreeRideSpawnTemplates = new();

    /// <summary>Word 17: SinglePlayer and Derby.</summary>
    public List<ModeSpawnTemplates> singlePlayerDerbyTemplates = new();

    /// <summary>Word 18: Multiplayer and Derby.</summary>
    public List<ModeSpawnTemplates> multiplayerDerbySpawnTemplates = new();

    /// <summary>Word 33: SinglePlayer and FallsCar.</summary>
    public List<ModeSpawnTemplates> singleFallsCarSpawnTemplates = new();

    /// <summary>Word 65: SinglePlayer and Race.</summary>
    public List<ModeSpawnTemplates> _singleRaceSpawnTemplates = new();

    /// <summary>One scene object a kind of run needs: what to copy, and the copy's pose, scale and field overrides.</summary>
    [Serializable]
    public class ModeSpawnTemplates
    {
        public Template? template;
        public AbstractTemplateWorldInstanciater.WorldPositionAndRotation positionAndRotation =
            new(Vector3.Zero, Quaternion.Identity, Vector3.One);

        /// <summary>
        /// A copy of <see cref="template"/> under <paramref name="parent"/> at the record's world pose and local
        /// scale, with the record's field overrides applied; null when the record names no template.
        /// </summary>
        public GameObject? SpawnObject(Transform parent)
        {
            if (template == null) return null;
            var copy = EngineObject.Instantiate(template, parent);
            copy.Transform.SetPositionAndRotation(positionAndRotation.WorldPosition, positionAndRotation.Rotation);
            copy.Transform.LocalScale = positionAndRotation.Scale;
            positionAndRotation.ApplyAdditionalSettingsOn(copy);
            return copy;
        }
    }
}
