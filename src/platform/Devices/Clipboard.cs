namespace Quillmark.Platform;

/// <summary>The system clipboard of the running engine's machine.</summary>
public static class Clipboard
{
    /// <summary>
    /// Puts <paramref name="data"/> of type <paramref name="mimeType"/> (for example "image/png") on the
    /// clipboard. False, with the reason in <paramref name="error"/>, when it could not.
    /// </summary>
    public static bool TrySetData(string mimeType, byte[] data, out string error)
    {
        ArgumentException.ThrowIfNullOrEmpty(mimeType);
        ArgumentNullException.ThrowIfNull(data);
        if (Engine.Current is not { } engine)
        {
            error = "no engine is running";
            return false;
        }
        return engine.Backend.SetClipboardData(mimeType, data, out error);
    }
}
