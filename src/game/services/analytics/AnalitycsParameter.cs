namespace Zimo;

/// <summary>An event parameter as scene data gives it: the kind, the name and the value as text.</summary>
public sealed class AnalitycsParameter
{
    public ParameterValueType valueType;
    public string name = "";
    public string value = "";
}
