using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Core;

/// <summary>
/// The ground under the plan (layer 17). A release on it selects it, which deselects everything else;
/// a press counter tells the outline tool whether a press on the ground is being held.
/// </summary>
public class groundActive : Behaviour
{
    public bool groundActiveBool;
    public int groundCount = 2;
    public GameObject GlobalVariable;
    public deleteObjects scriptGlobalVarDelete;
    public Material StartTextureMaterial;
    public Material TextureMaterial3D;
    public bool mode3D;

    protected override void Start()
    {
        if (!GlobalVariable.Alive()) GlobalVariable = Find(SceneNames.GlobalVariable);
        scriptGlobalVarDelete = GlobalVariable.Alive() ? GlobalVariable.GetComponent<deleteObjects>() : null;
        groundCount = 2;
    }

    bool PointerOverUi => world.eventSystem.IsPointerOverGameObject() || (Input.touchCount > 0 && world.eventSystem.IsPointerOverGameObject(Input.GetTouch(0).fingerId));

    protected override void OnPointerDown()
    {
        if (PointerOverUi) return;
        groundCount = Math.Max(groundCount - 1, 0);
    }

    protected override void OnPointerUp()
    {
        if (PointerOverUi || scriptGlobalVarDelete == null) return;
        var sel = scriptGlobalVarDelete.Object;
        if (sel.Alive() && sel.layer == Layers.Underlay) return;
        scriptGlobalVarDelete.Object = gameObject;
        groundCount = Math.Min(groundCount + 2, 2);
    }

    protected override void Update() => groundActiveBool = groundCount == 1;

    public void Button3D() { mode3D = true; updateMat(); }
    public void Button2D() { mode3D = false; updateMat(); }

    /// <summary>Gives the ground its look for the current mode.</summary>
    public void updateMat()
    {
        var r = GetComponent<MeshRenderer>();
        if (r == null) return;
        var m = mode3D ? TextureMaterial3D : StartTextureMaterial;
        if (m != null) r.sharedMaterial = m;
    }
}
