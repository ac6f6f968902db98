using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// A perspective camera. It looks along its transform's forward (+Z) with its up as the picture's up;
/// its pixels are those of its target texture, or of the screen when it has none, with the origin at
/// the bottom-left. While enabled on an active object it renders every frame (frame step 8, before the
/// canvases): it clears its target to <see cref="ClearColor"/> and draws the 3D drawables in its
/// culling mask as quads, far to near. A camera without a target draws onto the screen under the UI.
/// </summary>
public sealed class Camera : Component, IRenderSource
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string PrimaryTag = "MainCamera";

    private static readonly ComponentRegistry<Camera> Registry = new();
    private readonly DrawList drawList = new();
    private float? aspectOverride;
    private int depthValue;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near plane; nothing nearer is drawn, and rays start on it.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Distance of the far plane; nothing farther is drawn.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>Width over height of the view: the pixels' unless set; <see cref="ResetAspect"/> goes back to that.</summary>
    public float Aspect
    {
        get => aspectOverride ?? (float)PixelWidth / PixelHeight;
        set => aspectOverride = value > 0 ? value : null;
    }

    /// <summary>Makes <see cref="Aspect"/> follow the pixel size again.</summary>
    public void ResetAspect() => aspectOverride = null;

    public CameraClear Clear { get; set; } = CameraClear.SolidColor;

    /// <summary>Colour (RGBA 0..1) the target is cleared to; transparent so a UI picture shows through.</summary>
    public Color ClearColor { get; set; } = Color.Clear;

    /// <summary>The texture this camera renders into; null renders onto the screen.</summary>
    public RenderTarget? Target { get; set; }

    /// <summary>When set, the target texture is resized to the screen before each render, so screen
    /// pointer positions and the picture shown full-screen keep matching the camera's pixels.</summary>
    public bool TargetFollowsScreen { get; set; }

    /// <summary>Bit mask of the drawable layers this camera draws.</summary>
    public int Layers { get; set; } = RayCaster.AllLayers;

    /// <summary>Cameras with a lower depth render first.</summary>
    public int Order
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
    public int PixelWidth => Math.Max(1, Target?.Width ?? Screen.Width);

    /// <summary>Height of the camera's pixels: its target's, or the screen's.</summary>
    public int PixelHeight => Math.Max(1, Target?.Height ?? Screen.Height);

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Primary
    {
        get
        {
            foreach (var camera in Registry.Items)
                if (camera.IsLive && camera.Owner.Tag == PrimaryTag) return camera;
            return null;
        }
    }

    /// <summary>Every enabled camera on an active object, in the order they were enabled.</summary>
    public static Camera[] All => Registry.Items.Where(c => c.IsLive).ToArray();

    RenderStage IRenderSource.Stage => RenderStage.Targets;

    int IRenderSource.RenderOrder => depthValue;

    internal CameraView View()
    {
        if (TargetFollowsScreen) Target?.Resize(Screen.Width, Screen.Height);
        var t = Transform;
        return new CameraView(t.WorldPosition, t.WorldRotation, FieldOfView, Aspect, PixelWidth, PixelHeight, Near,
            Far);
    }

    /// <summary>
    /// The ray from the near plane through a point in the camera's pixels (bottom-left origin; z is
    /// ignored). Its direction is unit length.
    /// </summary>
    public Ray RayFromScreen(Vector3 screenPosition)
    {
        var view = View();
        return view.ViewportToRay(new Vector2(screenPosition.X / view.width, screenPosition.Y / view.height));
    }

    /// <inheritdoc cref="RayFromScreen(Vector3)"/>
    public Ray RayFromScreen(Vector2 screenPosition) => RayFromScreen(new Vector3(screenPosition, 0));

    /// <summary>The ray from the near plane through a viewport point (0..1, bottom-left origin).</summary>
    public Ray RayFromViewport(Vector3 viewportPosition) =>
        View().ViewportToRay(new Vector2(viewportPosition.X, viewportPosition.Y));

    /// <summary>
    /// A world point in the camera's pixels from the bottom-left, with z the distance along the view
    /// (negative behind the camera).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 worldPosition) => View().WorldToScreen(worldPosition);

    /// <summary>A world point in viewport coordinates (0..1 across the view), z the distance along the view.</summary>
    public Vector3 WorldToViewport(Vector3 worldPosition) => View().WorldToViewport(worldPosition);

    /// <summary>The world point at distance z along the view behind a pixel position (bottom-left origin).</summary>
    public Vector3 ScreenToWorld(Vector3 screenPosition)
    {
        var view = View();
        return view.ViewportToWorld(new Vector3(screenPosition.X / view.width, screenPosition.Y / view.height,
            screenPosition.Z));
    }

    /// <summary>The world point at distance z along the view behind a viewport position.</summary>
    public Vector3 ViewportToWorld(Vector3 viewportPosition) => View().ViewportToWorld(viewportPosition);

    /// <summary>Frame step 8: one pass into the target with the drawables' quads, far to near.</summary>
    public void Render(RenderFrame frame)
    {
        if (!IsLive) return;
        var view = View();
        var pass = frame.BeginPass(Target, PixelWidth, PixelHeight,
            Clear == CameraClear.SolidColor ? ClearColor : null);
        drawList.Clear();
        foreach (var drawable in Drawable3D.Registry.Items)
        {
            if (!drawable.IsLive) continue;
            if (drawable.Layer is < 0 or >= 32 || (Layers & (1 << drawable.Layer)) == 0) continue;
            drawable.Collect(view, drawList);
        }
        drawList.WriteSorted(pass);
    }

    protected internal override void OnActivated()
    {
        Registry.Add(this);
        RenderSources.Current.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        Registry.Remove(this);
        RenderSources.Current.Remove(this);
    }
}
