using Domivex.Engine.Rendering;

namespace Domivex.Scene;

/// <summary>
/// The editor's icons, drawn once in white on a 24-unit grid and tinted where they are shown, so one
/// picture serves a dark glyph on a white button and a white glyph on the accent colour.
/// </summary>
public static class Icons
{
    /// <summary>Pixels per side: twice the largest size an icon is shown at, for clean edges after filtering.</summary>
    public const int Size = 64;
    const float W = 2f; // the usual stroke

    static readonly Dictionary<string, Texture2D> cache = new();
    static readonly object gate = new();

    static Texture2D Make(string name, Action<IconPainter> draw)
    {
        lock (gate)
        {
            if (cache.TryGetValue(name, out var t)) return t;
            var p = new IconPainter(Size, Size);
            p.Pen(Color.White);
            draw(p);
            t = p.ToTexture("icon " + name);
            cache[name] = t;
            return t;
        }
    }

    // ---- the twelve categories of the menu bar ----

    /// <summary>A floor plan: outer walls, a wall with a doorway and a cross wall.</summary>
    public static Texture2D Rooms => Make("rooms", p => p
        .Frame(3, 3, 21, 21, W, 1.5f)
        .Line(12, 3, 12, 9, W).Line(12, 15, 12, 21, W).Line(12, 12, 21, 12, W));

    /// <summary>A door in its frame, with its handle.</summary>
    public static Texture2D Doors => Make("doors", p => p
        .Line(3, 2.5f, 21, 2.5f, W).Polyline(W, false, 6.5f, 2.5f, 6.5f, 21, 17.5f, 21, 17.5f, 2.5f)
        .Disc(14.6f, 11.5f, 1.4f));

    public static Texture2D Windows => Make("windows", p => p
        .Frame(4, 4, 20, 20, W, 1.5f).Line(12, 4, 12, 20, W).Line(4, 12, 20, 12, W));

    public static Texture2D Stairs => Make("stairs", p => p
        .Polygon(3, 4, 3, 8, 8, 8, 8, 12, 13, 12, 13, 16, 18, 16, 18, 20, 21, 20, 21, 4));

    /// <summary>A sofa seen from the front.</summary>
    public static Texture2D Living => Make("living", p => p
        .Box(5, 10, 19, 18, 2).Box(2, 7, 6, 15, 2).Box(18, 7, 22, 15, 2).Box(5, 7, 19, 11, 1)
        .Line(4, 4.5f, 4, 7, W).Line(20, 4.5f, 20, 7, W)
        .Erase().Line(6.5f, 11.3f, 17.5f, 11.3f, 0.9f).Line(6, 7, 6, 15, 0.9f).Line(18, 7, 18, 15, 0.9f));

    /// <summary>Fork and knife.</summary>
    public static Texture2D Dining => Make("dining", p => p
        .Line(8, 3, 8, 13, W).Box(5.6f, 12.5f, 10.4f, 15, 1)
        .Line(6, 14, 6, 21, 1.4f).Line(8, 14, 8, 21, 1.4f).Line(10, 14, 10, 21, 1.4f)
        .Box(15, 3, 17.6f, 11, 1).Polygon(15, 10.5f, 15, 21, 18.5f, 17.5f, 18.5f, 10.5f));

    /// <summary>A bed from the side: headboard, mattress, pillow and blanket.</summary>
    public static Texture2D Sleeping => Make("sleeping", p => p
        .Box(2, 4, 4.6f, 18, 1).Box(2, 7.5f, 22, 11.5f, 1)
        .Box(5.5f, 12, 10, 15, 1.5f).Box(10.8f, 12, 22, 14.2f, 1.2f)
        .Line(21, 4, 21, 7.5f, W));

    /// <summary>A bathtub with its tap.</summary>
    public static Texture2D Bath => Make("bath", p => p
        .Box(3, 6, 21, 12.5f, 3).Line(2, 12, 22, 12, W)
        .Line(5.5f, 6, 4.5f, 3.5f, W).Line(18.5f, 6, 19.5f, 3.5f, W)
        .Polyline(1.8f, false, 5, 12, 5, 18.5f, 8.5f, 18.5f).Line(8.5f, 18.5f, 8.5f, 17, 1.8f));

    /// <summary>A teddy bear's face.</summary>
    public static Texture2D Children => Make("children", p => p
        .Disc(6.5f, 17, 3.2f).Disc(17.5f, 17, 3.2f).Disc(12, 11, 7.5f)
        .Erase().Disc(9.3f, 12.5f, 1.3f).Disc(14.7f, 12.5f, 1.3f).Disc(12, 7.8f, 2.9f)
        .Pen(Color.White).Disc(12, 8.6f, 1.1f));

