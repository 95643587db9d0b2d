namespace Domivex.Rooms;

/// <summary>
/// The wall a side trigger guards, told by that trigger whether it touches a neighbouring room. The
/// trigger finds it among its parents; the wall decides what the contact means for what it shows.
/// </summary>
public interface IWallContact
{
    void SetWallContact(bool touching);
}
