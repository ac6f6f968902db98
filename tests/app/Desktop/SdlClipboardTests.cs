/*
 * Puts data on the clipboard through the app's Clipboard and asks SDL directly which types are on
 * offer. The engine is created first, because Clipboard is static and is given no backend here.
 */
using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Testing;
using static SDL.SDL3;

namespace Quillmark.Zelmora.Tests.Desktop;

/// <summary>The system clipboard on the desktop backend (offscreen video keeps SDL's own clipboard).</summary>
public sealed class SdlClipboardTests : IDisposable
{
    private readonly TempFolder folder = new("zelmora-sdl-clipboard", create: false);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Data_put_on_the_clipboard_is_offered_under_its_type_until_replaced()
    {
        using var engine = new Engine(SdlBackend.Create(OffscreenSdl.Options(folder) with { Width = 32, Height = 32 }));
        // Only the type on offer is checked, so the bytes need not be a complete PNG.
        byte[] png = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];
        Assert.True(Clipboard.TrySetData("image/png", png, out var error), error);
        Assert.True(SDL_HasClipboardData("image/png"));
        Assert.False(SDL_HasClipboardData("text/plain"));

        Assert.True(Clipboard.TrySetData("text/plain", "hi"u8.ToArray(), out error), error);
        // New data replaces the whole offer, so the earlier type must be gone.
        Assert.False(SDL_HasClipboardData("image/png"));
    }
}
