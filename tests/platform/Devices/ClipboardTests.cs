/*
 * Checks how a clipboard write reports success or refusal, first through the static Clipboard over
 * a headless backend, then directly on a backend that takes the interface's default. A refusal
 * comes back as false with a reason in the out argument, not as an exception.
 */
namespace Quillmark.Platform.Tests.Devices;

public sealed class ClipboardTests
{
    [Fact]
    public void The_headless_clipboard_keeps_what_it_is_given_or_refuses_when_it_has_none()
    {
        using var backend = new HeadlessBackend();
        using var engine = new Engine(backend);
        // Clipboard takes no backend argument; the engine created above ties it to this one, so
        // the engine has to exist before the call.
        Assert.True(Clipboard.TrySetData("image/png", [1, 2], out var error), error);
        Assert.Equal("image/png", backend.ClipboardMimeType);
        Assert.Equal(new byte[] { 1, 2 }, backend.ClipboardData);

        backend.HasClipboard = false;
        Assert.False(Clipboard.TrySetData("image/png", [3], out error));
        Assert.Equal("the clipboard is not available", error);
        // The refused write of [3] leaves the two earlier bytes in place.
        Assert.Equal(new byte[] { 1, 2 }, backend.ClipboardData);
    }

    [Fact]
    public void A_backend_without_a_clipboard_says_so()
    {
        using IPlatformBackend backend = new NoClipboard();
        // Called through the interface type, because a default interface member cannot be reached
        // through a variable of the class type.
        Assert.False(backend.SetClipboardData("image/png", [1], out var error));
        Assert.Equal("this machine has no clipboard", error);
    }

    // Takes the interface's default for the clipboard.
    private sealed class NoClipboard : IPlatformBackend
    {
        /// <summary>
        /// The other members forward to this backend, which leaves SetClipboardData as the one that
        /// falls through to the default.
        /// </summary>
        private readonly HeadlessBackend inner = new();
        public IFrameClock Clock => inner.Clock;
        public (int width, int height) ScreenSize => inner.ScreenSize;
        public bool QuitRequested => inner.QuitRequested;
        public string DataFolder => inner.DataFolder;
        public IReadOnlyList<string> PreferredLocales => inner.PreferredLocales;
        public IAudioOutput Audio => inner.Audio;
        public void PollEvents(List<InputEvent> into) => inner.PollEvents(into);
        public void Present(RenderFrame frame) => inner.Present(frame);
        public bool ReadScreen(Picture into) => inner.ReadScreen(into);
        public void RequestQuit() => inner.RequestQuit();
        public void Dispose() => inner.Dispose();
    }
}
