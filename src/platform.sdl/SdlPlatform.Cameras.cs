using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// Picture inputs: SDL's cameras, listed again whenever the app asks; a machine without one (or a run
/// told to) lists the virtual camera instead, so the camera games stay playable.
/// </summary>
internal sealed unsafe partial class SdlPlatform
{
    private readonly Dictionary<SDL_CameraID, SdlCamera> knownCameras = new();
    private VirtualCamera? virtualCamera;
    private bool cameraSystemFailed;

    public IReadOnlyList<ICameraDevice> Cameras
    {
        get
        {
            var list = options.VirtualCamera ? [] : RealCameras();
            if (list.Count == 0) list.Add(virtualCamera ??= new VirtualCamera());
            return list;
        }
    }

    private List<ICameraDevice> RealCameras()
    {
        var list = new List<ICameraDevice>();
        if (cameraSystemFailed) return list;
        if (!SDL_WasInit(SDL_InitFlags.SDL_INIT_CAMERA).HasFlag(SDL_InitFlags.SDL_INIT_CAMERA))
        {
            if (options.CameraDriver != null) SDL_SetHint(SDL_HINT_CAMERA_DRIVER, options.CameraDriver);
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA))
            {
                // Asked once: a machine whose camera system does not start will not start it later.
                cameraSystemFailed = true;
                Log.Warning($"SDL cameras are not available: {Error()}");
                return list;
            }
            Log.Info($"SDL cameras: {SDL_GetCurrentCameraDriver() ?? "none"}");
        }
        int count;
        var ids = SDL_GetCameras(&count);
        if (ids == null) return list;
        try
        {
            for (var i = 0; i < count; i++)
            {
                // The same camera keeps its object, so a capture in progress stays reachable.
                if (!knownCameras.TryGetValue(ids[i], out var camera))
                {
                    var position = SDL_GetCameraPosition(ids[i]);
                    camera = new SdlCamera(ids[i], SDL_GetCameraName(ids[i]) ?? $"Camera {i + 1}",
                        position == SDL_CameraPosition.SDL_CAMERA_POSITION_FRONT_FACING);
                    knownCameras[ids[i]] = camera;
                }
                list.Add(camera);
            }
        }
        finally
        {
            SDL_free(ids);
        }
        return list;
    }

    // An unplugged camera is closed and forgotten: a capture from it keeps its last frame, and the
    // camera is listed anew should it come back.
    private void CameraRemoved(SDL_CameraID id)
    {
        if (!knownCameras.Remove(id, out var camera)) return;
        Log.Warning($"Camera '{camera.Name}' was disconnected");
        camera.Close();
    }

    private void CloseCameras()
    {
        foreach (var camera in knownCameras.Values) camera.Close();
        knownCameras.Clear();
        virtualCamera?.Close();
    }
}
