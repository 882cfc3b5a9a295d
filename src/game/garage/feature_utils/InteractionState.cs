namespace Ruvo.Feature.Utils;

/// <summary>How a tile is shown: plain, or with its selection frame.</summary>
public enum InteractionState
{
    Default = 0,
    Select = 1,
}
