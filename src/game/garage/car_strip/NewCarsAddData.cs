/// <summary>Which vehicles were open from the start when they were added; nothing reads it.</summary>
public class NewCarsAddData
{
    public List<CarOpenStatus> carsWithOpenStatusList = new();

    public IReadOnlyList<CarOpenStatus> CarsWithOpenStatusList => carsWithOpenStatusList;

    public sealed class CarOpenStatus
    {
        public string carName = "";
        public bool isOpenedOnStart;
    }
}
