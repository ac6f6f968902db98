namespace Quillmark.Platform;

public sealed partial class HeadlessBackend
{
    /// <summary>Set to false to run as a machine whose clipboard refuses data.</summary>
    public bool HasClipboard { get; set; } = true;

    /// <summary>The type of what was last put on the clipboard, or null.</summary>
    public string? ClipboardMimeType { get; private set; }

    /// <summary>What was last put on the clipboard, or null.</summary>
    public byte[]? ClipboardData { get; private set; }

    public bool SetClipboardData(string mimeType, byte[] data, out string error)
    {
        if (!HasClipboard)
        {
            error = "the clipboard is not available";
            return false;
        }
        error = "";
        ClipboardMimeType = mimeType;
        ClipboardData = data;
        return true;
    }
}
