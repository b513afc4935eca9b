namespace Roamer.Engine.Math;

/// <summary>
/// A screen rectangle (x, y, width, height) in pixels. Contains a point when
/// xMin ≤ x &lt; xMax and yMin ≤ y &lt; yMax: left and top edges inside, right and bottom outside.
/// </summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly System.Numerics.Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly System.Numerics.Vector2 size => new(width, height);

    public readonly bool Contains(System.Numerics.Vector2 p) =>
        p.X >= xMin && p.X < xMax && p.Y >= yMin && p.Y < yMax;

    public readonly bool Contains(System.Numerics.Vector3 p) => Contains(new System.Numerics.Vector2(p.X, p.Y));

    public readonly bool Equals(Rect other) =>
        x.Equals(other.x) && y.Equals(other.y) && width.Equals(other.width) && height.Equals(other.height);

    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString() => $"(x:{x}, y:{y}, width:{width}, height:{height})";
}
