using Domivex.Engine.Scene;

namespace Domivex.Core;

/// <summary>A set of sliding panels that opens one of them by number (the right-hand panels).</summary>
public interface IPanelSet
{
    void showPanel(int id);
}

/// <summary>The context panel that is shown, as the controller and the creators reach it.</summary>
public interface IContextPanel
{
    /// <summary>Deselects its object and hides the panel.</summary>
    void deactivateFunc();
}

/// <summary>The underlay picture's controller, as the editor controller reaches it.</summary>
public interface IUnderlayPicture
{
    void resetGrundriss();
    void deactivateGrundriss();
    void deleteGalleryGrundriss();
}

/// <summary>The plan camera's gesture behaviour, as the controller finds it on the camera object.</summary>
public interface IPlanCamera
{
}

public static class InterfaceReferences
{
    /// <summary>Whether a behaviour held through one of these interfaces is still there.</summary>
    public static bool Alive(this IContextPanel panel) => panel is EngineObject o && o.Alive();
}
