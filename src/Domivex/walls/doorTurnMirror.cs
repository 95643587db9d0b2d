using System.Numerics;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>Turns an opening model by 90 degrees and swaps it for its mirrored twin; bound to buttons.</summary>
public class doorTurnMirror : Behaviour
{
    public GameObject door, door90;

    public void OnButtonTurn()
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y + 90, e.Z);
    }

    public void OnButtonMirror()
    {
        bool normalShown = door.Alive() && door.activeSelfFlag;
        if (door.Alive()) door.SetActive(!normalShown);
        if (door90.Alive()) door90.SetActive(normalShown);
    }
}
