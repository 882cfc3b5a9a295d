/// <summary>A part of the save record: its slot (an <see cref="global::UpgradeType"/> value) and its id.</summary>
public class SavePart
{
    public int UpgradeType;
    public int ID;
}
