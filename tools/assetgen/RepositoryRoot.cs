/*
 * Returns the nearest folder containing Zelmora.slnx, climbing first from the working directory,
 * then from the program's own folder, and throws if neither climb finds it.
 */
namespace Zelmora.AssetGen;

/// <summary>Finds the checkout by walking up to the folder that holds Zelmora.slnx.</summary>
internal static class RepositoryRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            // Parent is null at the file system root, which ends this climb.
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Zelmora.slnx")))
                {
                    return dir.FullName;
                }
            }
        }
        throw new DirectoryNotFoundException("Run the generator inside the Zelmora checkout (no Zelmora.slnx found above it).");
    }
}