    /// <summary>A screen on its stand.</summary>
    public static Texture2D Office => Make("office", p => p
        .Frame(3.5f, 8, 20.5f, 20, W, 1.5f).Line(12, 8, 12, 5, W).Line(8, 4, 16, 4, W));

    public static Texture2D Sport => Make("sport", p => p
        .Line(6, 12, 18, 12, W).Box(2.5f, 7, 6, 17, 1).Box(18, 7, 21.5f, 17, 1)
        .Box(6, 9, 8.2f, 15, 0.5f).Box(15.8f, 9, 18, 15, 0.5f));

    /// <summary>A washing machine: the household equipment.</summary>
    public static Texture2D Equipment => Make("equipment", p => p
        .Frame(5, 3, 19, 21, W, 2).Ring(12, 10.5f, 4.3f, W).Line(5, 16.8f, 19, 16.8f, 1.5f)
        .Disc(8, 19, 0.9f).Disc(11, 19, 0.9f));

    /// <summary>The category icons in menu order.</summary>
    public static Texture2D[] Categories => new[] { Rooms, Doors, Windows, Stairs, Living, Dining, Sleeping, Bath, Children, Office, Sport, Equipment };

    // ---- the context panel's seven buttons ----

    public static Texture2D Delete => Make("delete", p => p
        .Line(4.5f, 17.5f, 19.5f, 17.5f, W).Polyline(W, false, 9.5f, 17.5f, 9.5f, 20.5f, 14.5f, 20.5f, 14.5f, 17.5f)
        .Polyline(W, true, 6.5f, 15, 17.5f, 15, 16.3f, 3.5f, 7.7f, 3.5f)
        .Line(10, 6.5f, 10, 12, 1.6f).Line(14, 6.5f, 14, 12, 1.6f));

    /// <summary>A quarter-turn arrow running counter-clockwise.</summary>
    public static Texture2D Turn => Make("turn", p => p
        .Arc(12, 11, 7, 75, 360, 2.2f).Polygon(15.2f, 11.8f, 22.8f, 11.8f, 19, 16.6f));

    /// <summary>Tiles: a chequered square.</summary>
    public static Texture2D Material => Make("material", p => p
        .Frame(4, 4, 20, 20, W, 1.5f).Box(4, 12, 12, 20, 1.5f).Box(12, 4, 20, 12, 1.5f));

    public static Texture2D Mirror => Make("mirror", p =>
    {
        for (float y = 2; y < 22; y += 4) p.Line(12, y, 12, y + 2, 1.5f);
        p.Polygon(10, 5, 10, 19, 3, 5).Polyline(1.8f, true, 14, 5, 14, 19, 21, 5);
    });

    public static Texture2D Curtain => Make("curtain", p => p
        .Line(2.5f, 20, 21.5f, 20, W)
        .Polygon(4, 19, 10, 19, 8.5f, 12, 9.5f, 4, 4, 4)
        .Polygon(14, 19, 20, 19, 20, 4, 14.5f, 4, 15.5f, 12));

    public static Texture2D Close => Make("close", p => p.Line(6, 6, 18, 18, 2.4f).Line(6, 18, 18, 6, 2.4f));

    public static Texture2D Anchor => Make("anchor", p => p
        .Ring(12, 18.6f, 2.3f, W).Line(12, 16.2f, 12, 3.5f, 2.2f).Line(8, 13.5f, 16, 13.5f, W)
        .Arc(12, 10, 7.5f, 205, 335, 2.2f)
        .Polygon(2.6f, 10.2f, 3.4f, 6.2f, 7.2f, 8.2f).Polygon(21.4f, 10.2f, 20.6f, 6.2f, 16.8f, 8.2f));

    // ---- floor pattern and the colour bar ----

    public static Texture2D Enlarge => Make("enlarge", p => p
        .Ring(10, 14, 6.2f, W).Line(14.6f, 9.4f, 20.5f, 3.5f, 2.8f).Line(7, 14, 13, 14, W).Line(10, 11, 10, 17, W));

    public static Texture2D Shrink => Make("shrink", p => p
        .Ring(10, 14, 6.2f, W).Line(14.6f, 9.4f, 20.5f, 3.5f, 2.8f).Line(7, 14, 13, 14, W));

    /// <summary>A painter's palette: opens the colour bar.</summary>
    public static Texture2D Palette => Make("palette", p => p
        .Disc(12, 12, 9.5f)
        .Erase().Disc(16, 8.2f, 2.4f).Disc(7.5f, 13.5f, 1.7f).Disc(10.5f, 17.5f, 1.7f).Disc(15.5f, 16.5f, 1.7f).Disc(18, 12.5f, 1.5f));

