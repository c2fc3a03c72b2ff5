using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Art.Raster;

namespace Tessamar.Game.Art;

/// <summary>A painted image and its nine-slice border (left, bottom, right, top; zero when not sliced).</summary>
public sealed record ArtPiece(PixelImage Image, Vector4 Border = default)
{
    public static implicit operator ArtPiece(Canvas c) => new(c.ToImage());

    public static ArtPiece Sliced(Canvas c, float border) => new(c.ToImage(), new Vector4(border));

    public static ArtPiece Sliced(Canvas c, float horizontal, float vertical) =>
        new(c.ToImage(), new Vector4(horizontal, vertical, horizontal, vertical));
}
