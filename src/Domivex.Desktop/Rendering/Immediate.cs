using System.Numerics;
using Domivex.Engine.Rendering;
using RL = Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;

namespace Domivex.Desktop.Rendering;

/// <summary>
/// Textured, coloured quads through raylib's batched immediate mode. Each quad first makes room in the batch
/// (a full batch is drawn and restarted), so any number of quads can be sent.
///
/// The texture is set after Begin: starting a draw of another kind resets the batch's texture to the default,
/// while setting a texture inside an open quad draw keeps the draw's kind.
/// </summary>
static class Immediate
{
    public static RL.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>A quad from four corners in order around it, with texture coordinates (u0,v0) at the first and (u1,v1) at the third.</summary>
    public static void Quad(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u0, float v0, float u1, float v1, RL.Color col)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(RL.DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }

    /// <summary>A flat-coloured quad (the white default texture).</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RL.Color col) =>
        Quad(Rlgl.GetTextureIdDefault(), a, b, c, d, 0, 0, 1, 1, col);

    /// <summary>A 2D quad in pixels (top-left origin) with per-corner colours: top-left, bottom-left, bottom-right, top-right.</summary>
    public static void Quad2D(uint texture, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1,
        RL.Color tl, RL.Color bl, RL.Color br, RL.Color tr)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(RL.DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(tl.R, tl.G, tl.B, tl.A); Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.Color4ub(bl.R, bl.G, bl.B, bl.A); Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.Color4ub(br.R, br.G, br.B, br.A); Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.Color4ub(tr.R, tr.G, tr.B, tr.A); Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
    }
}