    public static Texture2D ChevronLeft => Make("chevron left", p => p.Polyline(2.6f, false, 14.5f, 5.5f, 8, 12, 14.5f, 18.5f));
    public static Texture2D ChevronRight => Make("chevron right", p => p.Polyline(2.6f, false, 9.5f, 5.5f, 16, 12, 9.5f, 18.5f));

    /// <summary>A tick for the chosen ground look.</summary>
    public static Texture2D Check => Make("check", p => p.Polyline(2.6f, false, 5, 12.5f, 10, 7.5f, 19, 17));

    // ---- the floor-plan underlay and the file browser ----

    /// <summary>A sheet with a plan drawn on it and a folded corner: the picture under the plan.</summary>
    public static Texture2D Underlay => Make("underlay", p => p
        .Polyline(W, true, 4, 2.5f, 4, 21.5f, 14.5f, 21.5f, 20, 16, 20, 2.5f)
        .Polyline(1.6f, false, 14.5f, 21.5f, 14.5f, 16, 20, 16)
        .Frame(7, 5.5f, 17, 13.5f, 1.5f).Line(12, 5.5f, 12, 9, 1.5f).Line(12, 11, 12, 13.5f, 1.5f));

    public static Texture2D Folder => Make("folder", p => p
        .Polygon(2.5f, 4, 2.5f, 18, 9.5f, 18, 11.5f, 15.5f, 21.5f, 15.5f, 21.5f, 4));

    public static Texture2D File => Make("file", p => p
        .Polyline(W, true, 5, 2.5f, 5, 21.5f, 14, 21.5f, 19, 16.5f, 19, 2.5f).Polyline(1.6f, false, 14, 21.5f, 14, 16.5f, 19, 16.5f));

    /// <summary>A disk: save.</summary>
    public static Texture2D Save => Make("save", p => p
        .Polyline(W, true, 3.5f, 3.5f, 3.5f, 20.5f, 17, 20.5f, 20.5f, 17, 20.5f, 3.5f)
        .Frame(7.5f, 14, 15.5f, 20.5f, 1.6f).Box(7, 3.5f, 17, 10, 1));

    /// <summary>A disk with a pen across its corner: save under another name.</summary>
    public static Texture2D SaveAs => Make("save as", p => p
        .Polyline(W, false, 13, 3.5f, 3.5f, 3.5f, 3.5f, 20.5f, 17, 20.5f, 20.5f, 17, 20.5f, 13)
        .Frame(7.5f, 14, 15.5f, 20.5f, 1.6f).Line(13, 4, 21, 12, 2.6f));

    /// <summary>An arrow turning back to the left: undo.</summary>
    public static Texture2D Undo => Make("undo", p => p
        .Arc(13, 11, 7, -90, 90, 2.2f).Line(13, 4, 19 - 6, 4, 2.2f).Line(6, 18, 13, 18, 2.2f).Polygon(2.5f, 18, 8, 22.5f, 8, 13.5f));

    /// <summary>An arrow turning on to the right: redo.</summary>
    public static Texture2D Redo => Make("redo", p => p
        .Arc(11, 11, 7, 90, 270, 2.2f).Line(11, 18, 18, 18, 2.2f).Polygon(21.5f, 18, 16, 22.5f, 16, 13.5f));

    /// <summary>A framed landscape: a picture file.</summary>
    public static Texture2D Picture => Make("picture", p => p
        .Frame(3, 4, 21, 20, W, 1.5f).Polygon(5.5f, 6.5f, 11, 13.5f, 14, 10, 18.5f, 6.5f).Disc(16, 15.5f, 1.8f));

    public static Texture2D ChevronUp => Make("chevron up", p => p.Polyline(2.6f, false, 5.5f, 9.5f, 12, 16, 18.5f, 9.5f));

    public static Texture2D Eye => Make("eye", p => p
        .Arc(12, 4, 10.5f, 35, 145, W).Arc(12, 20, 10.5f, 215, 325, W).Disc(12, 12, 3.2f));

    public static Texture2D EyeOff => Make("eye off", p => p
        .Arc(12, 4, 10.5f, 35, 145, W).Arc(12, 20, 10.5f, 215, 325, W).Disc(12, 12, 3.2f).Line(4, 4, 20, 20, W));

