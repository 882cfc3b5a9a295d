/// <summary>The parts and paint of one vehicle (or of the rider) in the save record.</summary>
public class SavedModifications
{
    /// <summary>Installed parts.</summary>
    public List<SavePart> SavedParts = new();
    /// <summary>Bought parts.</summary>
    public List<SavePart> BuyedParts = new();
    /// <summary>Body paint r, g, b, a, or none for the vehicle's default.</summary>
    public float[]? ColorBody;
    /// <summary>Frame paint r, g, b, a, or none for the vehicle's default.</summary>
    public float[]? ColorOther;

    /// <summary>Fills what a record stored before a field existed, or one written with a null, left empty.</summary>
    internal void FillMissing()
    {
        SavedParts ??= new();
        BuyedParts ??= new();
        SavedParts.RemoveAll(static p => p == null);
        BuyedParts.RemoveAll(static p => p == null);
    }
}
