using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Ui;

namespace Domivex.Rooms;

/// <summary>
/// A menu entry that makes a room where the fader last stood, when, after its button went down, a
/// new press begins more than a metre to the right of that button press.
/// </summary>
public class CreateOnClickRoom2 : Behaviour
{
    public GameObject createGameobject;
    public GameObject dragPanel;
    public scrollMenuBar scriptDragPanel;
    public bool signal;
    public bool dragactive;
    public GameObject fader;
    public posFade faderScript;
    public Vector3 faderPos;
    public Vector3 mousePos;
    public Vector3 refPos;

    protected override void Start()
    {
        if (scriptDragPanel == null && dragPanel.Alive()) scriptDragPanel = dragPanel.GetComponent<scrollMenuBar>();
        if (faderScript == null && fader.Alive()) faderScript = fader.GetComponent<posFade>();
    }

    /// <summary>Bound to the entry's pointer-down event.</summary>
    public void OnButtonDown()
    {
        signal = true;
        if (faderScript != null) faderPos = faderScript.lastPos;
        refPos = PlanPointer.Plan(world);
    }

    protected override void Update()
    {
        dragactive = scriptDragPanel != null && scriptDragPanel.drag;
        mousePos = PlanPointer.Plan(world);
        if (PlanPointer.PressedThisFrame(Input) && signal && refPos.X - mousePos.X < -1f && createGameobject.Alive())
            Instantiate(createGameobject, faderPos, Quaternion.Identity);
        if (PlanPointer.ReleasedThisFrame(Input)) signal = false;
    }
}
