using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>
/// Follows the pointer handle ball while a press is held on the plan part of the screen (left of
/// the menu's edge), so a room dragged out of the menu knows where it was let go.
/// </summary>
public class posFade : Behaviour
{
    public GameObject ball;
    /// <summary>Where the ball was when the last press ended.</summary>
    public Vector3 lastPos;
    /// <summary>The ball's latest place while the press lasts.</summary>
    public Vector3 rememberedPos;

    /// <summary>The part of the screen width, from the left, that counts as the plan.</summary>
    public const float PlanWidth = 0.88f;

    protected override void Update()
    {
        if (PlanPointer.Held(Input) && ball.Alive())
        {
            var cam = Camera.Main(world);
            var b = ball.transform.position;
            if (cam != null && cam.WorldToScreenPoint(b).X < PlanWidth * Screen.width)
            {
                transform.position = b;
                rememberedPos = b;
            }
        }
        if (PlanPointer.ReleasedThisFrame(Input)) lastPos = rememberedPos;
    }
}
