using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Furniture;

/// <summary>
/// The context panel that every placed object carries as its last child: a title and one row of the
/// buttons its maker asked for (delete, turn, material, mirror, curtain, close, anchor), centred 80
/// apart on a background that grows with their number. The buttons forward to the editor controller,
/// the anchor straight to the object's own behaviour.
/// </summary>
public class libCanvasControl : Behaviour, IContextPanel
{
    public GameObject obj;
    public GameObject background;
    public Text textObj;
    public List<GameObject> buttonGroup = new();
    public bool deleteFunc, turnFunc, mat, mirror, curtain, deactivate, anchor;
    public GameObject deleteButton, turnButton, matButton, mirrorButton, curtainButton, deactivateButton, anchorButton;
    public deleteObjects deleteObjectsScript;
    public bool anchorActive;
    public GameObject anchorKreuz;
    public moveCanvas moveCanvasScript;

    /// <summary>Distance between the centres of neighbouring buttons.</summary>
    public const float ButtonSpacing = 80f;
    public const float RowY = 120f;
    public const float BackgroundHeight = 140f;
    /// <summary>The right panel that holds the floor materials.</summary>
    public const int FloorMaterialPanel = 12;

    protected override void Start()
    {
        var bg = background.Alive() ? background.GetComponent<RectTransform>() : null;
        if (bg != null) bg.anchoredPosition = new Vector2(0, RowY);
        if (transform.ChildCount > 0)
        {
            var first = transform.GetChild(0).gameObject.GetComponent<RectTransform>();
            if (first != null) first.anchoredPosition = new Vector2(0, -300);
        }
        deleteObjectsScript = FindWithTag(SceneNames.GlobalManagerTag)?.GetComponent<deleteObjects>();
        if (moveCanvasScript == null) moveCanvasScript = GetComponent<moveCanvas>();

        buttonGroup.Clear();
        Offer(deleteButton, deleteFunc);
        Offer(turnButton, turnFunc);
        Offer(matButton, mat);
        Offer(mirrorButton, mirror);
        Offer(curtainButton, curtain);
        Offer(deactivateButton, deactivate);
        Offer(anchorButton, anchor);
        Layout();
        if (anchorKreuz.Alive()) anchorKreuz.SetActive(anchorActive);
    }

    void Offer(GameObject button, bool wanted)
    {
        if (!button.Alive()) return;
        button.SetActive(wanted);
        if (wanted) buttonGroup.Add(button);
    }

    /// <summary>One centred row, 80 between button centres, on a background n × 100 + 40 wide.</summary>
    void Layout()
    {
        int n = buttonGroup.Count;
        var bg = background.Alive() ? background.GetComponent<RectTransform>() : null;
        if (bg != null) bg.sizeDelta = new Vector2(n * 100 + 40, BackgroundHeight);
        for (int i = 0; i < n; i++)
        {
            var rt = buttonGroup[i].GetComponent<RectTransform>();
            if (rt != null) rt.anchoredPosition = new Vector2(i * ButtonSpacing - (n - 1) * ButtonSpacing / 2, RowY);
        }
    }

    /// <summary>The title: the given name without "(Clone)", in the chosen language when the language files have it.</summary>
    public void setText(string defText)
    {
        if (textObj == null) return;
        var name = (defText ?? "").Replace("(Clone)", "").Trim();
        textObj.text = name;
        // A name the language files have shows in the chosen language.
        LocalText.Bind(textObj.gameObject, name);
    }

    public void activateFunc() => Panel?.showPanel();

    moveCanvas Panel => moveCanvasScript ?? GetComponent<moveCanvas>();
    deleteObjects Controller => deleteObjectsScript ??= FindWithTag(SceneNames.GlobalManagerTag)?.GetComponent<deleteObjects>();

    public void deleteObj()
    {
        Log.Write("destroy: " + (obj.Alive() ? obj.name : ""));
        Controller?.ButtonDelete();
        Panel?.hidePanel();
    }

    public void turnObj() => Controller?.ButtonTurn();
    public void matFunc() => Controller?.showRightPanel(FloorMaterialPanel);
    public void mirrorFunc() => Controller?.ButtonMirror();
    public void curtainFunc() => Controller?.buttonCurtain();

    /// <summary>Deselects the object and hides the panel.</summary>
    public void deactivateFunc()
    {
        Controller?.deactivateObject();
        if (obj.Alive() && Controller?.KindOf(obj) is { } kind && !Layers.IsRoom(obj.layer))
        {
            // A room clears its own flag with the selection; an opening or an item is told at once.
            kind.Deselected?.Invoke(obj);
            kind.HideHandles?.Invoke(obj);
        }
        Panel?.hidePanel();
    }

    /// <summary>Anchors the object or frees it again; the mark on the panel tells which.</summary>
    public void ankerFunc()
    {
        anchorActive = !anchorActive;
        if (anchorKreuz.Alive()) anchorKreuz.SetActive(anchorActive);
        if (!obj.Alive()) return;
        Controller?.KindOf(obj)?.Anchor?.Invoke(obj, anchorActive);
    }
}
