using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Core;

/// <summary>The canvas-reset hub on the global object: four scene-bound events, the start menu raised once at start.</summary>
public class resetCanvasView : Behaviour
{
    public ActionList resetCanvasEvent = new(), loadFunc = new(), saveFunc = new(), startMenuFunc = new();

    protected override void Start() => startMenu();

    public void startMenu() => startMenuFunc?.Invoke();
    public void resetCanvas() => resetCanvasEvent?.Invoke();
    public void loadProject() => loadFunc?.Invoke();
    public void saveProject() => saveFunc?.Invoke();
}
