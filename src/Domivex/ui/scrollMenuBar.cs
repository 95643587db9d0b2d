using System.Collections;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Views;

namespace Domivex.Ui;

/// <summary>
/// The category menu strip at the right edge of the plan. It is a scene object with a collider beside
/// the plan camera (a child of it), not a screen widget: every frame it rescales itself, its title and
/// the offsets of its menu panel with the camera's zoom, so it keeps its size on screen. Pointer drags
/// on it (or on its entries) scroll the menu panel, a release lets it coast and slow down, and each
/// category button sets how far the panel may scroll. While an entry is dragged out into the plan the
/// strip and its panel move far out of view and its canvas hides.
/// </summary>
/// <remarks>
/// Frames: the strip, its title and its menu panel are children of the camera and turned back to the
/// world's axes, so their x is screen right, their z screen up and their y points at the camera; their
/// local positions are in the camera's frame (x right, y up on screen, z the distance in front).
/// </remarks>
public class scrollMenuBar : Behaviour, IAnimating
{
    public GameObject Kamera;
    Camera cam;
    public GameObject menuPanel;
    public GameObject menuPanelCanvas;
    public GameObject titelPanel;
    public GameObject globalObj;
    public GameObject mainMenuScroll;
    public GameObject colorRoomObj;
    public float zoom;
    public float zoomFactor = 1f;
    public Vector3 startScale, startPos;
    public Vector3 InputPosRef, refPos;
    public Vector3 menuPanelref;
    public sliderMove scriptSlider;
    public float screenWidth, screenHeight;
    public Vector3 worldPoint;
    public Vector3 startTitelPanelScale, startTitelPanel;
    public float scrollValue;
    public float scrollValueMemory;
    public float scrollValueStep;
    public float deltaScrollValue;
    public float scrollSpeed;
    public float scrollValueMemoryLeft;
    public bool mouseUp, drag;
    public float timeCounter;
    public float speedfactor = 4f, accelerationfactor = 8f;
    public float speedvalue, accelerationvalue;
    public float maxValue, minValue;
    public bool dragLeft;
    public CameraMove scriptCam;
    public deleteObjects globalObjScript;
    public float roomMaxValue, doorsMaxValue, windowsMaxValue, stairsMaxValue, livingMaxValue, diningMaxValue;
    public float sleepingMaxValue, bathMaxValue, childMaxValue, officeMaxValue, sportMaxValue, equipmentMaxValue;
    public bool mainMenuActive;
    public bool scrollModus;
    public bool dragLeftFlanke;
    public float scrollfactor = 40f;
    public GameObject[] mainMenuButton = Array.Empty<GameObject>();
    public GameObject[] menuObj = Array.Empty<GameObject>();
    public GameObject[] lastChildMenu = Array.Empty<GameObject>();
    public Vector3[] lastChildPos = Array.Empty<Vector3>();
    public Vector3 posRightDown;
    public float mainMenuMaxValue;
    public GameObject lastMainMenuObj;
    public Vector3 posLastMainMenu;

    /// <summary>An entry is held and has moved sideways beyond the click tolerance: that press is no tap either.</summary>
    public bool pressMovedAside;
    /// <summary>Counts the presses on the strip's entries, so what an earlier release left to do later can tell a new press has begun.</summary>
    public int entryPresses;
    /// <summary>The category whose menu shows when the editor opens; its limit holds from the start.</summary>
    public int startCategory;
    /// <summary>World height the strip stands at: above every wall, so the pointer meets it before the plan.</summary>
    public float stripHeight = 20f;
    /// <summary>Half the strip's visible width in world units at the reference zoom; the menu panel's centre line.</summary>
    public float halfWidth = 1.5f;

