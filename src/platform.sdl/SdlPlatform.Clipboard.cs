using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// The system clipboard: SDL asks for the offered data when another program pastes, so the bytes stay
/// pinned here until SDL says the offer has been replaced.
/// </summary>
internal sealed unsafe partial class SdlPlatform
{
    public bool SetClipboardData(string mimeType, byte[] data, out string error)
    {
        var offer = GCHandle.Alloc(new ClipboardOffer(data), GCHandleType.Normal);
        if (!SDL_SetClipboardData(&ProvideClipboardData, &ReleaseClipboardData, GCHandle.ToIntPtr(offer), [mimeType]))
        {
            // SDL holds on to the offer even when the system refused it, and releases it with the next one.
            error = Error();
            return false;
        }
        error = "";
        return true;
    }

    private sealed class ClipboardOffer(byte[] data)
    {
        public readonly GCHandle Pinned = GCHandle.Alloc(data, GCHandleType.Pinned);
        public readonly int Length = data.Length;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static IntPtr ProvideClipboardData(IntPtr userdata, byte* mimeType, UIntPtr* size)
    {
        var offer = (ClipboardOffer)GCHandle.FromIntPtr(userdata).Target!;
        *size = (UIntPtr)offer.Length;
        return offer.Pinned.AddrOfPinnedObject();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ReleaseClipboardData(IntPtr userdata)
    {
        var handle = GCHandle.FromIntPtr(userdata);
        ((ClipboardOffer)handle.Target!).Pinned.Free();
        handle.Free();
    }
}
