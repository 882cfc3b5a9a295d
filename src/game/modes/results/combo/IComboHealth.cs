/// <summary>The car's health as the combo counter sees it: a wrecked car neither counts nor pays.</summary>
public interface IComboHealth
{
    bool IsCarWrecked { get; }
}
