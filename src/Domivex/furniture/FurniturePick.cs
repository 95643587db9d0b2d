using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>The grip over a furniture item: presses, drags and releases on it are the body's.</summary>
public class FurniturePick : Behaviour
{
    public libraryElement body;

    protected override void OnPointerDown() => body?.PointerDown();
    protected override void OnPointerDrag() => body?.PointerDrag();
    protected override void OnPointerUp() => body?.Release();
}
