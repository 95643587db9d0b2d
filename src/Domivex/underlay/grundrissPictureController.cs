using Domivex.Core;
using Domivex.Engine.Scene;

namespace Domivex.Underlay;

/// <summary>The floor-plan underlay: the picture under the plan on its plane (layer 29).</summary>
public class grundrissPictureController : Behaviour, IUnderlayPicture
{
    public bool Rot90;
    public deleteObjects scriptDelete;

    /// <summary>Ends the underlay's editing state when another object is selected.</summary>
    public virtual void resetGrundriss() { }

    public virtual void deactivateGrundriss() { scriptDelete?.deactivateGrundriss(); }

    /// <summary>Removes the picture and keeps the plane.</summary>
    public virtual void deleteGalleryGrundriss() { }
}
