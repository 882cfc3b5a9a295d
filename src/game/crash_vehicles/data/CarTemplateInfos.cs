using Platform.Core;

/// <summary>Per-vehicle data asset of the older shop: the resource name of its in-level template and its garage model.</summary>
public class CarTemplateInfos
{
    public string CarInGameName = "";
    public Template? carGarage;
}
