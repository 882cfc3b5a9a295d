using Platform.Core;

/// <summary>A vehicle name with its template.</summary>
public readonly record struct CarWithName(string CarName, Template? CarTemplate);
