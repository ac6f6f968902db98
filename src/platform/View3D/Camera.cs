using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// A perspective camera. It looks along its transform's forward (+Z) with its up as the picture's up;
/// its pixels are those of its target texture, or of the screen when it has none, with the origin at
/// the bottom-left. While enabled on an active object it renders every frame (frame step 8, before the
/// canvases): it clears its target to <see cref="backgroundColor"/> and draws the 3D drawables in its
/// culling mask as quads, far to near. A camera without a target draws onto the screen under the UI.
/// </summary>
public sealed class Camera : Component, IRenderSource
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private static readonly ComponentRegistry<Camera> Registry = new();
    private readonly DrawList drawList = new();
    private float? aspectOverride;
    private int depthValue;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near plane; nothing nearer is drawn, and rays start on it.</summary>
    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far plane; nothing farther is drawn.</summary>
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Width over height of the view: the pixels' unless set; <see cref="ResetAspect"/> goes back to that.</summary>
    public float aspect
    {
        get => aspectOverride ?? (float)pixelWidth / pixelHeight;
        set => aspectOverride = value > 0 ? value : null;
    }

    /// <summary>Makes <see cref="aspect"/> follow the pixel size again.</summary>
    public void ResetAspect() => aspectOverride = null;

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Colour (RGBA 0..1) the target is cleared to; transparent so a UI picture shows through.</summary>
    public Color backgroundColor { get; set; } = Color.clear;

    /// <summary>The texture this camera renders into; null renders onto the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>When set, the target texture is resized to the screen before each render, so screen
    /// pointer positions and the picture shown full-screen keep matching the camera's pixels.</summary>
    public bool targetFollowsScreen { get; set; }

    /// <summary>Bit mask of the drawable layers this camera draws.</summary>
    public int cullingMask { get; set; } = Physics.AllLayers;

    /// <summary>Cameras with a lower depth render first.</summary>
    public int depth
    {
        get => depthValue;
        set
        {
            if (depthValue == value) return;
            depthValue = value;
            RenderSources.Current.MarkOrderChanged();
        }
    }

    /// <summary>Width of the camera's pixels: its target's, or the screen's.</summary>
    public int pixelWidth => Math.Max(1, targetTexture?.width ?? Screen.width);

    /// <summary>Height of the camera's pixels: its target's, or the screen's.</summary>
    public int pixelHeight => Math.Max(1, targetTexture?.height ?? Screen.height);

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var camera in Registry.Items)
                if (camera.isActiveAndEnabled && camera.sceneObject.tag == MainCameraTag) return camera;
            return null;
        }
    }

    /// <summary>Every enabled camera on an active object, in the order they were enabled.</summary>
    public static Camera[] allCameras => Registry.Items.Where(c => c.isActiveAndEnabled).ToArray();

    RenderStage IRenderSource.stage => RenderStage.Targets;

    int IRenderSource.renderOrder => depthValue;

    internal CameraView View()
    {
        if (targetFollowsScreen) targetTexture?.Resize(Screen.width, Screen.height);
        var t = transform;
        return new CameraView(t.position, t.rotation, fieldOfView, aspect, pixelWidth, pixelHeight, nearClipPlane,
            farClipPlane);
    }

    /// <summary>
    /// The ray from the near plane through a point in the camera's pixels (bottom-left origin; z is
    /// ignored). Its direction is unit length.
    /// </summary>
    public Ray ScreenPointToRay(Vector3 screenPosition)
    {
        var view = View();
        return view.ViewportToRay(new Vector2(screenPosition.X / view.width, screenPosition.Y / view.height));
    }

    /// <inheritdoc cref="ScreenPointToRay(Vector3)"/>
    public Ray ScreenPointToRay(Vector2 screenPosition) => ScreenPointToRay(new Vector3(screenPosition, 0));

    /// <summary>The ray from the near plane through a viewport point (0..1, bottom-left origin).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPosition) =>
        View().ViewportToRay(new Vector2(viewportPosition.X, viewportPosition.Y));

    /// <summary>
    /// A world point in the camera's pixels from the bottom-left, with z the distance along the view
    /// (negative behind the camera).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPosition) => View().WorldToScreen(worldPosition);

    /// <summary>A world point in viewport coordinates (0..1 across the view), z the distance along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPosition) => View().WorldToViewport(worldPosition);

    /// <summary>The world point at distance z along the view behind a pixel position (bottom-left origin).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPosition)
    {
        var view = View();
        return view.ViewportToWorld(new Vector3(screenPosition.X / view.width, screenPosition.Y / view.height,
            screenPosition.Z));
    }

    /// <summary>The world point at distance z along the view behind a viewport position.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPosition) => View().ViewportToWorld(viewportPosition);

    /// <summary>Frame step 8: one pass into the target with the drawables' quads, far to near.</summary>
    public void Render(RenderFrame frame)
    {
        if (!isActiveAndEnabled) return;
        var view = View();
        var pass = frame.BeginPass(targetTexture, pixelWidth, pixelHeight,
            clearFlags == CameraClearFlags.SolidColor ? backgroundColor : null);
        drawList.Clear();
        foreach (var drawable in Drawable3D.Registry.Items)
        {
            if (!drawable.isActiveAndEnabled) continue;
            if (drawable.layer is < 0 or >= 32 || (cullingMask & (1 << drawable.layer)) == 0) continue;
            drawable.Collect(view, drawList);
        }
        drawList.WriteSorted(pass);
    }

    protected internal override void OnEnable()
    {
        Registry.Add(this);
        RenderSources.Current.Add(this);
    }

    protected internal override void OnDisable()
    {
        Registry.Remove(this);
        RenderSources.Current.Remove(this);
    }
}