    /// <summary>The scroll offset that counts as scrolling rather than a tap; clicks are off beyond it.</summary>
    public const float ClickTolerance = 0.3f;
    /// <summary>How many persistent listeners of each menu button the scrolling switches off.</summary>
    public const int SuppressedListeners = 10;
    /// <summary>How much further out than normal the strip stands while an entry is dragged out.</summary>
    public const float DragLeftDistance = 10f;

    Button[] buttons = Array.Empty<Button>();

    protected override void Start()
    {
        if (lastMainMenuObj.Alive()) posLastMainMenu = lastMainMenuObj.transform.position;
        if (globalObj.Alive()) globalObjScript = globalObj.GetComponent<deleteObjects>();
        if (!Kamera.Alive() && transform.Parent != null) Kamera = transform.Parent.gameObject;
        cam = Kamera.Alive() ? Kamera.GetComponent<Camera>() : null;
        if (cam == null) { Log.Write("scrollMenuBar: no plan camera"); enabled = false; return; }

        if (titelPanel.Alive()) startTitelPanelScale = titelPanel.transform.localScale;
        startScale = transform.localScale;
        if (menuPanel.Alive()) menuPanelref = menuPanel.transform.localPosition;
        zoom = cam.orthographicSize;
        Measure();
        ApplyZoom();
        PlaceStrip();

        scriptCam = Kamera.GetComponent<CameraMove>();
        lastChildMenu = new GameObject[menuObj.Length];
        lastChildPos = new Vector3[menuObj.Length];
        for (int j = 0; j < menuObj.Length; j++)
        {
            var m = menuObj[j];
            if (!m.Alive()) continue;
            // An empty category measures from the menu itself, so it gets no room to scroll.
            lastChildMenu[j] = m.transform.ChildCount > 0 ? m.transform.GetChild(m.transform.ChildCount - 1).gameObject : m;
            // Measured as drawn at the reference zoom, whatever the zoom is now.
            lastChildPos[j] = (lastChildMenu[j].transform.position - Kamera.transform.position) / MenuZoom.Of(zoom);
        }
        posRightDown = (cam.ScreenToWorldPoint(new Vector3(Screen.width, 0, cam.nearClipPlane)) - Kamera.transform.position) / MenuZoom.Of(zoom);
        mainMenuMaxValue = MathF.Abs(posLastMainMenu.Y / MathF.Max(screenHeight, 1f) * 27f) + 2f;
        var limits = new float[menuObj.Length];
        for (int j = 0; j < menuObj.Length; j++)
            // A menu that fits on the screen does not scroll at all.
            limits[j] = MathF.Max(minValue, posRightDown.Z - lastChildPos[j].Z + 2f);
        SetLimits(limits);
        if (startCategory >= 0 && startCategory < limits.Length) maxValue = LimitOf(startCategory);
        CollectButtons();
    }

    /// <summary>
    /// Takes the screen's size and the camera's lower-left corner (as at the reference zoom) and places
    /// the strip, its title and its menu panel against the right edge; again whenever the window changes size.
    /// </summary>
    void Measure()
    {
        screenWidth = Screen.width;
        screenHeight = Screen.height;
        var camPos = Kamera.transform.position;
        // The lower-left corner relative to the camera, as it is at the reference zoom.
        worldPoint = (cam.ScreenToWorldPoint(Vector3.Zero) - camPos) / MenuZoom.Of(cam.orthographicSize);

        // The strip stands centred on the right edge, high above the plan; its depth comes from that height.
        transform.position = new Vector3(camPos.X - worldPoint.X, stripHeight, camPos.Z);
        var lp = transform.localPosition;
        startPos = new Vector3(-worldPoint.X / zoomFactor, 0, lp.Z);
        startScale = new Vector3(startScale.X, startScale.Y, worldPoint.Z * -2f / zoomFactor);

        if (titelPanel.Alive())
            startTitelPanel = new Vector3((-worldPoint.X - halfWidth) / zoomFactor, -worldPoint.Z / zoomFactor, titelPanel.transform.localPosition.Z);
        // The panel's height and depth are the scene's; only its place across follows the screen.
        menuPanelref.X = -halfWidth - worldPoint.X;
    }

