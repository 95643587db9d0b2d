using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Ui;

namespace Domivex.Walls;

/// <summary>
/// The pair of width handles of a selected opening, in the scene's top level. It stands where its
/// opening stands and turns with it, so the handles lie on the opening's axis, each
/// <see cref="HandleOffset"/> beyond its end of the gap; it goes when its opening goes.
/// </summary>
public class transHelper : Behaviour
{
    /// <summary>The opening the pair follows.</summary>
    public GameObject aimObj;
    public GameObject leftObj, rightObj;
    public scaleGap scaleGapScript;
    /// <summary>The width setting the handles stand for.</summary>
    public float wide;

    /// <summary>How far beyond its end of the gap a handle stands.</summary>
    public const float HandleOffset = 0.35f;

    float StartPosPoint => scaleGapScript != null ? scaleGapScript.startPosPoint : 0.5f;

    /// <summary>A handle's distance from the middle for a width setting.</summary>
    public float HandleZ(float setting) => setting / 2 + StartPosPoint + HandleOffset;

    /// <summary>Places the two handles for a width setting.</summary>
    public void setWide(float setWide)
    {
        wide = setWide;
        float z = HandleZ(setWide);
        SetZ(leftObj, z);
        SetZ(rightObj, -z);
    }

    static void SetZ(GameObject handle, float z)
    {
        if (!handle.Alive()) return;
        var p = handle.transform.localPosition;
        p.Z = z;
        handle.transform.localPosition = p;
    }

    /// <summary>The handles set a new width: the tool and the opening take it at once.</summary>
    public void takeWide(float setting)
    {
        wide = setting;
        scaleGapScript?.takeWide(setting);
    }

    /// <summary>Stands where the opening stands, turned as it is turned.</summary>
    public void followAim()
    {
        if (!aimObj.Alive()) return;
        var a = aimObj.transform;
        if (transform.position != a.position) transform.position = a.position;
        if (transform.rotation != a.rotation) transform.rotation = a.rotation;
    }

    protected override void LateUpdate()
    {
        // The opening is gone (its tool takes the pair along when it goes; this covers any other way).
        if (!aimObj.Alive() || aimObj.IsDestroying) { Destroy(gameObject); return; }
        followAim();
        SizeToZoom(leftObj);
        SizeToZoom(rightObj);
    }

    /// <summary>Handles keep a size a finger can take at every zoom: their scale follows the zoom between 4 and 8.</summary>
    void SizeToZoom(GameObject handle)
    {
        if (!handle.Alive()) return;
        var cam = Camera.Main(world);
        float s = Furniture.LengthLabelText.ZoomSize(cam);
        var scale = new Vector3(s);
        if (handle.transform.localScale != scale) handle.transform.localScale = scale;
    }
}
