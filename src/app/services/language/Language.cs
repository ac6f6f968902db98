namespace Quillmark.Zelmora;

/// <summary>The app's languages; the lower-cased name is the suffix of their resources.</summary>
public enum Language
{
    /// <summary>Traditional Chinese; also the fallback language.</summary>
    ZH = 0,

    /// <summary>Simplified Chinese.</summary>
    CN = 1,

    /// <summary>English.</summary>
    EN = 2,
}
