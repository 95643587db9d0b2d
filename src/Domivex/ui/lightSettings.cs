using System.Globalization;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>
/// The light part of the settings panel: one intensity slider and value label per light, shadows on or off in the
/// 3D view (their strength) and in the plan. Light 0 casts the shadows. Nothing here is stored: every start begins
/// with the scene's lights and both toggles on.
/// </summary>
public class lightSettings : Behaviour
{
    public Light[] lights = System.Array.Empty<Light>();
    public Slider[] lightStrength = System.Array.Empty<Slider>();
    public Text[] textIntensity = System.Array.Empty<Text>();
    public float[] startLightStrength = System.Array.Empty<float>();
    public Toggle shadowToggle;
    public Toggle shadowToggle2D;
    public bool shadow2Dactive;
    public bool mode3D;

    /// <summary>The strength of light 0's shadows while the 3D toggle is on.</summary>
    public const float ShadowStrength = 0.32f;

    protected override void Start()
    {
        startLightStrength = new float[lights.Length];
        for (int i = 0; i < lights.Length; i++) startLightStrength[i] = lights[i] != null ? lights[i].intensity : 0;
        Reset();
    }

    public void Reset()
    {
        shadowToggle?.SetIsOnWithoutNotify(true);
        shadowToggle2D?.SetIsOnWithoutNotify(true);
        activateShadow();
        activateShadow2DView();
        for (int i = 0; i < lightStrength.Length && i < startLightStrength.Length; i++)
        {
            var s = lightStrength[i];
            if (s == null) continue;
            s.SetValueWithoutNotify(startLightStrength[i]);
            if (i < lights.Length && lights[i] != null) lights[i].intensity = startLightStrength[i];
            Label(i, s.value);
        }
    }

    public void changeIntensity(int id)
    {
        if ((uint)id >= (uint)lightStrength.Length || lightStrength[id] == null) return;
        float v = lightStrength[id].value;
        if (id < lights.Length && lights[id] != null) lights[id].intensity = v;
        Label(id, v);
    }

    void Label(int id, float v)
    {
        if ((uint)id < (uint)textIntensity.Length && textIntensity[id] != null)
            textIntensity[id].text = "[ " + v.ToString("0.00", CultureInfo.CurrentCulture) + " ]";
    }

    Light Sun => lights.Length > 0 ? lights[0] : null;

    public void activateShadow()
    {
        if (Sun == null) return;
        Sun.shadowStrength = shadowToggle != null && shadowToggle.isOn ? ShadowStrength : 0f;
    }

    public void activateShadow2DView()
    {
        shadow2Dactive = shadowToggle2D != null && shadowToggle2D.isOn;
        if (!mode3D) CastShadows(shadow2Dactive);
    }

    public void activate3DMode()
    {
        CastShadows(true);
        mode3D = true;
    }

    public void activate2DMode()
    {
        if (!shadow2Dactive) CastShadows(false);
        mode3D = false;
    }

    /// <summary>Light 0 casts soft shadows or none; the plan draws them only while they are cast there.</summary>
    void CastShadows(bool on)
    {
        if (Sun == null) return;
        Sun.shadows = on;
        Sun.softShadows = true;
        var settings = world.rendering.settings;
        bool plan = on && !mode3D;
        if (settings.planShadows != plan) { settings.planShadows = plan; settings.Changed(); }
    }
}
