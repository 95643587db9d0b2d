using Domivex.Engine.Rendering;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Domivex.Desktop.Rendering;

/// <summary>A depth-only render target the directional light renders into; sampled by the scene shader.</summary>
sealed class ShadowMap : IDisposable
{
    public const int TextureSlot = 10;
    public readonly int size;
    RL.RenderTexture2D target;
    public bool Valid => target.Id != 0;

    public ShadowMap(int size)
    {
        this.size = size;
        target.Id = Rlgl.LoadFramebuffer();
        if (target.Id == 0) return;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size; target.Depth.Height = size; target.Depth.Mipmaps = 1;
        // BeginTextureMode takes the viewport from the colour texture's size, though there is no colour texture.
        target.Texture.Width = size; target.Texture.Height = size;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, RL.FramebufferAttachType.Depth, RL.FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete) Dispose();
    }

    public void Begin()
    {
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Makes the depth texture readable on its slot for the next draws.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.EnableTexture(target.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Unbind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        // Unloading the framebuffer also deletes the depth texture attached to it.
        if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
        else if (target.Depth.Id != 0) Rlgl.UnloadTexture(target.Depth.Id);
        target = default;
    }
}
