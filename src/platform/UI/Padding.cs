namespace Quillmark.Platform;

/// <summary>Insets on the four sides of a rectangle, in canvas units.</summary>
public sealed class Padding
{
    public float Left, Right, Top, Bottom;

    public Padding() { }

    public Padding(float left, float right, float top, float bottom)
    {
        this.Left = left;
        this.Right = right;
        this.Top = top;
        this.Bottom = bottom;
    }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
