using Platform.Input;
using KeyInput = Platform.Input.Input;

namespace Platform.UI;

/// <summary>
/// A one-line text entry. A press selects it and starts editing; typed characters
/// (<see cref="KeyInput.TypedChars"/>) go in at the caret, Backspace/Delete/Left/Right/Home/End edit, Enter
/// ends the edit, Escape ends it and restores the text it had when editing began. Leaving the field ends
/// the edit too. <see cref="OnValueChanged"/> hears every change of the text, <see cref="OnEndEdit"/> the
/// text when editing ends. <see cref="CharacterLimit"/> (0 = none) also trims text set by code.
/// </summary>
public class InputField : Selectable
{
    public enum ContentKind { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Password }

    private string _text = "";
    private string _original = "";
    private int _caret;
    private int _limit;
    private double _blinkStart;

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }
    public ContentKind ContentType { get; set; }

    public bool IsFocused { get; private set; }

    public int CaretPosition { get => _caret; set => _caret = Math.Clamp(value, 0, _text.Length); }

    public int CharacterLimit
    {
        get => _limit;
        set { _limit = Math.Max(0, value); SetText(_text, true); }
    }

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_limit > 0 && value.Length > _limit) value = value[.._limit];
        bool changed = value != _text;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        Show();
        if (changed && notify) OnValueChanged.Invoke(_text);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Show();
    }

    public override void OnSelect()
    {
        base.OnSelect();
        if (!IsInteractable() || IsFocused) return;
        IsFocused = true;
        _original = _text;
        _caret = _text.Length;
        _blinkStart = Platform.Core.Time.RealTime;
        Show();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        EndEdit(cancel: false);
    }

    protected internal override void OnDisabled()
    {
        if (IsFocused) EndEdit(cancel: false);
        base.OnDisabled();
    }

    /// <summary>Starts editing as if the field had been pressed.</summary>
    public void ActivateInputField() => Select();

    public void DeactivateInputField()
    {
        if (UISystem.Current?.SelectedObject == GameObject) UISystem.Current.SetSelectedGameObject(null);
        else EndEdit(cancel: false);
    }

    private void EndEdit(bool cancel)
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (cancel) SetText(_original, true);
        Show();
        OnEndEdit.Invoke(_text);
    }

    protected internal override void OnUpdate()
    {
        if (!IsFocused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        bool edited = false;
        foreach (char c in KeyInput.TypedChars)
            if (Accepts(c)) { Insert(c); edited = true; }
        if (KeyInput.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            _caret--;
            SetText(_text.Remove(_caret, 1), true);
            edited = true;
        }
        if (KeyInput.GetKeyDown(Key.Delete) && _caret < _text.Length) { SetText(_text.Remove(_caret, 1), true); edited = true; }
        if (KeyInput.GetKeyDown(Key.Left)) { CaretPosition = _caret - 1; edited = true; }
        if (KeyInput.GetKeyDown(Key.Right)) { CaretPosition = _caret + 1; edited = true; }
        if (KeyInput.GetKeyDown(Key.Home)) { _caret = 0; edited = true; }
        if (KeyInput.GetKeyDown(Key.End)) { _caret = _text.Length; edited = true; }
        if (edited) { _blinkStart = Platform.Core.Time.RealTime; Show(); }
        if (KeyInput.GetKeyDown(Key.Enter)) { EndEdit(cancel: false); DeselectSelf(); }
        else if (KeyInput.GetKeyDown(Key.Escape)) { EndEdit(cancel: true); DeselectSelf(); }
        else ShowCaret();
    }

    private void DeselectSelf()
    {
        var ui = UISystem.Current;
        if (ui?.SelectedObject == GameObject) ui.SetSelectedGameObject(null);
    }

    private void Insert(char c)
    {
        if (_limit > 0 && _text.Length >= _limit) return;
        string next = _text.Insert(_caret, c.ToString());
        if (!Valid(next)) return;
        _caret++;
        SetText(next, true);
    }

    private bool Accepts(char c) => !char.IsControl(c) && (ContentType switch
    {
        ContentKind.IntegerNumber => char.IsAsciiDigit(c) || c == '-',
        ContentKind.DecimalNumber => char.IsAsciiDigit(c) || c == '-' || c == '.',
        ContentKind.Alphanumeric => char.IsLetterOrDigit(c),
        _ => true,
    });

    /// <summary>Numbers keep their shape while typed: one leading minus, one decimal point.</summary>
    private bool Valid(string s) => ContentType switch
    {
        ContentKind.IntegerNumber or ContentKind.DecimalNumber =>
            s.LastIndexOf('-') <= 0 && s.Count(ch => ch == '.') <= 1,
        _ => true,
    };

    private void Show()
    {
        if (TextComponent != null)
        {
            TextComponent.SupportRichText = false;
            TextComponent.Value = ContentType == ContentKind.Password ? new string('*', _text.Length) : _text;
        }
        Placeholder?.SetRendererAlpha(_text.Length == 0 && !IsFocused ? 1f : 0f);
        ShowCaret();
    }

    private void ShowCaret()
    {
        if (TextComponent == null) return;
        // Blinks at about 2 Hz of real time, solid right after each edit.
        bool on = IsFocused && ((int)((Platform.Core.Time.RealTime - _blinkStart) * 2.0)) % 2 == 0;
        TextComponent.CaretIndex = on ? _caret : -1;
    }
}
