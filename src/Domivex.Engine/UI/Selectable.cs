using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

/// <summary>Widgets that the user-interface registry calls once per frame after the pointer events.</summary>
internal interface IUiTicking
{
    void UiTick(float deltaTime);
}

/// <summary>
/// The base of controls: interactable or not, hovered, pressed and selected, shown by tinting the
/// target graphic (the graphic on the same object unless one is given).
/// </summary>
public abstract class Selectable : EnableableComponent,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    bool interactableValue = true;
    /// <summary>The graphic that shows the state; the graphic on this object when null.</summary>
    public Graphic targetGraphic;
    public ColorTints colors = ColorTints.Default;

    bool pointerInside, pointerDown, selected;

    RectTransform rectTransformCache;
    public RectTransform rectTransform => rectTransformCache.Alive() ? rectTransformCache : rectTransformCache = gameObject.GetOrAddRectTransform();

    public bool interactable
    {
        get => interactableValue;
        set { if (interactableValue == value) return; interactableValue = value; if (!value) pointerDown = false; ApplyTint(); }
    }

    /// <summary>Reacts to the user now: interactable, enabled and on an active object.</summary>
    public bool IsInteractable() => interactableValue && isActiveAndEnabled;

    public bool isPointerInside => pointerInside;
    public bool isPointerDown => pointerDown;
    public bool isSelected => selected;

    /// <summary>Makes this the selected object of the event system (keyboard input goes here).</summary>
    public void Select() => world.eventSystem.SetSelectedGameObject(gameObject);

    public virtual void OnPointerEnter(PointerEventData e) { pointerInside = true; ApplyTint(); }
    public virtual void OnPointerExit(PointerEventData e) { pointerInside = false; ApplyTint(); }
    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable()) pointerDown = true; ApplyTint(); }
    public virtual void OnPointerUp(PointerEventData e) { pointerDown = false; ApplyTint(); }
    public virtual void OnSelect(PointerEventData e) { selected = true; }
    public virtual void OnDeselect(PointerEventData e) { selected = false; }

    Graphic shownGraphic => targetGraphic.Alive() ? targetGraphic : GetComponent<Graphic>();

    internal void ApplyTint()
    {
        if (gameObject == null) return;
        var g = shownGraphic;
        if (g == null) return;
        g.tint = !IsInteractable() ? colors.disabled : pointerDown && pointerInside ? colors.pressed : pointerInside ? colors.highlighted : colors.normal;
    }

    internal override void OnEffectiveChanged()
    {
        if (!isActiveAndEnabled) { pointerInside = false; pointerDown = false; }
        ApplyTint();
    }

    internal override void OnAttachedToWorld() => ApplyTint();

    protected override void AfterCopy(Component original)
    {
        rectTransformCache = null;
        pointerInside = pointerDown = selected = false;
    }
}
