using System.Numerics;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Underlay;

/// <summary>
/// The texture holder on the picture plane: puts the plane back as a new project finds it, and loads
/// the picture that a saved-file entry names from the data folder.
/// </summary>
public class SaveTextureToDesktop : Behaviour
{
    /// <summary>The plane's material without a picture.</summary>
    public Material defaultMat;
    /// <summary>The last texture this holder loaded.</summary>
    public Texture2D load_texture;
    /// <summary>The base name of the picture file to load (handed over by the saved-file grid).</summary>
    public string filename = "";
    public IImageCodec images;
    public string dataDir;
    public int maxTextureSize = PlatformServices.DefaultMaxTextureSize;
    public PlatformServices platform;

    MeshRenderer Renderer => GetComponent<MeshRenderer>();

    public void resetTextureGrundriss()
    {
        var r = Renderer;
        if (r != null)
        {
            var old = r.sharedMaterial?.mainTexture;
            if (defaultMat != null) r.sharedMaterial = defaultMat;
            if (old != null && old != defaultMat?.mainTexture) old.Release();
            r.enabled = false;
        }
        transform.localScale = Vector3.One;
        transform.rotation = Quaternion.CreateFromYawPitchRoll(grundrissPictureController.UprightYaw * MathF.PI / 180f, 0, 0);
        transform.localPosition = Vector3.Zero;
    }

    /// <summary>Loads "data folder / filename" if it is there and is a usable picture; anything else changes nothing.</summary>
    public void loadTexture()
    {
        if (string.IsNullOrEmpty(filename) || string.IsNullOrEmpty(dataDir)) return;
        var path = Path.Combine(dataDir, filename);
        if (!File.Exists(path)) return;
        var picture = UnderlayPictureLoader.Load(images, path, platform != null ? platform.maxTextureSize : maxTextureSize);
        if (!picture.Ok) { Log.Write("loadTexture: " + picture.notice); return; }
        load_texture = picture.texture;
        var r = Renderer;
        if (r == null) return;
        r.material.mainTexture = picture.texture;
        r.enabled = true;
    }
}
