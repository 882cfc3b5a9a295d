namespace Platform.Tweens;

/// <summary>How a looping tween starts its next round: from the beginning again, or back the way it came.</summary>
public enum LoopType { Restart, Yoyo }
