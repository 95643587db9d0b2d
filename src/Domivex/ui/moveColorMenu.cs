using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Ui;

/// <summary>
/// The room colour bar: a strip of floor materials beside the plan that slides out when its open
/// button is pressed and back when its close button is. It is a world object that keeps its place
/// beside the plan camera and its size on screen at every zoom. Its open button shows only while a
/// room is selected.
/// </summary>
public class moveColorMenu : Behaviour, IAnimating
{
    public bool up, down, back;
    public float resetTime;
    /// <summary>Seconds a full slide takes.</summary>
    public float setTime = 0.25f;
    public float runTime;
    /// <summary>World distance along x between the closed and the open place, at the reference zoom.</summary>
    public float deltaMove;
    /// <summary>World x shift per unit of zoom change, so the closed bar stays against the screen edge.</summary>
    public float xScaleFactor;
    public Vector3 startPos;
    public GameObject buttonUp, buttonDown;
    public GameObject matGroup;
    public GameObject globalObj, camObj;
    public float scaleCam, scaleCamStart;
    public deleteObjects scriptDeleteObj;

    /// <summary>The bar stands against the left edge of the screen and follows it when the window changes width.</summary>
    public bool followLeftEdge = true;
    /// <summary>
    /// The surface size the bar's places were laid out for; the first frame moves them to the size it finds (the
    /// window may open at another size than the editor was built for). Zero: the size at the first frame.
    /// </summary>
    public int laidOutWidth, laidOutHeight;

    Camera cam;
    float measuredHalfWidth;
    int measuredWidth, measuredHeight;
    bool roomWasSelected;

    protected override void Start()
    {
        startPos = transform.position;
        cam = camObj.Alive() ? camObj.GetComponent<Camera>() : null;
        scaleCamStart = cam != null && cam.orthographicSize > 0 ? cam.orthographicSize : MenuZoom.Reference;
        if (!globalObj.Alive()) globalObj = FindWithTag(SceneNames.GlobalManagerTag);
        scriptDeleteObj = globalObj.Alive() ? globalObj.GetComponent<deleteObjects>() : null;
        bool laidOut = laidOutWidth > 0 && laidOutHeight > 0;
        measuredWidth = laidOut ? laidOutWidth : Screen.width;
        measuredHeight = laidOut ? laidOutHeight : Screen.height;
        measuredHalfWidth = HalfWidth(measuredWidth, measuredHeight);
        roomWasSelected = RoomSelected;
        Show(buttonUp, roomWasSelected);
    }

    /// <summary>Half the visible width at the starting zoom for a surface of this size.</summary>
    float HalfWidth(int width, int height) => scaleCamStart * (height > 0 ? (float)width / height : 1f);

    /// <summary>The selection is a room (layer 18, 20 or 21).</summary>
    public bool RoomSelected => scriptDeleteObj != null && scriptDeleteObj.Object.Alive() && !scriptDeleteObj.Object.IsDestroying && Layers.IsRoom(scriptDeleteObj.Object.layer);

    protected override void Update()
    {
        if (Screen.width != measuredWidth || Screen.height != measuredHeight) FollowScreenEdge();
        FollowSelection();

        scaleCam = cam != null ? cam.orthographicSize / scaleCamStart : 1f;
        var s = new Vector3(scaleCam, scaleCam, 1);
        if (transform.localScale != s) transform.localScale = s;

        float now = Time.time;
        if (up)
        {
            Show(matGroup, true);
            runTime = Progress(now);
            Place(runTime);
            if (runTime == 1f) Show(buttonDown, true);
        }
        else if (down)
        {
            runTime = Progress(now);
            Place(1f - runTime);
            if (runTime == 1f)
            {
                if (back) { back = false; down = false; Show(buttonUp, false); }
                else Show(buttonUp, RoomSelected);
                Show(matGroup, false);
            }
        }
        // At rest the closed bar keeps its place beside the camera.
        else Place(0f);
    }

    /// <summary>Sliding out or in: the slide has not reached its end, also when it was asked for after this frame's step.</summary>
    public bool IsAnimating => (up || down) && (runTime < 1f || Progress(Time.time) < 1f);

    float Progress(float now) => setTime <= 0 ? 1f : MathF.Min((now - resetTime) / setTime, 1f);

    void Place(float open)
    {
        var c = camObj.Alive() ? camObj.transform.localPosition : Vector3.Zero;
        // The slide is measured at the starting zoom and grows with the bar.
        var p = new Vector3(startPos.X + deltaMove * open * scaleCam + c.X + xScaleFactor * (scaleCam - 1f), startPos.Y, startPos.Z + c.Z);
        if (transform.position != p) transform.position = p;
    }

    /// <summary>Keeps the open button in step with the selection: a room shows it, anything else closes the bar.</summary>
    void FollowSelection()
    {
        bool room = RoomSelected;
        if (room == roomWasSelected) return;
        roomWasSelected = room;
        if (room) { if (!up && !down) Show(buttonUp, true); }
        else if (up) functionResetColorBar();
        else if (!down) Show(buttonUp, false);
    }

    void FollowScreenEdge()
    {
        measuredWidth = Screen.width; measuredHeight = Screen.height;
        if (!followLeftEdge) return;
        float hw = HalfWidth(measuredWidth, measuredHeight);
        float d = hw - measuredHalfWidth;
        startPos.X -= d;
        xScaleFactor -= d;
        measuredHalfWidth = hw;
    }

    static void Show(GameObject g, bool on)
    {
        if (g.Alive() && g.activeSelfFlag != on) g.SetActive(on);
    }

    public void upFunction()
    {
        Show(buttonUp, false);
        up = true; down = false;
        resetTime = Time.time;
    }

    public void downFunction()
    {
        Show(buttonDown, false);
        up = false; down = true;
        resetTime = Time.time;
    }

    /// <summary>Slides the bar in if it is out and keeps the open button hidden afterwards.</summary>
    public void functionResetColorBar()
    {
        resetTime = Time.time;
        if (!up) { Show(buttonUp, false); return; }
        Show(buttonDown, false);
        up = false; down = true; back = true;
    }

    /// <summary>Closes the bar at once; the open button shows exactly when a room is selected.</summary>
    public void resetFunction()
    {
        up = down = back = false;
        transform.position = startPos;
        Show(matGroup, false);
        Show(buttonDown, false);
        Show(buttonUp, RoomSelected);
    }
}
