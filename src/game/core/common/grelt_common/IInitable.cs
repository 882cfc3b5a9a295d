namespace Grelt.Utils.Common;

/// <summary>Something a view sets up once at its start.</summary>
public interface IInitable
{
    void Initialize();
}
