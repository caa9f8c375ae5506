namespace UILib;

/// <summary>
/// A content rectangle in design pixels: (x, y) is the lower-left corner, y grows upward.
/// Setting <see cref="xMax"/> or <see cref="yMax"/> keeps the lower-left corner and changes the size.
/// </summary>
public struct UIRect : IEquatable<UIRect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public UIRect(float fX, float fY, float fWidth, float fHeight)
    {
        x = fX;
        y = fY;
        width = fWidth;
        height = fHeight;
    }

    public readonly float xMin => x;
    public readonly float yMin => y;

    public float xMax
    {
        readonly get => x + width;
        set => width = value - x;
    }

    public float yMax
    {
        readonly get => y + height;
        set => height = value - y;
    }

    public readonly float CenterX => (xMin + xMax) * 0.5f;
    public readonly float CenterY => (yMin + yMax) * 0.5f;

    public readonly bool Equals(UIRect other) =>
        x == other.x && y == other.y && width == other.width && height == other.height;

    public override readonly bool Equals(object? obj) => obj is UIRect other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(UIRect a, UIRect b) => a.Equals(b);
    public static bool operator !=(UIRect a, UIRect b) => !a.Equals(b);
    public override readonly string ToString() => $"({x}, {y}, {width}, {height})";
}
