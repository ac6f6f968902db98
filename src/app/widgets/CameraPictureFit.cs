using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// Sizes a camera picture to cover its parent without distortion, whatever the camera's frame size and
/// the picture's quarter-turn rotation; the overflow is cut by the screen's edges.
/// </summary>
public class CameraPictureFit : Component
{
    private TextureView view = null!;
    private Vector3 lastKey = new(-1f);

    protected override void OnCreated() => view = Get<TextureView>()!;

    protected override void OnFrame()
    {
        var texture = view.Texture;
        if (texture == null || Transform.Parent is not ScreenRect parent) return;
        var angle = Transform.Angles.Z;
        var key = new Vector3(texture.Width, texture.Height, angle);
        if (key == lastKey) return;
        lastKey = key;
        var sideways = (int)MathF.Round(MathF.Abs(angle) / 90f) % 2 == 1;
        var shown = sideways ? new Vector2(texture.Height, texture.Width) : new Vector2(texture.Width, texture.Height);
        var room = parent.LocalRect.Size;
        var scale = MathF.Max(room.X / shown.X, room.Y / shown.Y);
        var rect = view.ScreenRect;
        rect.MinAnchor = rect.MaxAnchor = rect.Pivot = new Vector2(0.5f);
        rect.Offset = Vector2.Zero;
        rect.Size = new Vector2(texture.Width, texture.Height) * scale;
    }
}
