using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>
/// How the free shape's handles turn a pointer movement into a move on the plan: pixels since the press,
/// times the drag scale over 5 times the plan camera's zoom, in steps of 0.1 m with exact halves going to
/// the even step. So a step stays a tenth of a metre, and one pixel covers more plan the further out the
/// camera is.
/// </summary>
public static class FreeShapeStep
{
    /// <summary>The zoom a handle assumes when the plan camera is not on: the plan's starting zoom.</summary>
    public const float RestingZoom = 5f;

    /// <summary>
    /// Plan metres for a movement of <paramref name="pixels"/>. Worked in double precision from the single
    /// precision inputs, so a movement that lands exactly on a half step is seen as one.
    /// </summary>
    public static float Metres(float pixels, float positionFactor, float cameraSizeFactor)
    {
        double tenths = (double)pixels * positionFactor / 5.0 * cameraSizeFactor * 10.0;
        return (float)(Math.Round(tenths, MidpointRounding.ToEven) / 10.0);
    }

    /// <summary>The orthographic size of the camera on <paramref name="cameraObject"/> while that object is on, else the resting zoom.</summary>
    public static float CameraSize(GameObject cameraObject)
    {
        if (!cameraObject.Alive() || !cameraObject.activeInHierarchy) return RestingZoom;
        var cam = cameraObject.GetComponent<Camera>();
        return cam != null ? cam.orthographicSize : RestingZoom;
    }

    /// <summary>
    /// The drag scale in use: the handle's own, or, when it has none (0), the one that keeps the handle
    /// under the pointer on this screen (a plan camera of size s shows 2 s metres over the screen's height).
    /// </summary>
    public static float Factor(float positionFactor, Screen screen) =>
        positionFactor > 0 ? positionFactor : 10f / Math.Max(1, screen.height);

    /// <summary>The camera object handles measure the zoom on: the one named "Camera".</summary>
    public static GameObject FindCamera(World world) => world.Find(SceneNames.Camera);
}
