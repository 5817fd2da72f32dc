namespace Cagebreak.Platform;

/// <summary>An axis-aligned rectangle in screen pixels: origin top-left, y grows downwards.</summary>
public readonly struct UiBox : IEquatable<UiBox>
{
    public readonly float X, Y, Width, Height;

    public UiBox(float x, float y, float width, float height) { X = x; Y = y; Width = width; Height = height; }

    public float Right => X + Width;
    public float Bottom => Y + Height;
    public float CenterX => X + Width * 0.5f;
    public float CenterY => Y + Height * 0.5f;

    /// <summary>Whether the point lies inside (left and top edges inclusive, right and bottom exclusive).</summary>
    public bool Contains(float px, float py) => px >= X && py >= Y && px < X + Width && py < Y + Height;

    public bool Equals(UiBox o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override bool Equals(object? obj) => obj is UiBox b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public override string ToString() => $"({X:0.#}, {Y:0.#}, {Width:0.#} x {Height:0.#})";
}
