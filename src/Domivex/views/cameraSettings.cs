/*
 * All four switches go through Switch, which leaves exactly one mode flag set and then runs that
 * mode's action list, where the scene does the actual changeover.
 */
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Views;

/// <summary>The camera mode hub: which of the four views is active, and the scene-wired switches between them.</summary>
public class cameraSettings : Behaviour
{
    public bool mode2D, mode3D, modeFlyCam, modeFirstPerson;
    public bool blockMouseInput;
    public ActionList activate2D = new(), activate3D = new(), activateFlyCam = new(), activateFirstPerson = new(), reset = new();

    /// <summary>
    /// The flags are set before the actions run, so an action that reads them sees the new mode.
    /// Mouse blocking is lifted last, so a block set by an action does not outlast the switch.
    /// </summary>
    void Switch(bool plan, bool orbit, bool fly, bool walk, ActionList actions)
    {
        mode2D = plan; mode3D = orbit; modeFlyCam = fly; modeFirstPerson = walk;
        actions?.Invoke();
        blockMouseInput = false;
    }

    public void switchTo2D() => Switch(true, false, false, false, activate2D);
    public void switchTo3D() => Switch(false, true, false, false, activate3D);
    public void switchToFlyCam() => Switch(false, false, true, false, activateFlyCam);
    public void switchToFirstPerson() => Switch(false, false, false, true, activateFirstPerson);

    public void resetView()
    {
        reset?.Invoke();
        blockMouseInput = false;
    }

    public void block(bool active) => blockMouseInput = active;
}