    /// <summary>A ruler: sets the picture's scale from a known length.</summary>
    public static Texture2D Ruler => Make("ruler", p =>
    {
        p.Polyline(1.8f, true, 2.5f, 8, 21.5f, 8, 21.5f, 16, 2.5f, 16);
        for (float x = 6; x < 21; x += 3.5f) p.Line(x, 16, x, x % 7 < 1 ? 11.5f : 13.5f, 1.4f);
    });

    /// <summary>An arrow curling back: puts the picture back where it started.</summary>
    public static Texture2D Reset => Make("reset", p => p
        .Arc(12, 12, 7.5f, 40, 320, 2.2f).Polygon(15.5f, 20.5f, 21.5f, 18.5f, 17, 14.5f));

    public static Texture2D Replace => Make("replace", p => p
        .Polygon(2.5f, 4, 2.5f, 18, 9.5f, 18, 11.5f, 15.5f, 21.5f, 15.5f, 21.5f, 4)
        .Erase().Line(12, 6.5f, 12, 13, 2).Polygon(8.5f, 11, 15.5f, 11, 12, 14.5f));

    /// <summary>A round grip with arrows along its axis: an edge handle of the picture.</summary>
    public static Texture2D HandleAcross => Make("handle across", p => p
        .Pen(new Color(0.184f, 0.435f, 0.922f, 1f)).Disc(12, 12, 11)
        .Pen(Color.White).Disc(12, 12, 9.2f)
        .Pen(new Color(0.184f, 0.435f, 0.922f, 1f)).Polygon(3.5f, 12, 8, 15.5f, 8, 8.5f).Polygon(20.5f, 12, 16, 15.5f, 16, 8.5f).Line(7, 12, 17, 12, 2));

    public static Texture2D HandleUp => Make("handle up", p => p
        .Pen(new Color(0.184f, 0.435f, 0.922f, 1f)).Disc(12, 12, 11)
        .Pen(Color.White).Disc(12, 12, 9.2f)
        .Pen(new Color(0.184f, 0.435f, 0.922f, 1f)).Polygon(12, 20.5f, 15.5f, 16, 8.5f, 16).Polygon(12, 3.5f, 15.5f, 8, 8.5f, 8).Line(12, 7, 12, 17, 2));

    /// <summary>A round end mark of the scale line.</summary>
    public static Texture2D LineEnd => Make("line end", p => p
        .Pen(new Color(0.839f, 0.271f, 0.271f, 1f)).Disc(12, 12, 11).Pen(Color.White).Disc(12, 12, 5));

    /// <summary>A camera body with its lens and viewfinder bump: the photo mode.</summary>
    public static Texture2D Camera => Make("camera", p => p
        .Frame(2.5f, 5, 21.5f, 17, W, 2.5f).Box(8, 17, 15, 19.5f, 1).Ring(12, 11, 4, W).Disc(18, 14.5f, 1));

    /// <summary>Four framed pictures: the photo gallery.</summary>
    public static Texture2D Gallery => Make("gallery", p => p
        .Frame(3, 13, 11, 21, 1.8f, 1.5f).Frame(13, 13, 21, 21, 1.8f, 1.5f).Frame(3, 3, 11, 11, 1.8f, 1.5f).Frame(13, 3, 21, 11, 1.8f, 1.5f));

    /// <summary>An arrow down into a tray: save the plan as a drawing.</summary>
    public static Texture2D Export => Make("export", p => p
        .Polyline(W, false, 3.5f, 9, 3.5f, 3.5f, 20.5f, 3.5f, 20.5f, 9).Line(12, 21, 12, 9, W).Polygon(7, 11, 17, 11, 12, 5.5f));

    /// <summary>A full round shutter button.</summary>
    public static Texture2D Shutter => Make("shutter", p => p.Ring(12, 12, 10, 2).Disc(12, 12, 7.2f));

    /// <summary>Three joined dots: pass the picture on.</summary>
    public static Texture2D Share => Make("share", p => p
        .Disc(18, 19, 2.8f).Disc(6, 12, 2.8f).Disc(18, 5, 2.8f).Line(6, 12, 18, 19, 1.8f).Line(6, 12, 18, 5, 1.8f));

    /// <summary>Two overlapping sheets: copy.</summary>
    public static Texture2D Copy => Make("copy", p => p
        .Frame(8, 3, 20, 16, W, 1.5f).Polyline(W, false, 5, 8, 4, 8, 4, 21, 16, 21, 16, 19));

    /// <summary>A box with an arrow leaving it: open with another program.</summary>
    public static Texture2D OpenOut => Make("open out", p => p
        .Polyline(W, false, 11, 19.5f, 4, 19.5f, 4, 4, 19.5f, 4, 19.5f, 11).Line(11, 13, 20, 22, W).Polygon(14, 21.5f, 21.5f, 21.5f, 21.5f, 14));

