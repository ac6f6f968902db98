namespace Quillmark.Platform;

public partial interface IPlatformBackend
{
    /// <summary>
    /// Offers <paramref name="data"/> as <paramref name="mimeType"/> on the system clipboard, in place of
    /// what it held. False, with the reason in <paramref name="error"/>, when the machine has no clipboard
    /// or refuses the data; by default there is none.
    /// </summary>
    bool SetClipboardData(string mimeType, byte[] data, out string error)
    {
        error = "this machine has no clipboard";
        return false;
    }
}
