using Domivex.Engine.Platform;
using Domivex.Engine.Scene;

namespace Domivex.Underlay;

/// <summary>
/// Asks for the permission to read the user's pictures where the platform has one (a phone's picture
/// permission by its level); the desktop asks nothing and answers yes at once, through the same path.
/// </summary>
public class ImagePermissionRequester : Behaviour
{
    public IPermissions permissions;
    /// <summary>The permission asked at start, or null when none was needed.</summary>
    public string asked;

    protected override void Start()
    {
        if (permissions != null) asked = PermissionLogic.RequestPictureReadIfNeeded(permissions);
    }

    /// <summary>Runs <paramref name="then"/> with the answer: at once when nothing needs asking.</summary>
    public void RequestThen(Action<bool> then)
    {
        if (permissions == null) { then?.Invoke(true); return; }
        PermissionLogic.RequestPictureReadIfNeeded(permissions, then);
    }
}
