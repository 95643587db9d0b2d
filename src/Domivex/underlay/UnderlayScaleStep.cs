using System.Globalization;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Views;

namespace Domivex.Underlay;

/// <summary>
/// The set-scale step: the user drags a line over a length printed on the paper plan (a wall with its
/// measure), types that length in the chosen unit, and the picture is scaled so its metres are the
/// plan's metres. The line's middle stays where it was drawn. The scale is then the underlay's, kept
/// with it like its pose.
/// </summary>
public class UnderlayScaleStep : Behaviour
{
    public grundrissPictureController controller;
    /// <summary>The picture plane (its collider takes the presses while the line is marked).</summary>
    public GameObject picture;
    /// <summary>The marked line and its two end marks.</summary>
    public LineRenderer line;
    public GameObject startMark, endMark;
    /// <summary>The panel part of the step, and the tools it stands in for while it runs.</summary>
    public GameObject stepPanel, toolsPanel;
    public InputField lengthField;
    public Text unitText, hintText, lineText;
    public globalSettings unitSettings;
    public GameObject cameraObj;
    /// <summary>The line is drawn this high over the plan, above walls and labels.</summary>
    public float lineHeight = 3.1f;

    /// <summary>The step runs: presses on the picture mark the line.</summary>
    public bool isMarking;
    /// <summary>A line has been drawn.</summary>
    public bool hasLine;
    public Vector3 lineStart, lineEnd;

    bool dragging;
    CameraMove cameraMove;

    public const string StartHint = "Drag a line along a length you know on the picture, such as a wall with its measure.";
    public const string TypeHint = "Type the line's length and press Enter.";
    /// <summary>Lines shorter than this many picture pixels are too short to measure by.</summary>
    public const float MinLinePixels = 4f;

    protected override void Start()
    {
        cameraMove = cameraObj.Alive() ? cameraObj.GetComponent<CameraMove>() : null;
        if (lengthField != null) lengthField.onEndEdit.AddListener(OnLengthEntered);
    }

    float UnitFactor => unitSettings != null ? unitSettings.UnitFactor : 1f;
    string UnitName => unitSettings != null && unitSettings.UnitFactor != 1f ? "ft" : "m";

    /// <summary>Starts the step on the picture shown (and starts editing it).</summary>
    public void startScaleStep()
    {
        if (controller == null || !controller.HasPicture) { controller?.Notice("Choose a picture first."); return; }
        if (!controller.IsEditing) controller.activateGrundriss();
        isMarking = true;
        hasLine = false;
        dragging = false;
        if (stepPanel.Alive()) stepPanel.SetActive(true);
        if (toolsPanel.Alive()) toolsPanel.SetActive(false);
        if (lengthField != null) lengthField.SetTextWithoutNotify("");
        if (unitText != null) unitText.text = UnitName;
        SetHint(StartHint);
        if (lineText != null) lineText.text = "";
        ShowLine(false);
    }

    public void cancelScaleStep()
    {
        isMarking = false;
        dragging = false;
        hasLine = false;
        ShowLine(false);
        if (stepPanel.Alive()) stepPanel.SetActive(false);
        if (toolsPanel.Alive()) toolsPanel.SetActive(true);
        if (cameraMove != null) cameraMove.grundrissIsActive = false;
    }

    // The hint is kept by its English text: a change of language says it again.
    string hint = "";
    int hintIn = -1;

    void SetHint(string english)
    {
        hint = english ?? "";
        hintIn = world.texts.Version;
        if (hintText != null) hintText.text = this.T(hint);
    }

    // ---- marking the line (the picture's collider reports to this behaviour on the picture) ----
    protected override void Update()
    {
        if (!isMarking || controller == null || !picture.Alive()) return;
        var input = Input;
        if (!dragging && PlanPointer.PressedThisFrame(input) && !PlanPointer.OverUi(world) && OverPicture())
        {
            lineStart = lineEnd = Flat(PlanPointer.Plan(world));
            dragging = true;
            hasLine = false;
            if (cameraMove != null) cameraMove.grundrissIsActive = true;
        }
        else if (dragging && PlanPointer.Held(input))
        {
            lineEnd = Flat(PlanPointer.Plan(world));
        }
        if (dragging && (PlanPointer.ReleasedThisFrame(input) || !PlanPointer.Held(input)))
        {
            dragging = false;
            if (cameraMove != null) cameraMove.grundrissIsActive = false;
            hasLine = LinePixels() >= MinLinePixels;
            SetHint(hasLine ? TypeHint : StartHint);
            if (hasLine && lengthField != null) lengthField.Select();
        }
    }

