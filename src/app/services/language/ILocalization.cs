namespace Quillmark.Zelmora;

/// <summary>A screen with localised texts or pictures, refreshed by <see cref="LanguageService"/>.</summary>
public interface ILocalization
{
    /// <summary>Re-reads every text and picture of the screen from the language service.</summary>
    void Localization();
}