    /// <summary>A large "4×" frame: the high-resolution picture.</summary>
    public static Texture2D HiRes => Make("high resolution", p => p
        .Frame(2.5f, 4, 21.5f, 20, W, 2).Polyline(1.8f, false, 9, 16, 6, 10.5f, 10.5f, 10.5f).Line(9, 16, 9, 7.5f, 1.8f).Line(13, 14.5f, 18, 8.5f, 1.8f).Line(13, 8.5f, 18, 14.5f, 1.8f));

    /// <summary>A drop that is half full: a picture's look.</summary>
    public static Texture2D Effects => Make("effects", p => p
        .Ring(12, 12, 8.5f, W).Arc(12, 12, 4.5f, 90, 270, 4.5f));

    /// <summary>A "W" stamp: the watermark.</summary>
    public static Texture2D Watermark => Make("watermark", p => p
        .Frame(2.5f, 4, 21.5f, 20, 1.8f, 2).Polyline(1.9f, false, 6, 16, 8.5f, 8, 12, 14, 15.5f, 8, 18, 16));
    // ---- the 3D view ----

    /// <summary>A box seen from a corner: switches to the 3D view.</summary>
    public static Texture2D Cube => Make("cube", p => p
        .Polyline(W, true, 12, 21, 20, 16.5f, 20, 7.5f, 12, 3, 4, 7.5f, 4, 16.5f)
        .Polyline(W, false, 4, 16.5f, 12, 12, 20, 16.5f).Line(12, 12, 12, 3, W));

    /// <summary>A plan seen from above: back to the plan.</summary>
    public static Texture2D Plan => Make("plan", p => p
        .Frame(3.5f, 3.5f, 20.5f, 20.5f, W, 1).Line(12, 3.5f, 12, 9, W).Line(12, 12.5f, 12, 20.5f, W).Line(12, 12.5f, 20.5f, 12.5f, W));

    /// <summary>An arrow circling a point: one finger turns the model.</summary>
    public static Texture2D Orbit => Make("orbit", p => p
        .Arc(12, 12, 8, 110, 430, 2.2f).Polygon(4.6f, 17.5f, 3.2f, 10.8f, 9, 13.2f).Disc(12, 12, 2.4f));

    /// <summary>Four arrows from a centre: one finger slides the model.</summary>
    public static Texture2D Move => Make("move", p => p
        .Line(12, 4, 12, 20, W).Line(4, 12, 20, 12, W)
        .Polygon(12, 22, 15, 18, 9, 18).Polygon(12, 2, 15, 6, 9, 6).Polygon(2, 12, 6, 15, 6, 9).Polygon(22, 12, 18, 15, 18, 9));

    /// <summary>A walking figure: the walk-through.</summary>
    public static Texture2D Walk => Make("walk", p => p
        .Disc(13.5f, 19.5f, 2.3f).Line(12.5f, 15.5f, 10.5f, 9, 2.4f).Line(10.5f, 9, 13.5f, 5, 2.2f).Line(13.5f, 5, 14, 1.8f, 2.2f)
        .Line(10.5f, 9, 7, 2, 2.2f).Line(12.2f, 14.5f, 16.5f, 11.5f, 2).Line(12.2f, 14.5f, 7.5f, 12, 2));

    /// <summary>A paper plane: the fly camera.</summary>
    public static Texture2D Fly => Make("fly", p => p
        .Polygon(2.5f, 11.5f, 21.5f, 19.5f, 9.5f, 9).Polygon(21.5f, 19.5f, 11, 8, 12, 3.5f).Line(9.5f, 9, 9.5f, 4.5f, 1.8f));

    /// <summary>A sun: the light and sky settings.</summary>
    public static Texture2D Sun => Make("sun", p =>
    {
        p.Disc(12, 12, 4.6f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4, c = MathF.Cos(a), sn = MathF.Sin(a);
            p.Line(12 + c * 7, 12 + sn * 7, 12 + c * 10, 12 + sn * 10, W);
        }
    });

    /// <summary>A cog wheel: the settings.</summary>
    public static Texture2D Settings => Make("settings", p =>
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4, c = MathF.Cos(a), s = MathF.Sin(a);
            p.Line(12 + 6 * c, 12 + 6 * s, 12 + 10 * c, 12 + 10 * s, 3.6f);
        }
        p.Disc(12, 12, 7.4f).Erase().Disc(12, 12, 3.2f);
    });
}
