using System.Numerics;
using Platform.Core;

public abstract partial class AbstractTemplateWorldInstanciater
{
    /// <summary>
    /// Where one copy goes (world position and rotation, local scale) and the field overrides it gets.
    /// The mode switcher uses the same record for its own template lists.
    /// </summary>
    [Serializable]
    public partial struct WorldPositionAndRotation
    {
        private Vector3 worldPosition;
        private Quaternion rotation;
        private Vector3 scale;

        /// <summary>The field overrides applied, in order, to a copy spawned at this pose.</summary>
        public List<AdditionalSetups> AdditionalSetupsList;

        public WorldPositionAndRotation(Vector3 position, Quaternion rotation, Vector3 scale)
        {
            worldPosition = position;
            this.rotation = rotation;
            this.scale = scale;
            AdditionalSetupsList = new List<AdditionalSetups>();
        }

        public readonly Vector3 WorldPosition => worldPosition;
        public readonly Quaternion Rotation => rotation;
        public readonly Vector3 Scale => scale;

        /// <summary>
        /// Writes each override into the named field of the named component on <paramref name="spawned"/>.
        /// The first override whose component type, field or component cannot be found (or whose value does
        /// not fit the field) is logged and ends the overrides of this object.
        /// </summary>
        public readonly void ApplyAdditionalSettingsOn(GameObject spawned)
        {
            if (AdditionalSetupsList == null || AdditionalSetupsList.Count == 0) return;
            foreach (var setup in AdditionalSetupsList)
                if (setup == null || !FieldOverrides.Apply(setup, spawned)) return;
        }
    }
}
