namespace Domivex.Engine.UI;

// User-interface event handlers. Any component on a widget's object (engine widgets and editor
// behaviours alike) can implement them. An event goes to the first object from the topmost hit up
// the parent chain that has a live component implementing the handler; every such component on that
// object gets it.

/// <summary>The pointer came over this object or one of its children.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }

/// <summary>The pointer left this object and its children.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }

/// <summary>A press began on this object; makes it the press target.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }

/// <summary>The press that began on this object ended (wherever the pointer is now).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }

/// <summary>Pressed and released over this object without dragging.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>A press began on something this object can drag; called before any movement.</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }

/// <summary>The pointer moved past the drag threshold while pressed.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }

/// <summary>The pointer moved during a drag. Objects that implement this are the ones that accept drags.</summary>
public interface IDragHandler { void OnDrag(PointerEventData e); }

/// <summary>The drag ended with the release.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>A drag was released over this object.</summary>
public interface IDropHandler { void OnDrop(PointerEventData e); }

/// <summary>The wheel turned while the pointer was over this object.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>This object became the selected one (the one keyboard input goes to).</summary>
public interface ISelectHandler { void OnSelect(PointerEventData e); }

/// <summary>This object stopped being the selected one.</summary>
public interface IDeselectHandler { void OnDeselect(PointerEventData e); }

/// <summary>Called every frame on the selected object (keyboard editing).</summary>
public interface IUpdateSelectedHandler { void OnUpdateSelected(PointerEventData e); }
