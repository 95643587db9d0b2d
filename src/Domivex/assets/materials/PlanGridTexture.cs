using System.Numerics;
using Domivex.Engine.Rendering;

namespace Domivex.Assets;

/// <summary>
/// The plan's ground: soft off-white with a faint line on every border pixel. The picture is meant to repeat
/// once per metre, so each tile contributes one pixel to each side of a grid line and the lines of
/// neighbouring tiles meet into a two-pixel metre grid.
/// </summary>
public static class PlanGridTexture
{
    public const int DefaultSide = 256;

    public static Texture2D Make(Color paper, Color line, int side = DefaultSide)
    {
        if (side < 4 || side > 4096) throw new ArgumentOutOfRangeException(nameof(side), $"The grid texture is 4 to 4096 pixels a side, not {side}.");
        var bytes = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                bool border = x == 0 || y == 0 || x == side - 1 || y == side - 1;
                var c = border ? line : paper;
                int i = (y * side + x) * 4;
                bytes[i] = c.R8; bytes[i + 1] = c.G8; bytes[i + 2] = c.B8; bytes[i + 3] = 255;
            }
        return new Texture2D(side, side, bytes) { name = "plan grid", wrap = TextureWrap.Repeat, filter = TextureFilter.Trilinear };
    }

    /// <summary>An unlit material showing the grid once per metre on a plane <paramref name="planeMetres"/> wide (a scaled primitive plane).</summary>
    public static Material MaterialFor(Texture2D grid, float planeMetres) => new("ground 2D")
    {
        color = Color.White,
        mainTexture = grid,
        mainTextureScale = new Vector2(planeMetres, planeMetres),
        shading = ShadingMode.Unlit,
        castShadows = false,
    };
}
