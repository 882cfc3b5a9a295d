using Platform.Core;

namespace Ruvo.Feature.Animations;

/// <summary>The hand and foot targets of one grip; the elbow targets are used only when set.</summary>
public sealed class IKStateReferences
{
    public IKState IKState;
    public Transform? RightHand;
    public Transform? LeftHand;
    public Transform? RightElbow;
    public Transform? LeftElbow;
    public Transform? RightFoot;
    public Transform? LeftFoot;
}
