namespace Quillmark.Zelmora.Tests.Services;

/// <summary>A registered screen that writes its name and the "start" text it read into a shared journal.</summary>
internal sealed class RecordingScreen(string name, List<string> journal, Action? whileRefreshing = null) : ILocalization
{
    public string startText = "";

    public void Localization()
    {
        startText = LanguageService.Instance.GetLocalization("start");
        journal.Add($"{name}:{startText}");
        whileRefreshing?.Invoke();
    }
}
