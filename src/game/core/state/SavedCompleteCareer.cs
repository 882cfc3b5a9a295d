/// <summary>A career level of the save record: its id and whether it is completed.</summary>
public class SavedCompleteCareer
{
    public int ID;
    public bool State;
}
