namespace Platform.UI;

/// <summary>
/// An on/off switch: a click flips it. <see cref="Graphic"/> (the checkmark) shows while on. In a
/// <see cref="ToggleGroup"/> it follows the group's rules. <see cref="OnValueChanged"/> hears every real change.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The checkmark shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.UnregisterToggle(this);
            _group = value;
            if (_group != null && IsActiveAndEnabled) Register();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => SetValue(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => SetValue(value, false);

    internal void SetValue(bool value, bool sendCallback, bool fromGroup = false)
    {
        bool was = _isOn;
        _isOn = value;
        var g = _group;
        if (!fromGroup && g is { IsDestroyed: false } && g.IsActiveAndEnabled && IsActiveAndEnabled)
        {
            // The one toggle that is on in a group that must keep one on stays on.
            if (_isOn || (!g.AnyTogglesOn() && !g.AllowSwitchOff))
            {
                _isOn = true;
                g.NotifyToggleOn(this, sendCallback);
            }
        }
        ShowGraphic();
        if (sendCallback && _isOn != was) OnValueChanged.Invoke(_isOn);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        ShowGraphic();
    }

    protected internal override void OnEnabled() => Register();

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        _group?.UnregisterToggle(this);
    }

    private void Register()
    {
        if (_group == null) return;
        _group.RegisterToggle(this);
        if (_isOn) _group.NotifyToggleOn(this);
    }

    private void ShowGraphic() => Graphic?.SetRendererAlpha(_isOn ? 1f : 0f);
}
