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
            // No per-user folder from the system (HOME unset, a locked-down home). A shared fixed folder
            // would let another user plant settings in it, so this run gets a new one only it can open.
            var reason = Error();
            folder = Directory.CreateTempSubdirectory("zelmora-").FullName;
            Log.Warning($"SDL gave no per-user folder ({reason}); this run keeps its files in the new private folder {folder} (give --data-dir to keep them in a folder of your choice)");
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
