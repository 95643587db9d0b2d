using Domivex.Core;
using Domivex.Engine.Platform;
using Domivex.Engine.Scene;

namespace Domivex.Underlay;

/// <summary>
/// A picture file dropped onto the window becomes the underlay: the first PNG or JPEG of the drop is
/// read like a chosen one. A drop with no picture in it gets a notice and changes nothing.
/// </summary>
public class UnderlayFileDrop : Behaviour
{
    public IFileDrops drops;
    public grundrissPictureController controller;

    protected override void Update()
    {
        if (drops == null || controller == null) return;
        while (drops.TryTake(out var paths))
        {
            Log.Write("fileDropped: " + string.Join(", ", paths));
            var picture = paths.FirstOrDefault(UnderlayPictureLoader.IsPictureName);
            if (picture == null)
            {
                controller.Notice(paths.Count == 1
                    ? new Phrase("“{0}” is not a PNG or JPEG picture; drop a picture of the floor plan.", Path.GetFileName(paths[0]))
                    : new Phrase("None of the dropped files is a PNG or JPEG picture."));
                continue;
            }
            controller.loadPictureFile(picture);
        }
    }
}
