using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Core;

/// <summary>
/// Object kinds by layer number. Behaviours compare these numbers literally, so every template puts
/// each kind on exactly this layer.
/// </summary>
public static class Layers
{
    public const int FurnitureRoot = 0;
    /// <summary>Skipped by pointer hit tests and ray casts: pointer handle balls, a held furniture body.</summary>
    public const int IgnoreRaycast = 2;
    /// <summary>Drawn only by the plan camera: the walls' dark outer skin, which the model's walls would fight with.</summary>
    public const int PlanOnly = 3;
    /// <summary>The walking body of the walk-through: it meets only <see cref="Solid"/> colliders and the ground.</summary>
    public const int Walker = 6;
    /// <summary>What the walking body bumps into: walls, furniture and closed door leaves, made for the 3D view only.</summary>
    public const int Solid = 7;
    public const int WallTrigger = 8;
    public const int Opening = 9;
    public const int WallHandle = 10;
    public const int FurnitureBody = 16;
    public const int Ground = 17;
    public const int Room = 18;
    public const int URoom = 20;
    public const int TRoom = 21;
    public const int OpeningOther = 22;
    public const int WallBound = 24;
    /// <summary>The free four-corner shape and its handles.</summary>
    public const int FreeShape = 25;
    public const int Underlay = 29;

    // Named layers; the scene gives them these numbers in its layer table and behaviours look them up by name.
    public const string UI = "UI";
    public const string Floor = "floor";
    public const string TriggerUp = "triggerUp";
    public const string TriggerRight = "triggerRight";
    public const string TriggerDown = "triggerDown";
    public const string TriggerLeft = "triggerLeft";

    public static bool IsRoom(int layer) => layer is Room or URoom or TRoom;
    public static bool IsOpening(int layer) => layer is Opening or OpeningOther;

    /// <summary>The scene's layer table: the named layers on numbers that no numbered kind uses.</summary>
    public static void Name(LayerTable table)
    {
        table.SetName(5, UI);
        table.SetName(11, Floor);
        table.SetName(12, TriggerUp);
        table.SetName(13, TriggerRight);
        table.SetName(14, TriggerDown);
        table.SetName(15, TriggerLeft);
        table.SetName(PlanOnly, "planOnly");
        table.SetName(Walker, "walker");
        table.SetName(Solid, "solid");
        table.SetName(WallTrigger, "wallTrigger");
        table.SetName(Opening, "opening");
        table.SetName(WallHandle, "wallHandle");
        table.SetName(FurnitureBody, "furniture");
        table.SetName(Ground, "ground");
        table.SetName(Room, "room");
        table.SetName(URoom, "uRoom");
        table.SetName(TRoom, "tRoom");
        table.SetName(OpeningOther, "openingOther");
        table.SetName(WallBound, "wallBound");
        table.SetName(FreeShape, "freeShape");
        table.SetName(Underlay, "underlay");
    }
}

/// <summary>Names and tags by which behaviours find their partners.</summary>
public static class SceneNames
{
    public const string GlobalVariable = "GlobalVariable";
    public const string GlobalManagerTag = "GlobalManager";
    public const string Camera = "Camera";
    public const string MainCameraTag = "MainCamera";
    public const string Ground = "ground";
    public const string SaveLoadTag = "saveLoad";
    public const string FloorMatTag = "FloorMat";
    public const string FotoManagerTag = "fotoManager";
    public const string FileBrowserTag = "fileBrowser";
    public const string DoorTag = "Door";
    public const string WallObjTag = "wallObj";
}

/// <summary>The unit of length shown to the user.</summary>
public static class Units
{
    public const float FeetPerMetre = 3.28084f;
    public const string SettingKey = "unit";

    /// <summary>
    /// The unit a first start takes from the user's region: feet (1) where lengths are given in feet, such as
    /// the United States; metres (0) everywhere else, and for a language without a region.
    /// </summary>
    public static int ForRegionOf(System.Globalization.CultureInfo culture)
    {
        if (culture == null || string.IsNullOrEmpty(culture.Name)) return 0;
        try { return new System.Globalization.RegionInfo(culture.Name).IsMetric ? 0 : 1; }
        catch (ArgumentException) { return 0; }
    }
}
