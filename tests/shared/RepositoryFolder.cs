namespace Quillmark.Testing;

/// <summary>The repository's root (the folder holding Zelmora.slnx), found above the test binaries.</summary>
public static class RepositoryFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zelmora.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Zelmora.slnx not found above the test binaries.");
    }
}