    void CollectButtons()
    {
        buttons = new Button[mainMenuButton.Length];
        for (int i = 0; i < mainMenuButton.Length; i++) buttons[i] = mainMenuButton[i].Alive() ? mainMenuButton[i].GetComponent<Button>() : null;
    }

    void SetLimits(float[] l)
    {
        float L(int i) => i < l.Length ? l[i] : 0f;
        roomMaxValue = L(0); doorsMaxValue = L(1); windowsMaxValue = L(2); stairsMaxValue = L(3);
        livingMaxValue = L(4); diningMaxValue = L(5); sleepingMaxValue = L(6); bathMaxValue = L(7);
        childMaxValue = L(8); officeMaxValue = L(9); sportMaxValue = L(10); equipmentMaxValue = L(11);
    }

    /// <summary>The scroll limit of category <paramref name="index"/> in menu order.</summary>
    public float LimitOf(int index) => index switch
    {
        0 => roomMaxValue, 1 => doorsMaxValue, 2 => windowsMaxValue, 3 => stairsMaxValue,
        4 => livingMaxValue, 5 => diningMaxValue, 6 => sleepingMaxValue, 7 => bathMaxValue,
        8 => childMaxValue, 9 => officeMaxValue, 10 => sportMaxValue, 11 => equipmentMaxValue,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "There are twelve categories, 0 to 11."),
    };

    float F => zoom * zoomFactor / MenuZoom.Reference;

    protected override void Update()
    {
        if (cam == null) return;
        if (Screen.width != screenWidth || Screen.height != screenHeight) Measure();
        zoom = cam.orthographicSize;
        ApplyZoom();
        PlaceStrip();
        Wheel();
        Coast();
        PlaceMenuPanel();
        SuppressClicks();
        if (mainMenuActive) ScrollMainMenu();
    }

    // 1. Size on screen stays the same at every zoom.
    void ApplyZoom()
    {
        float f = F;
        var s = new Vector3(startScale.X * f, startScale.Y, startScale.Z * f);
        if (transform.localScale != s) transform.localScale = s;
        if (titelPanel.Alive())
        {
            var t = titelPanel.transform;
            var ts = new Vector3(startTitelPanelScale.X * f, startTitelPanelScale.Y, startTitelPanelScale.Z * f);
            // The title stands off the camera's axis, so its x follows the zoom as its y does.
            var tp = new Vector3(startTitelPanel.X * f, startTitelPanel.Y * f, startTitelPanel.Z);
            if (t.localScale != ts) t.localScale = ts;
            if (t.localPosition != tp) t.localPosition = tp;
        }
    }

    // 2. The strip, ten times further out while an entry is dragged out of it.
    void PlaceStrip()
    {
        float f = F;
        float x = dragLeft ? startPos.X * f * DragLeftDistance : startPos.X * f;
        var p = new Vector3(x, startPos.Y * f, startPos.Z - 1f);
        if (transform.localPosition != p) transform.localPosition = p;
        if (menuPanelCanvas.Alive() && menuPanelCanvas.activeSelfFlag == dragLeft) menuPanelCanvas.SetActive(!dragLeft);
    }

    /// <summary>Metres the menu moves per wheel notch.</summary>
    public float wheelStep = 0.8f;

    // With a mouse, the wheel over the strip scrolls it too, within the category's limits.
    void Wheel()
    {
        float notches = Input.mouseScrollDelta.Y;
        if (notches == 0 || mouseUp || !PointerOverStrip()) return;
        float v = scrollValue - notches * wheelStep;
        v = MathF.Min(MathF.Max(v, minValue), maxValue);
        scrollValue = scrollValueMemory = scrollValueStep = v;
    }

    bool PointerOverStrip()
    {
        var hits = world.eventSystem.pointerHits;
        if (hits.Count == 0 || hits[0].canvas == null) return false;
        var root = transform.Parent;
        return root != null && hits[0].canvas.transform.IsChildOf(root);
    }

    // 3. After a release the offset coasts on and slows down until it would turn back or meets a limit.
    void Coast()
    {
        if (!mouseUp) return;
        timeCounter += Time.deltaTime;
        float speed = timeCounter * scrollSpeed * speedfactor;
        float decel = timeCounter * timeCounter * scrollSpeed * 0.5f * accelerationfactor;
        speedvalue = MathF.Abs(speed);
        accelerationvalue = MathF.Abs(decel);
        float v = scrollValueMemory + speed - decel;
        if (v < minValue) v = minValue;
        if (v > maxValue) v = maxValue;
        scrollValue = v;
        // A release without movement has no speed and stops at once.
        if (v == maxValue || v == 0f || speedvalue - 2f * accelerationvalue <= 0f)
        {
            mouseUp = false;
            drag = false;
        }
    }

    // 4. The menu panel follows the offset, held within the category's limits.
    void PlaceMenuPanel()
    {
        if (!menuPanel.Alive()) return;
        float f0 = zoom / MenuZoom.Reference;
        Vector3 p;
        if (dragLeft)
        {
            p = new Vector3(menuPanelref.X * f0 * DragLeftDistance, (menuPanelref.Y + scrollValueMemoryLeft) * f0, menuPanelref.Z);
            if (!dragLeftFlanke && colorRoomObj.Alive()) colorRoomObj.GetComponent<moveColorMenu>()?.resetFunction();
            dragLeftFlanke = true;
        }
        else
        {
            dragLeftFlanke = false;
            float y = f0 * (menuPanelref.Y + scrollValue);
            y = MathF.Max(y, f0 * (menuPanelref.Y + minValue));
            y = MathF.Min(y, f0 * (maxValue + menuPanelref.Y));
            p = new Vector3(menuPanelref.X * f0, y, menuPanelref.Z);
        }
        var t = menuPanel.transform;
        if (t.localPosition != p) t.localPosition = p;
    }

    // 5. A scroll is not a tap: the menu buttons do nothing until the offset settles back.
    void SuppressClicks()
    {
        scrollModus = MathF.Abs(scrollValue - MathF.Max(scrollValueMemory, 0f)) > ClickTolerance || pressMovedAside;
        if (buttons.Length != mainMenuButton.Length) CollectButtons();
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            if (b == null) continue;
            for (int k = 0; k < SuppressedListeners; k++) b.onClick.SetPersistentListenerState(k, !scrollModus);
        }
    }

    // 6. The main menu list scrolls with the same gesture while it is open.
    void ScrollMainMenu()
    {
        minValue = 0;
        maxValue = mainMenuMaxValue;
        var rt = mainMenuScroll.Alive() ? mainMenuScroll.GetComponent<RectTransform>() : null;
        if (rt != null) rt.anchoredPosition = new Vector2(0, scrollfactor * MathF.Max(minValue, scrollValue));
    }

    // ---- the pointer on the strip ----

    bool pressIgnored;

    protected override void OnPointerDown()
    {
        pressIgnored = MenuPointer.CoveredByScreenPanel(world);
        if (pressIgnored) return;
        if (globalObjScript != null) globalObjScript.Object = gameObject;
        refPos = PlanPointer.Plan(world);
        scrollValueMemory = scrollValue;
        mouseUp = false;
        timeCounter = 0;
    }

    protected override void OnPointerDrag()
    {
        if (pressIgnored) return;
        scrollValueStep = scrollValue;
        drag = true;
        InputPosRef = PlanPointer.Plan(world) - refPos;
        scrollValue = InputPosRef.Z + scrollValueMemory;
    }

    protected override void OnPointerUp()
    {
        if (pressIgnored) { pressIgnored = false; return; }
        Released();
    }

    /// <summary>The menu coasts on after a release until it stops or meets a limit.</summary>
    public bool IsAnimating => mouseUp;

    /// <summary>
    /// A press on one of the strip's entries: the strip stops coasting and remembers where it stands, so a drag
    /// out of it can give that back. Its scroll at the press.
    /// </summary>
    public float EntryPressed()
    {
        mouseUp = false;
        entryPresses++;
        timeCounter = 0;
        scrollValueMemory = scrollValue;
        return scrollValue;
    }

    /// <summary>The end of a press on an entry: no longer pulled aside, and the offset coasts.</summary>
    public void EntryReleased()
    {
        pressMovedAside = false;
        Released();
    }

    /// <summary>A while after the release of entry press number <paramref name="press"/>: the strip scrolls with the pointer again, unless another entry was pressed since (that press owns the strip now).</summary>
    public void EntryCameBack(int press)
    {
        if (entryPresses == press) dragLeft = false;
    }

    /// <summary>
    /// An entry's release as every entry has it: the strip (when there is one) lets go now, and after
    /// <paramref name="seconds"/> the entry is back (<paramref name="back"/>) and the strip follows the pointer
    /// again unless another entry was pressed meanwhile. Run the result as the entry's routine.
    /// </summary>
    public static IEnumerator EntryRelease(scrollMenuBar strip, float seconds, Action back)
    {
        strip?.EntryReleased();
        int press = strip != null ? strip.entryPresses : 0;
        yield return new WaitSeconds(seconds);
        back?.Invoke();
        strip?.EntryCameBack(press);
    }

    /// <summary>A release of a press on the strip or on one of its entries: the offset starts to coast.</summary>
    public void Released()
    {
        mouseUp = true;
        scrollValueMemory = scrollValue;
        deltaScrollValue = MathF.Abs(scrollValue - scrollValueStep);
        scrollSpeed = Input.GetAxis("Mouse Y");
    }

    // ---- the category buttons ----

    public void ButtonRoomActive() => maxValue = roomMaxValue;
    public void ButtonDoorActive() => maxValue = doorsMaxValue;
    public void ButtonWindowActive() => maxValue = windowsMaxValue;
    public void ButtonStairActive() => maxValue = stairsMaxValue;
    public void ButtonLivingRoomActive() => maxValue = livingMaxValue;
    public void ButtonDiningActive() => maxValue = diningMaxValue;
    public void ButtonSleepingActive() => maxValue = sleepingMaxValue;
    public void ButtonBathActive() => maxValue = bathMaxValue;
    public void ButtonChildActive() => maxValue = childMaxValue;
    public void ButtonOfficeActive() => maxValue = officeMaxValue;
    public void ButtonSportActive() => maxValue = sportMaxValue;
    public void ButtonEquipmentActive() => maxValue = equipmentMaxValue;

    /// <summary>The button operation of each category, in menu order.</summary>
    public static readonly string[] CategoryOperations =
    {
        nameof(ButtonRoomActive), nameof(ButtonDoorActive), nameof(ButtonWindowActive), nameof(ButtonStairActive),
        nameof(ButtonLivingRoomActive), nameof(ButtonDiningActive), nameof(ButtonSleepingActive), nameof(ButtonBathActive),
        nameof(ButtonChildActive), nameof(ButtonOfficeActive), nameof(ButtonSportActive), nameof(ButtonEquipmentActive),
    };

    public void resetFunction()
    {
        scrollValue = minValue;
        scrollValueMemory = minValue;
        scrollValueStep = minValue;
    }

    public void mainMenuActiveTrue()
    {
        mainMenuActive = true;
        var rt = mainMenuScroll.Alive() ? mainMenuScroll.GetComponent<RectTransform>() : null;
        if (rt != null) rt.anchoredPosition = Vector2.Zero;
    }

    public void mainMenuActiveFalse() => mainMenuActive = false;
}
