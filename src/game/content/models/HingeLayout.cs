using System.Numerics;

namespace Game.Content.Models;

/// <summary>
/// Where a loosened part hangs from the body: the anchor and axis in the part's local frame and the swing
/// range in degrees either side of the fitted pose.
/// </summary>
public sealed record HingeLayout(Vector3 Anchor, Vector3 Axis, float MinLimit, float MaxLimit);
