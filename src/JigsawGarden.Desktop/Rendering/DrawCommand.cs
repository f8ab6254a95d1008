using System.Numerics;
using Raylib_cs;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// One drawing command of a frame, in raylib's screen space (top-left origin). The points mean what
/// the kind needs: a quad's four corners (top-left, bottom-left, bottom-right, top-right), a
/// rectangle's position and size, a circle's centre, a text's position. Two commands are equal when
/// they would put the same pixels on the screen; fonts compare by their texture and size.
/// </summary>
internal readonly struct DrawCommand : IEquatable<DrawCommand>
{
    public DrawKind Kind { get; init; }

    public uint Texture { get; init; }

    public Vector2 P0 { get; init; }

    public Vector2 P1 { get; init; }

    public Vector2 P2 { get; init; }

    public Vector2 P3 { get; init; }

    /// <summary>A quad's texture coordinates (u0, v0, u1, v1).</summary>
    public Vector4 Uv { get; init; }

    public Color Color { get; init; }

    /// <summary>A radius, a roundness, a text's size.</summary>
    public float A { get; init; }

    /// <summary>An outline's thickness, a text's letter spacing.</summary>
    public float B { get; init; }

    public string? Text { get; init; }

    public Font Font { get; init; }

    public bool Equals(DrawCommand other) =>
        Kind == other.Kind && Texture == other.Texture
        && P0 == other.P0 && P1 == other.P1 && P2 == other.P2 && P3 == other.P3 && Uv == other.Uv
        && Color.R == other.Color.R && Color.G == other.Color.G && Color.B == other.Color.B && Color.A == other.Color.A
        && A.Equals(other.A) && B.Equals(other.B)
        && string.Equals(Text, other.Text, StringComparison.Ordinal)
        && Font.Texture.Id == other.Font.Texture.Id && Font.BaseSize == other.Font.BaseSize;

    public override bool Equals(object? obj) => obj is DrawCommand other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Texture, P0, P2, Text);
}
