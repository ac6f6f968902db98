/*
 * Keeps a rectangle as a corner and a size, and works out edges, corners and centre from those
 * four fields on each read, so a changed field shows in them at once. The corner-and-size
 * constructor and FromEdges both end in the four-float constructor, which stores values as given.
 * Both operators and the object overload rest on the typed Equals.
 */
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// An axis-aligned rectangle in canvas units, y up: (<see cref="X"/>, <see cref="Y"/>) is the
/// bottom-left corner.
/// </summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>
    /// A negative size is kept: X 5 with Width -2 gives MaxX 3, below MinX, and Contains is then
    /// false for every point.
    /// </summary>
    public float X, Y, Width, Height;

    public Rect(float x, float y, float width, float height)
    {
        this.X = x;
        this.Y = y;
        this.Width = width;
        this.Height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    /// <summary>The rectangle between two corners.</summary>
    public static Rect FromEdges(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly float MinX => X;
    public readonly float MinY => Y;
    public readonly float MaxX => X + Width;
    public readonly float MaxY => Y + Height;
    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => new(X + Width, Y + Height);
    public readonly Vector2 Position => new(X, Y);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= MinX && point.X <= MaxX && point.Y >= MinY && point.Y <= MaxY;

    public static bool operator ==(Rect l, Rect r) => l.Equals(r);

    public static bool operator !=(Rect l, Rect r) => !l.Equals(r);

    /// <summary>
    /// Compares exactly, without tolerance, so rounding differences make rectangles unequal, and
    /// one with a NaN field does not equal itself.
    /// </summary>
    public readonly bool Equals(Rect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public override readonly string ToString() => $"(x:{X}, y:{Y}, width:{Width}, height:{Height})";
}
