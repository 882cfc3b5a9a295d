/// <summary>
/// A customization part asset. Only the slot is here yet; the garage completes the part (its id,
/// models, materials and prices).
/// </summary>
public class CustomizationPart
{
    public UpgradeType UpgradeType;
}
