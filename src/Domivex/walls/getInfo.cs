using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>A debug label beside an opening: whether its press is released, whether it is seated, and its wall.</summary>
public class getInfo : Behaviour
{
    /// <summary>The opening whose state is shown.</summary>
    public GameObject infoObject;
    public bool drag, signal;

    moveCube cube;
    TextMesh text;
    bool written, writtenDrag, writtenSignal;
    GameObject writtenWall;

    protected override void Start()
    {
        cube = infoObject.Alive() ? infoObject.GetComponent<moveCube>() : null;
        text = GetComponent<TextMesh>();
    }

    protected override void Update()
    {
        if (cube == null || text == null) return;
        drag = cube.notDrag;
        signal = cube.signal;
        var wall = cube.Holder;
        // Written only when something changed, so the label costs nothing while it stands still.
        if (written && drag == writtenDrag && signal == writtenSignal && wall == writtenWall) return;
        (written, writtenDrag, writtenSignal, writtenWall) = (true, drag, signal, wall);
        text.text = wall != null ? drag + " " + signal + " " + wall.name : drag + " " + signal + "NULL";
    }
}
