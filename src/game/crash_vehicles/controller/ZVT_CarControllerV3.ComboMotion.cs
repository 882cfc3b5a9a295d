/// <summary>What the combo counter reads of the vehicle's motion, over the controller's own fields.</summary>
public partial class ZVT_CarControllerV3 : IComboMotion
{
    bool IComboMotion.DriftingNow => driftingNow;
    bool IComboMotion.AirtimeNow => airtimeNow;
}
