/// <summary>The run's repair button as the in-level advert countdown sees it: whether it may be used now.</summary>
public interface IRepairLaunchSwitch
{
    bool canLaunch { get; set; }
}
