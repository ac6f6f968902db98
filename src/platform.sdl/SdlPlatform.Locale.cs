using System.Globalization;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>The system's preferred languages and the app's data folder.</summary>
internal sealed unsafe partial class SdlPlatform
{
    private string ResolveDataFolder()
    {
        var folder = options.DataFolder ?? SDL_GetPrefPath("Quillmark", "Zelmora");
        if (string.IsNullOrEmpty(folder))
        {
            // No per-user folder from the system (rare; a locked-down home): keep the app's files in a temporary one.
            folder = Path.Combine(Path.GetTempPath(), "Zelmora");
            Log.Warning($"SDL gave no per-user folder ({Error()}); using {folder}");
        }
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static IReadOnlyList<string> ReadPreferredLocales()
    {
        var tags = new List<string>();
        int count;
        var list = SDL_GetPreferredLocales(&count);
        if (list != null)
        {
            try
            {
                for (var i = 0; i < count && list[i] != null; i++)
                {
                    var tag = ToTag(Marshal.PtrToStringUTF8((IntPtr)list[i]->language), Marshal.PtrToStringUTF8((IntPtr)list[i]->country));
                    if (tag != null && !tags.Contains(tag)) tags.Add(tag);
                }
            }
            finally
            {
                SDL_free(list);
            }
        }
        if (tags.Count == 0 && !string.IsNullOrEmpty(CultureInfo.CurrentUICulture.Name)) tags.Add(CultureInfo.CurrentUICulture.Name);
        return tags;
    }

    /// <summary>"zh" and "TW" become "zh-TW"; a language alone stays alone.</summary>
    internal static string? ToTag(string? language, string? country)
    {
        if (string.IsNullOrWhiteSpace(language)) return null;
        var lang = language.Trim().ToLowerInvariant();
        return string.IsNullOrWhiteSpace(country) ? lang : $"{lang}-{country.Trim().ToUpperInvariant()}";
    }
}
