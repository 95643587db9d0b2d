using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Photos;

/// <summary>
/// The looks of the pictures, per camera (the plan camera, the 3D camera, ...): a camera's effects are on
/// or off, and when on it has one of the selectable profiles. A picture takes the looks of the camera
/// that draws the view.
/// </summary>
public class changeFotoEffects : Behaviour
{
    public int camIDActive;
    /// <summary>The cameras whose pictures can take effects, by camera number.</summary>
    public Camera[] cameras = Array.Empty<Camera>();
    /// <summary>The selectable profiles, by profile number.</summary>
    public PictureEffect[] profiles = { PictureEffect.None, PictureEffect.Warm, PictureEffect.BlackAndWhite, PictureEffect.Sepia, PictureEffect.Vignette, PictureEffect.SoftFocus };
    /// <summary>Per camera: its effects are on.</summary>
    public bool[] effectOn = Array.Empty<bool>();
    /// <summary>Per camera: its profile number.</summary>
    public int[] profileOf = Array.Empty<int>();
    /// <summary>Shown beside each profile button while it is the active camera's profile.</summary>
    public GameObject[] profileMarks = Array.Empty<GameObject>();

    protected override void Awake() => Fit();

    void Fit()
    {
        int n = Math.Max(1, cameras.Length);
        if (effectOn.Length < n) Array.Resize(ref effectOn, n);
        if (profileOf.Length < n) Array.Resize(ref profileOf, n);
    }

    public void changeCamID(int id) { camIDActive = id; Fit(); ShowMarks(); }

    public void activateEffect()
    {
        Fit();
        if (camIDActive >= 0 && camIDActive < effectOn.Length) effectOn[camIDActive] = true;
    }

    public void deactivateEffect()
    {
        for (int i = 0; i < effectOn.Length; i++) effectOn[i] = false;
        ShowMarks();
    }

    public void resetProfile() => deactivateEffect();

    /// <summary>The profile buttons: the active camera's effects on, with profile <paramref name="id"/>.</summary>
    public void setProfile(int id)
    {
        if (id < 0 || id >= profiles.Length) return;
        activateEffect();
        if (camIDActive >= 0 && camIDActive < profileOf.Length) profileOf[camIDActive] = id;
        ShowMarks();
    }

    /// <summary>The number of the camera that draws the view now: the main camera's, else the active number.</summary>
    public int DrawingCamera()
    {
        var main = Camera.Main(world);
        int i = Array.IndexOf(cameras, main);
        return i >= 0 ? i : camIDActive;
    }

    /// <summary>The looks a picture taken now gets.</summary>
    public IReadOnlyList<PictureEffect> CurrentEffects()
    {
        int cam = DrawingCamera();
        if (cam < 0 || cam >= effectOn.Length || !effectOn[cam]) return Array.Empty<PictureEffect>();
        var e = profiles[Math.Clamp(profileOf[cam], 0, profiles.Length - 1)];
        return e == PictureEffect.None ? Array.Empty<PictureEffect>() : new[] { e };
    }

    void ShowMarks()
    {
        int cam = camIDActive;
        bool on = cam >= 0 && cam < effectOn.Length && effectOn[cam];
        for (int i = 0; i < profileMarks.Length; i++)
            if (profileMarks[i].Alive()) profileMarks[i].SetActive(on ? profileOf[cam] == i : i == 0);
    }
}
