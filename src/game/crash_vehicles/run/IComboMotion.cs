/// <summary>
/// What the combo counter reads of its car's motion after every physics step: drifting and flying are the
/// two kinds of action that earn points by the second. The crash-vehicle controller answers.
/// </summary>
public interface IComboMotion
{
    bool DriftingNow { get; }
    bool AirtimeNow { get; }
}
