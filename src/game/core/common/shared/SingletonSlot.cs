using Platform.Core;

/// <summary>
/// The creation step of the components that keep themselves in a static instance field and may be kept
/// across scene loads by a flag of their own (the loading cover, the advert and analytics owners, the
/// sound holders).
/// </summary>
public static class SingletonSlot
{
    /// <summary>
    /// Puts <paramref name="self"/> into <paramref name="slot"/> and returns true. With
    /// <paramref name="keepAcrossScenes"/>, the object is kept across scene loads; but when the slot already
    /// holds another live copy (the first scene loaded again), this copy's whole object is switched off and
    /// destroyed instead, the slot is left to the first, and the result is false.
    /// Without the flag a later copy simply takes the slot.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T self, bool keepAcrossScenes) where T : Component =>
        Take(ref slot, self, keepAcrossScenes, keepBeforeCheck: false);

    /// <summary>
    /// The same rule, but the object is marked to stay before the check, so a doomed copy leaves its scene
    /// and its parent at once rather than at the frame's end (the sound holders' order).
    /// </summary>
    public static bool KeepThenClaim<T>(ref T? slot, T self, bool keepAcrossScenes) where T : Component =>
        Take(ref slot, self, keepAcrossScenes, keepBeforeCheck: true);

    private static bool Take<T>(ref T? slot, T self, bool keepAcrossScenes, bool keepBeforeCheck) where T : Component
    {
        if (keepAcrossScenes)
        {
            if (keepBeforeCheck) EngineObject.DontDestroyOnLoad(self.GameObject);
            if (slot.IsAlive() && slot != self)
            {
                // Switched off first, so nothing on the doomed object starts (an SDK session, a second
                // cover, a sound) before its removal takes effect at the frame's end.
                self.GameObject.SetActive(false);
                EngineObject.Destroy(self.GameObject);
                return false;
            }
            if (!keepBeforeCheck) EngineObject.DontDestroyOnLoad(self.GameObject);
        }
        slot = self;
        return true;
    }
}
