using Platform.Core;

/// <summary>A marker on the garage's vehicle preview; it does nothing.</summary>
public class CarPreviewHandler : Component;
