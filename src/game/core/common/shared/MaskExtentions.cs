/// <summary>Layer-mask helpers; allocation-free.</summary>
public static class MaskExtentions
{
    /// <summary>
    /// True when the mask has the bit of <paramref name="layer"/> set. Only the low five bits of the layer
    /// count (layer mod 32), so 33 tests bit 1. The mask is the 32-bit layer mask value.
    /// </summary>
    public static bool LayerInMask(this int mask, int layer) => (mask & (1 << (layer & 31))) != 0;
}
