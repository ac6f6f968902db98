using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// Sharing a picture on this machine. A desktop has no share sheet, so the picture goes on the system
/// clipboard as a PNG image, ready to paste into a chat or a mail.
/// </summary>
public static class NativeShare
{
    private const string MIME_TYPE = "image/png";

    /// <summary>Offers the PNG <paramref name="png"/>; false with the reason in <paramref name="error"/> when it could not.</summary>
    public static bool Share(byte[] png, out string error) => Clipboard.TrySetData(MIME_TYPE, png, out error);
}
