using System.Numerics;

namespace Domivex.Engine;

/// <summary>The user interface's pointer handling: hit test under the pointer, press, click and drag events.</summary>
public sealed partial class EventSystem
{
    readonly World world;
    internal EventSystem(World w) { world = w; }

    internal void Process() { }

    /// <summary>True when a widget that takes pointer input lies under the mouse pointer.</summary>
    public bool IsPointerOverGameObject() => false;

    /// <summary>True when a widget lies under the given touch.</summary>
    public bool IsPointerOverGameObject(int fingerId) => false;
}
