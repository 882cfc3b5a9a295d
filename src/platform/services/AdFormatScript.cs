namespace Platform.Services;

/// <summary>Scripted outcomes of one advert format.</summary>
public sealed class AdFormatScript
{
    /// <summary>Every load of the format fails with <see cref="ErrorCode"/>.</summary>
    public bool LoadFails { get; set; }

    /// <summary>Every show of a loaded advert fails to display with <see cref="ErrorCode"/>.</summary>
    public bool DisplayFails { get; set; }

    public AdErrorCode ErrorCode { get; set; } = AdErrorCode.NoFill;

    public AdFormatScript Clone() => (AdFormatScript)MemberwiseClone();
}
