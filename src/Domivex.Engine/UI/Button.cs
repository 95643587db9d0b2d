namespace Domivex.Engine.UI;

/// <summary>A control that runs its <see cref="onClick"/> list when pressed and released over it without dragging.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public ActionList onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        Press();
    }

    /// <summary>Runs the click as if the user had clicked (for keyboard shortcuts and tests).</summary>
    public void Press()
    {
        onClick.reportTo = world;
        onClick.Invoke();
    }
}
