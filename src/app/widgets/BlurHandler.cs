using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>Animates the blur size ("_Size") of a blur material.</summary>
public class BlurHandler : Component
{
    private const string SIZE = BlurMaterial.SIZE;

    /// <summary>The material whose "_Size" is animated.</summary>
    public BlurMaterial? material;

    /// <summary>Mirror of the material's "_Size".</summary>
    public float blur;

    // The size the scene gave the handler is the material's from the start.
    protected override void OnCreated() => material?.SetFloat(SIZE, blur);

    /// <summary>Animates "_Size" from its current value to <paramref name="value"/> (kept within 0 to 20) over 1 second.</summary>
    public void SetBlurTo(float value)
    {
        var target = Math.Clamp(value, 0f, 20f);
        var m = material;
        if (m == null) return;
        Tweens.Animate(() => m.GetFloat(SIZE), v => m.SetFloat(SIZE, v), target, 1f)
            .WhenStepped(() => blur = m.GetFloat(SIZE))
            .TiedTo(this);
    }
}
