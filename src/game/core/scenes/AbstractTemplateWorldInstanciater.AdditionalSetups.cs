using System.Numerics;

public abstract partial class AbstractTemplateWorldInstanciater
{
    public partial struct WorldPositionAndRotation
    {
        /// <summary>
        /// One field override: which component type and field of the spawned copy, and the value to write.
        /// The first of <see cref="isBool"/>, <see cref="isFloat"/>, <see cref="isInt"/>, <see cref="isVector2"/>,
        /// <see cref="isVector3"/> that is set picks the value; with none set the field gets its empty value.
        /// </summary>
        [Serializable]
        public class AdditionalSetups
        {
            /// <summary>A component type of the game's code, by its full name.</summary>
            public string typeToFind = "";

            /// <summary>A field declared on that type.</summary>
            public string fieldName = "";

            /// <summary>4 instance, 8 static, 16 public, 32 non-public; 36 = instance fields that are not public.</summary>
            public int bindingFlags = 36;

            public bool isBool;
            public bool isFloat;
            public bool isInt;
            public bool isVector2;
            public bool isVector3;

            public bool boolValue;
            public float floatValue;
            public int intValue;
            public Vector2 vector2Value;
            public Vector3 vector3Value;
        }
    }
}
