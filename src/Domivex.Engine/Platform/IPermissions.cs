namespace Domivex.Engine.Platform;

/// <summary>Run-time permissions of the platform, and its level (a phone's API level; 0 on the desktop).</summary>
public interface IPermissions
{
    int PlatformLevel { get; }
    bool IsGranted(string permission);
    /// <summary>Asks the user; <paramref name="answered"/> gets the answer later, on the main thread.</summary>
    void Request(string permission, Action<bool> answered);
}

/// <summary>Which permission reading pictures needs at a platform level, and asking for it only when needed.</summary>
public static class PermissionLogic
{
    public const string ReadMediaImages = "android.permission.READ_MEDIA_IMAGES";
    public const string ReadExternalStorage = "android.permission.READ_EXTERNAL_STORAGE";

    /// <summary>The permission for reading the user's pictures at this level, or null when none is asked (below 23, and the desktop).</summary>
    public static string PictureReadPermission(int platformLevel) =>
        platformLevel >= 33 ? ReadMediaImages : platformLevel >= 23 ? ReadExternalStorage : null;

    /// <summary>
    /// Requests the picture permission when the level needs one and it is not granted yet; returns the
    /// permission requested, or null when nothing was asked (then <paramref name="answered"/> hears true at once).
    /// </summary>
    public static string RequestPictureReadIfNeeded(IPermissions permissions, Action<bool> answered = null)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        var permission = PictureReadPermission(permissions.PlatformLevel);
        if (permission == null || permissions.IsGranted(permission))
        {
            answered?.Invoke(true);
            return null;
        }
        permissions.Request(permission, answered ?? (_ => { }));
        return permission;
    }
}

/// <summary>The desktop: no permission system, everything is allowed and nothing is ever asked.</summary>
public sealed class NoPermissions : IPermissions
{
    public int PlatformLevel => 0;
    public bool IsGranted(string permission) => true;
    public void Request(string permission, Action<bool> answered) => answered?.Invoke(true);
}