    protected override void LateUpdate()
    {
        if (!isMarking) return;
        if (hintIn != world.texts.Version) SetHint(hint);
        bool show = dragging || hasLine;
        ShowLine(show);
        if (!show) return;
        float y = lineHeight;
        var a = new Vector3(lineStart.X, y, lineStart.Z);
        var b = new Vector3(lineEnd.X, y, lineEnd.Z);
        if (line != null)
        {
            line.positionCount = 2;
            line.SetPosition(0, a);
            line.SetPosition(1, b);
            var cam = Camera.Main(world);
            if (cam != null) line.width = cam.orthographicSize * 0.008f;
        }
        var camera = Camera.Main(world);
        float mark = camera != null ? MathF.Max(0.08f, camera.orthographicSize * 0.05f) : 0.3f;
        Mark(startMark, a, mark);
        Mark(endMark, b, mark);
        if (lineText != null)
        {
            float px = LinePixels();
            float now = Vector3.Distance(lineStart, lineEnd) * UnitFactor;
            lineText.text = this.T("Line: {0:0} px, now {1:0.00} {2} on the plan", px, now, UnitName);
        }
    }

    static void Mark(GameObject m, Vector3 at, float size)
    {
        if (!m.Alive()) return;
        m.transform.position = at;
        m.transform.localScale = new Vector3(size, 1, size);
    }

    void ShowLine(bool show)
    {
        if (line != null) line.enabled = show;
        if (startMark.Alive()) startMark.SetActive(show);
        if (endMark.Alive()) endMark.SetActive(show);
    }

    static Vector3 Flat(Vector3 p) => new(p.X, 0, p.Z);

    bool OverPicture()
    {
        var local = picture.transform.InverseTransformPoint(PlanPointer.Plan(world));
        return MathF.Abs(local.X) <= 5.001f && MathF.Abs(local.Z) <= 5.001f;
    }

    /// <summary>The marked line's length in picture pixels.</summary>
    public float LinePixels() => PixelDistance(lineStart, lineEnd);

    float PixelDistance(Vector3 a, Vector3 b)
    {
        if (controller == null || !picture.Alive() || controller.pictureWidth <= 0) return 0;
        var t = picture.transform;
        var la = t.InverseTransformPoint(a);
        var lb = t.InverseTransformPoint(b);
        // The plane is 10 units across in its own frame: a tenth of the picture's pixels per unit.
        float dx = (lb.X - la.X) / 10f * controller.pictureWidth;
        float dz = (lb.Z - la.Z) / 10f * controller.pictureHeight;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    void OnLengthEntered(string text)
    {
        if (isMarking && hasLine && !string.IsNullOrWhiteSpace(text)) applyScale();
    }

    /// <summary>Scales the picture so the marked line is the typed length; a missing line or a bad number says so and changes nothing.</summary>
    public void applyScale()
    {
        if (!isMarking || controller == null) return;
        if (!hasLine) { SetHint("Drag a line on the picture first."); controller.Notice("Drag a line on the picture first."); return; }
        if (!TryLength(lengthField?.text, out float length))
        {
            SetHint("Type the length as a number greater than 0, such as 4.5.");
            controller.Notice("The length must be a number greater than 0, such as 4.5.");
            return;
        }
        setScaleFromLine(length / UnitFactor);
    }

    /// <summary>Scales the picture so that the marked line measures <paramref name="metres"/>, keeping the line's middle in place.</summary>
    public void setScaleFromLine(float metres)
    {
        float px = LinePixels();
        if (px < MinLinePixels || metres <= 0 || float.IsNaN(metres) || float.IsInfinity(metres)) return;
        var t = picture.transform;
        var middle = (lineStart + lineEnd) / 2;
        var localMiddle = t.InverseTransformPoint(middle);
        float mpp = metres / px;
        var s = t.localScale;
        var scale = new Vector3(
            MathF.Max(grundrissPictureController.MinScale, controller.pictureWidth * mpp / 10f), s.Y,
            MathF.Max(grundrissPictureController.MinScale, controller.pictureHeight * mpp / 10f));
        t.localScale = scale;
        // The line's middle goes back where it was drawn.
        var moved = t.TransformPoint(localMiddle);
        var p = t.position;
        t.position = new Vector3(p.X + middle.X - moved.X, p.Y, p.Z + middle.Z - moved.Z);
        controller.scaleFromLength = true;
        Log.Write("underlay scale: " + px.ToString("0.##", CultureInfo.InvariantCulture) + " px = " + metres.ToString("0.###", CultureInfo.InvariantCulture) + " m");
        controller.setHelperPos();
        controller.moveGrundrissPictureScript?.setHelperPos();
        cancelScaleStep();
        controller.Notice(new Phrase("Scale set: 1 m of plan is {0:0.#} pixels of the picture.", 1f / mpp));
    }

    /// <summary>A length typed with a point or a comma for decimals; greater than 0.</summary>
    public static bool TryLength(string text, out float value)
    {
        value = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var t = text.Trim().Replace(',', '.');
        if (!float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out value)) return false;
        return value > 0 && !float.IsInfinity(value) && value < 100_000;
    }
}
