using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// One SDL camera. It opens in the camera's own mode nearest to the request (no up-scaling), asks SDL
/// for RGBA frames, and hands over at most the newest frame per call without waiting for one. SDL's
/// own permission (the system's, on machines that have one) is honoured: frames flow once it is approved.
/// </summary>
internal sealed unsafe class SdlCamera : ICameraDevice
{
    private readonly SDL_CameraID id;
    private SDL_Camera* camera;
    private byte[] scratch = [];
    private bool deniedReported;

    public SdlCamera(SDL_CameraID id, string name, bool isFrontFacing)
    {
        this.id = id;
        this.Name = name;
        this.IsFrontFacing = isFrontFacing;
    }

    public string Name { get; }

    public bool IsFrontFacing { get; }

    public bool Open(int width, int height, int frameRate)
    {
        Close();
        deniedReported = false;
        var nearest = NearestMode(width, height, frameRate);
        if (nearest is { } mode)
        {
            var rgba = mode;
            rgba.format = SDL_PIXELFORMAT_RGBA32;
            rgba.colorspace = SDL_Colorspace.SDL_COLORSPACE_SRGB;
            camera = SDL_OpenCamera(id, &rgba);
            // Some drivers refuse a converted format; the camera's own one is converted here instead.
            if (camera == null) camera = SDL_OpenCamera(id, &mode);
        }
        if (camera == null) camera = SDL_OpenCamera(id, null);
        if (camera == null)
        {
            Log.Warning($"SDL could not open camera '{Name}': {SDL_GetError()}");
            return false;
        }
        SDL_CameraSpec actual;
        if (SDL_GetCameraFormat(camera, &actual))
            Log.Info($"Camera '{Name}': {actual.width}x{actual.height}, {actual.framerate_numerator}/{Math.Max(1, actual.framerate_denominator)} fps");
        return true;
    }

    public bool ReadFrame(Picture into, out int rotationAngle)
    {
        rotationAngle = 0;
        if (camera == null) return false;
        var permission = SDL_GetCameraPermissionState(camera);
        if (permission == SDL_CameraPermissionState.SDL_CAMERA_PERMISSION_STATE_DENIED)
        {
            if (!deniedReported) Log.Warning($"Camera '{Name}': the system denied access to it");
            deniedReported = true;
            return false;
        }
        if (permission != SDL_CameraPermissionState.SDL_CAMERA_PERMISSION_STATE_APPROVED) return false;

        // Only the newest waiting frame is kept; older ones are handed back at once.
        SDL_Surface* newest = null;
        ulong timestamp;
        SDL_Surface* next;
        while ((next = SDL_AcquireCameraFrame(camera, &timestamp)) != null)
        {
            if (newest != null) SDL_ReleaseCameraFrame(camera, newest);
            newest = next;
        }
        if (newest == null) return false;
        try
        {
            rotationAngle = (int)MathF.Round(SDL_GetFloatProperty(SDL_GetSurfaceProperties(newest), SDL_PROP_SURFACE_ROTATION_FLOAT, 0f));
            return Copy(newest, into);
        }
        finally
        {
            SDL_ReleaseCameraFrame(camera, newest);
        }
    }

    public void Close()
    {
        if (camera == null) return;
        SDL_CloseCamera(camera);
        camera = null;
    }

    private bool Copy(SDL_Surface* frame, Picture into)
    {
        var source = frame;
        if (frame->format != SDL_PIXELFORMAT_RGBA32)
        {
            source = SDL_ConvertSurface(frame, SDL_PIXELFORMAT_RGBA32);
            if (source == null)
            {
                Log.Warning($"Camera '{Name}': a frame could not be converted: {SDL_GetError()}");
                return false;
            }
        }
        try
        {
            int w = source->w, h = source->h, row = w * 4;
            if (w <= 0 || h <= 0 || source->pixels == IntPtr.Zero) return false;
            if (source->pitch == row)
            {
                into.CopyPixels(w, h, PixelFormat.Rgba32, new ReadOnlySpan<byte>((void*)source->pixels, row * h));
                return true;
            }
            if (scratch.Length < row * h) scratch = new byte[row * h];
            for (var y = 0; y < h; y++)
                new ReadOnlySpan<byte>((byte*)source->pixels + (long)y * source->pitch, row).CopyTo(scratch.AsSpan(y * row, row));
            into.CopyPixels(w, h, PixelFormat.Rgba32, scratch.AsSpan(0, row * h));
            return true;
        }
        finally
        {
            if (source != frame) SDL_DestroySurface(source);
        }
    }

    /// <summary>The camera's own mode closest to the request: size first (never a needless up-scale), then rate.</summary>
    private SDL_CameraSpec? NearestMode(int width, int height, int frameRate)
    {
        int count;
        var modes = SDL_GetCameraSupportedFormats(id, &count);
        if (modes == null) return null;
        try
        {
            SDL_CameraSpec? best = null;
            var bestScore = double.MaxValue;
            for (var i = 0; i < count; i++)
            {
                var mode = *modes[i];
                if (mode.width <= 0 || mode.height <= 0) continue;
                var fps = mode.framerate_denominator > 0 ? (double)mode.framerate_numerator / mode.framerate_denominator : 0;
                var score = Math.Abs(mode.width - width) + Math.Abs(mode.height - height) + Math.Abs(fps - frameRate) * 0.01;
                // Compressed frames cost a decode each; an uncompressed mode of the same size wins.
                if (mode.format == SDL_PixelFormat.SDL_PIXELFORMAT_MJPG) score += 0.5;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = mode;
                }
            }
            return best;
        }
        finally
        {
            SDL_free(modes);
        }
    }
}
