using Domivex.Engine;

namespace Domivex;

/// <summary>
/// The pointer handle ball (layer 2) that follows the pointer on the plan and marks where new objects
/// appear; wall triggers read which object it carries. (The placement subsystem completes it.)
/// </summary>
public class ballMove : Behaviour
{
    /// <summary>The editor selection as read in the last frame: the object the ball carries.</summary>
    public GameObject moveObj;
}
