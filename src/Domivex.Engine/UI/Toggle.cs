using Domivex.Engine.Scene;

namespace Domivex.Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="isOn"/>, the check graphic shows while it is on, and
/// <see cref="onValueChanged"/> gets the new state. In a group, turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, IUiTicking
{
    bool on;
    /// <summary>The check mark, enabled exactly while the toggle is on.</summary>
    public Graphic graphic;
    public ToggleGroup group;
    public ActionList<bool> onValueChanged = new();

    public bool isOn { get => on; set => Set(value, true); }
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (group.Alive() && group.isActiveAndEnabled && gameObject != null && isActiveAndEnabled)
        {
            // A group that may not be empty keeps its last toggle on.
            if (!value && !group.allowSwitchOff && on && !group.AnyOtherOn(this)) value = true;
        }
        if (on == value) { ShowGraphic(); return; }
        on = value;
        ShowGraphic();
        if (on && group.Alive()) group.NotifyToggleOn(this, notify);
        if (notify) { onValueChanged.reportTo = gameObject?.world; onValueChanged.Invoke(on); }
    }

    void ShowGraphic() { if (graphic.Alive() && graphic.enabled != on) graphic.enabled = on; }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isOn = !isOn;
    }

    // The check mark may be wired after the toggle was made; keep it in step.
    void IUiTicking.UiTick(float dt) => ShowGraphic();

    internal override void OnAttachedToWorld()
    {
        base.OnAttachedToWorld();
        world.ui.toggles.Add(this);
        world.ui.ticking.Add(this);
        ShowGraphic();
    }

    internal override void OnRemoved()
    {
        world.ui.toggles.Remove(this);
        world.ui.ticking.Remove(this);
    }
}

/// <summary>Toggles that name this group are exclusive: at most one is on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : EnableableComponent
{
    public bool allowSwitchOff;

    internal void NotifyToggleOn(Toggle source, bool notify)
    {
        var all = world.ui.toggles;
        for (int i = 0; i < all.Count; i++)
        {
            var t = all[i];
            if (t != source && t.group == this && t.isOn)
            {
                if (notify) t.isOn = false; else t.SetIsOnWithoutNotify(false);
            }
        }
    }

    internal bool AnyOtherOn(Toggle except)
    {
        var all = world.ui.toggles;
        for (int i = 0; i < all.Count; i++) if (all[i] != except && all[i].group == this && all[i].isOn && all[i].isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>True when a live toggle of this group is on.</summary>
    public bool AnyTogglesOn() => AnyOtherOn(null);

    public void SetAllTogglesOff()
    {
        bool keep = allowSwitchOff;
        allowSwitchOff = true;
        try
        {
            var all = world.ui.toggles;
            for (int i = 0; i < all.Count; i++) if (all[i].group == this) all[i].SetIsOnWithoutNotify(false);
        }
        finally { allowSwitchOff = keep; }
    }
}
