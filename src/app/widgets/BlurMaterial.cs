using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// A material of float properties whose "_Size" blurs a source picture: the shown texture is the source
/// blurred by a gaussian whose deviation grows with the size (2 source pixels per unit). Each whole step
/// of the size (0 to 20) is computed once, on a reduced copy of the source, and kept, so an animation of
/// the size costs at most one blur per step and going back costs nothing. Size 0 shows the source itself.
/// </summary>
public sealed class BlurMaterial
{
    /// <summary>Name of the blur size property.</summary>
    public const string SIZE = "_Size";

    /// <summary>The largest size that still changes the picture.</summary>
    public const int MAX_STEP = 20;

    // Source pixels of deviation per unit of size, and the longest side of the reduced copy.
    private const float SIGMA_PER_SIZE = 2f;
    private const int WORK_SIZE = 480;

    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<int, Picture> steps = new();
    private Picture? source;
    private TextureView? target;
    private GaussianBlur? reduced;

    public BlurMaterial(Picture? source = null) => this.source = source;

    /// <summary>The picture to blur; changing it drops every kept step.</summary>
    public Picture? sourceTexture
    {
        get => source;
        set
        {
            if (ReferenceEquals(source, value)) return;
            source = value;
            steps.Clear();
            reduced = null;
            Apply();
        }
    }

    /// <summary>The raw image that shows this material; it is handed the texture of the current step.</summary>
    public TextureView? targetImage
    {
        get => target;
        set
        {
            target = value;
            Apply();
        }
    }

    /// <summary>Blur steps computed so far (each is computed once).</summary>
    public int computedSteps => steps.Count;

    /// <summary>The whole step the size stands at: rounded and kept within 0 to <see cref="MAX_STEP"/>.</summary>
    public int step => (int)MathF.Round(Math.Clamp(GetFloat(SIZE), 0f, MAX_STEP));

    /// <summary>The picture at the current size: the source at step 0, else its blurred copy.</summary>
    public Picture? texture => TextureFor(step);

    /// <summary>The value of a float property; 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    /// <summary>Sets a float property; a new size step updates the target image.</summary>
    public void SetFloat(string name, float value)
    {
        var before = step;
        floats[name] = float.IsFinite(value) ? value : 0f;
        if (name == SIZE && step != before) Apply();
    }

    private void Apply()
    {
        if (target != null) target.Texture = texture;
    }

    private Picture? TextureFor(int wanted)
    {
        if (source == null || wanted <= 0) return source;
        if (steps.TryGetValue(wanted, out var kept)) return kept;
        reduced ??= GaussianBlur.Reduce(source, WORK_SIZE);
        var blurred = reduced.Blur(wanted * SIGMA_PER_SIZE / reduced.factor);
        steps[wanted] = blurred;
        return blurred;
    }
}
