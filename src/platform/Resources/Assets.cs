namespace Quillmark.Platform;

/// <summary>
/// Files under the resource folder, loaded by path without extension ("Language/lang_en",
/// "SFX/coin"): texts, sprites, textures, audio clips, and view templates registered in code. A loaded
/// resource is shared until <see cref="ReleaseUnused"/> finds that nothing references it any more.
/// </summary>
public static class Assets
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".bytes"];
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] AudioExtensions = [".wav"];

    /// <summary>
    /// Suffix of a picture's half-size copy ("Splash/splash@0.5x.png"), loaded instead of the picture
    /// while the canvas is shown at half its size or less, as phones pick @1x or @2x art.
    /// </summary>
    public const string HalfSizeSuffix = "@0.5x";

    private static readonly Dictionary<(string path, Type type), WeakReference<object>> loaded = new();
    private static readonly HashSet<object> held = new(ReferenceEqualityComparer.Instance);
    private static readonly List<(string path, Type type)> dead = new();
    private static readonly Dictionary<string, Template> templates = new();

    /// <summary>The folder resource paths are relative to.</summary>
    public static string Root { get; private set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Number of loads that read a file (tests see whether a resource was shared or read again).</summary>
    public static int FileLoadCount { get; private set; }

    internal static void Reset(string resourceRoot)
    {
        Root = resourceRoot;
        loaded.Clear();
        held.Clear();
        templates.Clear();
        FileLoadCount = 0;
    }

    /// <summary>Makes a view template loadable under a path, like a file resource.</summary>
    public static void RegisterTemplate(string path, Template template) => templates[path] = template;

    /// <summary>The resource at the path, or null when there is none of that kind (no log line).</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(Template)) return templates.GetValueOrDefault(path) as T;
        if (!IsPlainRelative(path)) return null;
        if (loaded.TryGetValue((path, typeof(T)), out var weak) && weak.TryGetTarget(out var cached))
        {
            held.Add(cached);
            return (T)cached;
        }
        var asset = LoadFile(path, typeof(T));
        if (asset == null) return null;
        loaded[(path, typeof(T))] = new WeakReference<object>(asset);
        held.Add(asset);
        return (T)asset;
    }

    /// <summary>
    /// Lets go of every loaded resource: from now on the store holds them weakly, so what nothing outside
    /// it references goes with the runtime's next collection (a later load of its path then reads the file
    /// again), while what something still uses stays shared. No collection is forced here: a full one
    /// stopped the frame for as long as the whole heap took to walk.
    /// </summary>
    public static void ReleaseUnused()
    {
        held.Clear();
        dead.Clear();
        foreach (var (key, weak) in loaded)
            if (!weak.TryGetTarget(out _)) dead.Add(key);
        foreach (var key in dead) loaded.Remove(key);
        dead.Clear();
    }

    /// <summary>Full file path of a resource with one of the extensions, or null.</summary>
    internal static string? FindFile(string path, IEnumerable<string> extensions)
    {
        if (!IsPlainRelative(path)) return null;
        foreach (var extension in extensions)
        {
            var file = Path.Combine(Root, path + extension);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    private static object? LoadFile(string path, Type type)
    {
        var name = Path.GetFileName(path);
        if (type == typeof(Sprite))
        {
            // A picture's sprite and its texture are one: the sprite draws the texture loaded (or
            // shared) under the same path, so the file is read and decoded once.
            var shared = Load<Picture>(path);
            return shared == null ? null : Sprite.Create(shared, name);
        }
        if (type == typeof(TextFile))
        {
            var file = FindFile(path, TextExtensions);
            return file == null ? null : new TextFile(name, Read(file, File.ReadAllText));
        }
        if (type == typeof(Picture))
        {
            // A full-screen picture shown at half its size or less loads its half-size copy, where one ships.
            var file = (CanvasFit.Scale <= 0.5f ? FindFile(path + HalfSizeSuffix, ImageExtensions) : null)
                ?? FindFile(path, ImageExtensions);
            return file == null ? null : Picture.DecodeInBackground(Read(file, File.ReadAllBytes), () => ReadAgain(file));
        }
        if (type == typeof(Sound))
        {
            var file = FindFile(path, AudioExtensions);
            return file == null ? null : WavReader.Read(name, Read(file, File.ReadAllBytes));
        }
        return null;
    }

    // A picture whose pixels were let go of reads its file again; a file gone since reads as nothing.
    private static byte[]? ReadAgain(string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static TContent Read<TContent>(string file, Func<string, TContent> read)
    {
        FileLoadCount++;
        return read(file);
    }

    // Resource paths come from code, but a path that climbs out of the folder is never followed.
    private static bool IsPlainRelative(string path) =>
        !string.IsNullOrEmpty(path) && !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");
}
