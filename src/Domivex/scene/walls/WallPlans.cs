/*
 * Serves finished wall plans from a static dictionary keyed by room kind and rotation; callers go
 * through For, which insists on a plan, or Find, which tolerates its absence. The entries are C#
 * in the exact form WallPlan.ToCode prints, so the helpers Wall, Post, F and R, the constants F1
 * to F3 and the two static usings for bare names such as MinY and AtPost exist to let that text
 * compile unchanged. Renaming one of them means changing ToCode or PlanPart.ToString too. The
 * plans are shared objects holding plain arrays, so a caller that writes into one changes it for
 * later lookups.
 */
using Domivex.Rooms;
using Domivex.Walls;
using static Domivex.Rooms.Guard;
using static Domivex.Scene.WallEnd;

namespace Domivex.Scene;

/// <summary>
/// The wall plan of every room template, worked out by <see cref="WallFitter"/> from the drawings and
/// checked in, so that building a template only applies it. One line per wall in outline order: the
/// wall, where its start and end stop, its row, its left and right side walls, its corner01 and
/// corner02 posts, its floors by slot and its references by slot. A test solves every drawing again
/// and compares; when a drawing changes, it prints the plans to put here.
/// </summary>
public static class WallPlans
{
    /// <summary>
    /// Zero-based positions in the template's floor list, matching the F1, F2, F3 labels in the
    /// room drawings: WallFitter stores Floors.IndexOf and ToCode prints that number plus one, so
    /// index 2 is written F3. They name the floor, not the slot it fills. In the T room at rotation
    /// 0 the MinY wall gives Fl.Main to F3, Fl.Second to F2 and Fl.Third to F1, because slots
    /// follow the row's signs and the first matching that passes the solver's checks. Reordering a
    /// template's floors would therefore shift what these numbers point at.
    /// </summary>
    const int F1 = 0, F2 = 1, F3 = 2;

    /// <summary>
    /// Looks the pair up through Find and turns its null into an exception, so a caller gets a
    /// usable plan or a message naming the room. The rotation must equal a key exactly, since
    /// nothing wraps it into range: (T, 270) is found, while (T, 360) and (T, -90) throw. The
    /// four-sided kinds Simple, WithFence and WithoutWalls have an entry at rotation 0 alone, so
    /// (Simple, 90) throws as well, although that square would look the same turned. Use Find where
    /// a missing plan is an expected answer.
    /// </summary>
    public static WallPlan For(RoomKind kind, int rotation) => Find(kind, rotation)
        ?? throw new InvalidOperationException($"No wall plan is checked in for the {kind} room turned by {rotation}; the wall plan test prints it.");

    /// <summary>The checked-in plan, or null when there is none.</summary>
    public static WallPlan Find(RoomKind kind, int rotation) => Plans.GetValueOrDefault((kind, rotation));

    /// <summary>
    /// Leaves PlanPart.Next null, which is what makes IsPost false and has the part print as
    /// Wall(MinY), the same text as this call. As a reference, a wall is measured at its own line,
    /// whereas a post is measured at its own position on the axis of the drag. Wall(MaxY) and a
    /// post beside that wall are thus different choices that can give different limits, and one
    /// cannot be swapped for the other without solving the plan again.
    /// </summary>
    static PlanPart Wall(Guard g) => new(g);
    /// <summary>
    /// Names the post where one wall ends and the next begins, in outline order, so the arguments
    /// cannot be swapped: PlanPart equality compares them by position, and Post(MinY, MinX) would
    /// not equal Post(MinX, MinY). WallFitter.PartOf takes post i as lying between wall i - 1 and
    /// wall i, wrapping at the start. In a four-sided room with walls MinY, MaxX, MaxY, MinX, post
    /// 0 has (0 + 4 - 1) % 4 = 3 as the wall before it, which gives Post(MinX, MinY); post 2 gives
    /// Post(MaxX, MaxY).
    /// </summary>
    static PlanPart Post(Guard before, Guard after) => new(before, after);
    /// <summary>
    /// Pairs each of the row's floor slots with a floor index, sorted by slot because the solver
    /// orders them so and plans are compared as text. A row can have more slots than are listed
    /// here; a slot left out is empty and the drag skips it. The L room shows both cases with its
    /// row 3: at rotation 90 the MaxX wall fills Fl.Main with F2 and Fl.Second with F1, while at
    /// rotation 0 it moves one floor and lists Fl.Second alone. Adding the absent slot would make
    /// the drag resize a floor that does not border the wall.
    /// </summary>
    static (Fl, int)[] F(params (Fl, int)[] floors) => floors;
    /// <summary>
    /// Pairs each reference slot with the wall or post it measures against, again sorted by slot.
    /// The slots come from the row's two side-wall rules and its bounds; a side-wall rule on
    /// Ref.Self measures from the side wall itself and adds no entry. Slots for side-wall rules
    /// must use the wall at that side wall's far end or one of its posts, so that the reference
    /// moves along with it. Two slots may share a part: the MaxX wall of the T room at rotation 90
    /// measures both Ref.O and Ref.S against Wall(MaxXCorner2nd).
    /// </summary>
    static (Ref, PlanPart)[] R(params (Ref, PlanPart)[] refs) => refs;

    /// <summary>
    /// Line order must equal the template's outline order, as the solver builds line i from wall i.
    /// Left, right, corner01 and corner02 follow the row instead: in a four-sided room MaxY starts
    /// at Post(MaxX, MaxY), yet its corner01 is its end post, Post(MaxY, MinX), and its left wall
    /// is MinX. Kind and rotation are written twice, as key and in the plan, and must agree; a
    /// repeated key silently replaces the earlier entry. All rows are looked up by name when this
    /// field initializes, so an exception there surfaces as a TypeInitializationException whichever
    /// room was requested.
    /// </summary>
    static readonly Dictionary<(RoomKind, int), WallPlan> Plans = new()
    {
        [(RoomKind.WithoutWalls, 0)] = new(RoomKind.WithoutWalls, 0, new WallLine[]
        {
            new(MinY, AtPost, AtPost, moveWall.Table.Row("lower z wall"), MinX, MaxX, Post(MinX, MinY), Post(MinY, MaxX), F((Fl.Main, F1)), R((Ref.O, Wall(MaxY)))),
            new(MaxX, AtPost, AtPost, moveWall.Table.Row("upper x wall"), MinY, MaxY, Post(MinY, MaxX), Post(MaxX, MaxY), F((Fl.Main, F1)), R((Ref.O, Wall(MinX)))),
            new(MaxY, AtPost, AtPost, moveWall.Table.Row("upper z wall"), MinX, MaxX, Post(MaxY, MinX), Post(MaxX, MaxY), F((Fl.Main, F1)), R((Ref.O, Wall(MinY)))),
            new(MinX, AtPost, AtPost, moveWall.Table.Row("lower x wall"), MinY, MaxY, Post(MinX, MinY), Post(MaxY, MinX), F((Fl.Main, F1)), R((Ref.O, Wall(MaxX)))),
        }),
        [(RoomKind.WithFence, 0)] = new(RoomKind.WithFence, 0, new WallLine[]
        {
            new(MinY, AtPost, AtPost, moveWall.Table.Row("lower z wall"), MinX, MaxX, Post(MinX, MinY), Post(MinY, MaxX), F((Fl.Main, F1)), R((Ref.O, Wall(MaxY)))),
            new(MaxX, AtPost, AtPost, moveWall.Table.Row("upper x wall"), MinY, MaxY, Post(MinY, MaxX), Post(MaxX, MaxY), F((Fl.Main, F1)), R((Ref.O, Wall(MinX)))),
            new(MaxY, AtPost, AtPost, moveWall.Table.Row("upper z wall"), MinX, MaxX, Post(MaxY, MinX), Post(MaxX, MaxY), F((Fl.Main, F1)), R((Ref.O, Wall(MinY)))),
            new(MinX, AtPost, AtPost, moveWall.Table.Row("lower x wall"), MinY, MaxY, Post(MinX, MinY), Post(MaxY, MinX), F((Fl.Main, F1)), R((Ref.O, Wall(MaxX)))),
        }),
        [(RoomKind.Simple, 0)] = new(RoomKind.Simple, 0, new WallLine[]
        {
            new(MinY, AtPost, AtPost, moveWall.Table.Row("lower z wall"), MinX, MaxX, Post(MinX, MinY), Post(MinY, MaxX), F((Fl.Main, F1)), R((Ref.O, Wall(MaxY)))),
            new(MaxX, AtPost, AtPost, moveWall.Table.Row("upper x wall"), MinY, MaxY, Post(MinY, MaxX), Post(MaxX, MaxY), F((Fl.Main, F1)), R((Ref.O, Wall(MinX)))),
            new(MaxY, AtPost, AtPost, moveWall.Table.Row("upper z wall"), MinX, MaxX, Post(MaxY, MinX), Post(MaxX, MaxY), F((Fl.Main, F1)), R((Ref.O, Wall(MinY)))),
            new(MinX, AtPost, AtPost, moveWall.Table.Row("lower x wall"), MinY, MaxY, Post(MinX, MinY), Post(MaxY, MinX), F((Fl.Main, F1)), R((Ref.O, Wall(MaxX)))),
        }),
        [(RoomKind.L, 0)] = new(RoomKind.L, 0, new WallLine[]
        {
            new(MinY, AtPost, AtPost, MoveWallLRoom.Table.Row("row 11 LongAndShortSideWalls4th"), MaxX, MinX, Post(MinX, MinY), Post(MinY, MaxX), F((Fl.Main, F1)), R((Ref.O, Post(MaxYCorner, MinX)), (Ref.L, Post(MaxX, MaxY)))),
            new(MaxX, AtPost, ThroughPost, MoveWallLRoom.Table.Row("row 3 twoFloorAndTwoDifferentSideWallsLeft"), MinY, MaxY, Post(MinY, MaxX), Post(MaxX, MaxY), F((Fl.Second, F1)), R((Ref.O, Post(MaxY, MaxXCorner)), (Ref.L, Wall(MinX)))),
            new(MaxY, ThroughPost, AtPost, MoveWallLRoom.Table.Row("row 14 wallSmallCorner"), MaxXCorner, MaxX, Post(MaxX, MaxY), Post(MaxY, MaxXCorner), F((Fl.Main, F1), (Fl.Second, F2)), R((Ref.O, Wall(MinY)), (Ref.L, Wall(MaxYCorner)))),
            new(MaxXCorner, ThroughPost, AtPost, MoveWallLRoom.Table.Row("row 4 wallBetween"), MaxY, MaxYCorner, Post(MaxXCorner, MaxYCorner), Post(MaxY, MaxXCorner), F((Fl.Main, F2)), R((Ref.O, Wall(MinX)), (Ref.L, Post(MinY, MaxX)))),
            new(MaxYCorner, AtPost, AtPost, MoveWallLRoom.Table.Row("row 12 LongAndShortSideWalls5th"), MaxXCorner, MinX, Post(MaxYCorner, MinX), Post(MaxXCorner, MaxYCorner), F((Fl.Main, F2)), R((Ref.O, Post(MaxY, MaxXCorner)), (Ref.L, Post(MinX, MinY)))),
            new(MinX, ThroughPost, AtPost, MoveWallLRoom.Table.Row("row 2 twoFloorAndTwoDifferentSideWalls"), MinY, MaxYCorner, Post(MinX, MinY), Post(MaxYCorner, MinX), F((Fl.Main, F2), (Fl.Second, F1)), R((Ref.O, Wall(MaxX)), (Ref.L, Wall(MaxXCorner)))),
        }),
        [(RoomKind.L, 90)] = new(RoomKind.L, 90, new WallLine[]
        {
            new(MinY, AtPost, AtPost, MoveWallLRoom.Table.Row("row 11 LongAndShortSideWalls4th"), MinX, MaxX, Post(MinX, MinY), Post(MinY, MaxX), F((Fl.Main, F1)), R((Ref.O, Post(MaxYCorner, MinXCorner)), (Ref.L, Post(MaxY, MinX)))),
            new(MaxX, ThroughPost, AtPost, MoveWallLRoom.Table.Row("row 3 twoFloorAndTwoDifferentSideWallsLeft"), MinY, MaxYCorner, Post(MinY, MaxX), Post(MaxX, MaxYCorner), F((Fl.Main, F2), (Fl.Second, F1)), R((Ref.O, Post(MaxYCorner, MinXCorner)), (Ref.L, Wall(MinX)))),
            new(MaxYCorner, ThroughPost, AtPost, MoveWallLRoom.Table.Row("row 12 LongAndShortSideWalls5th"), MinXCorner, MaxX, Post(MaxYCorner, MinXCorner), Post(MaxX, MaxYCorner), F((Fl.Main, F2)), R((Ref.O, Post(MinXCorner, MaxY)), (Ref.L, Post(MinX, MinY)))),
            new(MinXCorner, ThroughPost, AtPost, MoveWallLRoom.Table.Row("row 5 wallBetween2nd"), MaxYCorner, MaxY, Post(MinXCorner, MaxY), Post(MaxYCorner, MinXCorner), F((Fl.Main, F2)), R((Ref.O, Wall(MinX)), (Ref.L, Post(MinY, MaxX)))),
            new(MaxY, AtPost, AtPost, MoveWallLRoom.Table.Row("row 14 wallSmallCorner"), MinXCorner, MinX, Post(MaxY, MinX), Post(MinXCorner, MaxY), F((Fl.Main, F1), (Fl.Second, F2)), R((Ref.O, Wall(MinY)), (Ref.L, Wall(MaxYCorner)))),
            new(MinX, AtPost, ThroughPost, MoveWallLRoom.Table.Row("row 10 LongAndShortSideWalls3rd"), MinY, MaxY, Post(MinX, MinY), Post(MaxY, MinX), F((Fl.Main, F1)), R((Ref.O, Wall(MinXCorner)), (Ref.L, Wall(MaxX)))),
        }),
        [(RoomKind.L, 180)] = new(RoomKind.L, 180, new WallLine[]
        {
            new(MinYCorner, ThroughPost, AtPost, MoveWallLRoom.Table.Row("row 11 LongAndShortSideWalls4th"), MinXCorner, MaxX, Post(MinXCorner, MinYCorner), Post(MinYCorner, MaxX), F((Fl.Main, F2)), R((Ref.O, Post(MaxY, MinX)), (Ref.L, Post(MinY, MinXCorner)))),
            new(MaxX, ThroughPost, AtPost, MoveWallLRoom.Table.Row("row 3 twoFloorAndTwoDifferentSideWallsLeft"), MaxY, MinYCorner, Post(MinYCorner, MaxX), Post(MaxX, MaxY), F((Fl.Main, F2), (Fl.Second, F1)), R((Ref.O, Post(MinXCorner, MinYCorner)), (Ref.L, Wall(MinX)))),
            new(MaxY, AtPost, AtPost, MoveWallLRoom.Table.Row("row 12 LongAndShortSideWalls5th"), MinX, MaxX, Post(MaxY, MinX), Post(MaxX, MaxY), F((Fl.Main, F1)), R((Ref.O, Post(MinX, MinY)), (Ref.L, Post(MinXCorner, MinYCorner)))),
            new(MinX, ThroughPost, AtPost, MoveWallLRoom.Table.Row("row 10 LongAndShortSideWalls3rd"), MaxY, MinY, Post(MinX, MinY), Post(MaxY, MinX), F((Fl.Main, F1)), R((Ref.O, Wall(MinXCorner)), (Ref.L, Wall(MaxX)))),
            new(MinY, AtPost, AtPost, MoveWallLRoom.Table.Row("row 14 wallSmallCorner"), MinX, MinXCorner, Post(MinY, MinXCorner), Post(MinX, MinY), F((Fl.Main, F2), (Fl.Second, F1)), R((Ref.O, Wall(MinYCorner)), (Ref.L, Wall(MaxY)))),
            new(MinXCorner, AtPost, ThroughPost, MoveWallLRoom.Table.Row("row 5 wallBetween2nd"), MinYCorner, MinY, Post(MinY, MinXCorner), Post(MinXCorner, MinYCorner), F((Fl.Main, F2)), R((Ref.O, Wall(MinX)), (Ref.L, Post(MinYCorner, MaxX)))),
        }),
        [(RoomKind.L, 270)] = new(RoomKind.L, 270, new WallLine[]
        {
            new(MinYCorner, AtPost, AtPost, MoveWallLRoom.Table.Row("row 11 LongAndShortSideWalls4th"), MaxXCorner, MinX, Post(MinX, MinYCorner), Post(MinYCorner, MaxXCorner), F((Fl.Main, F2)), R((Ref.O, Post(MaxY, MinX)), (Ref.L, Post(MaxXCorner, MinY)))),
            new(MaxXCorner, AtPost, ThroughPost, MoveWallLRoom.Table.Row("row 4 wallBetween"), MinY, MinYCorner, Post(MinYCorner, MaxXCorner), Post(MaxXCorner, MinY), F((Fl.Main, F2)), R((Ref.O, Wall(MinX)), (Ref.L, Post(MinY, MaxX)))),
            new(MinY, ThroughPost, AtPost, MoveWallLRoom.Table.Row("row 14 wallSmallCorner"), MaxX, MaxXCorner, Post(MaxXCorner, MinY), Post(MinY, MaxX), F((Fl.Main, F2), (Fl.Second, F1)), R((Ref.O, Wall(MinYCorner)), (Ref.L, Wall(MaxY)))),
            new(MaxX, ThroughPost, AtPost, MoveWallLRoom.Table.Row("row 3 twoFloorAndTwoDifferentSideWallsLeft"), MaxY, MinY, Post(MinY, MaxX), Post(MaxX, MaxY), F((Fl.Second, F1)), R((Ref.O, Post(MaxXCorner, MinY)), (Ref.L, Wall(MinX)))),
            new(MaxY, AtPost, AtPost, MoveWallLRoom.Table.Row("row 12 LongAndShortSideWalls5th"), MaxX, MinX, Post(MaxY, MinX), Post(MaxX, MaxY), F((Fl.Main, F1)), R((Ref.O, Post(MinY, MaxX)), (Ref.L, Post(MinX, MinYCorner)))),
            new(MinX, ThroughPost, AtPost, MoveWallLRoom.Table.Row("row 2 twoFloorAndTwoDifferentSideWalls"), MaxY, MinYCorner, Post(MinX, MinYCorner), Post(MaxY, MinX), F((Fl.Main, F2), (Fl.Second, F1)), R((Ref.O, Wall(MaxX)), (Ref.L, Wall(MaxXCorner)))),
        }),
        [(RoomKind.T, 0)] = new(RoomKind.T, 0, new WallLine[]
        {
            new(MinY, AtPost, AtPost, moveWallTRoom.Table.Row("row 9 downPosition"), MinX, MaxX, Post(MinX, MinY), Post(MinY, MaxX), F((Fl.Main, F3), (Fl.Second, F2), (Fl.Third, F1)), R((Ref.Lt, Post(MaxYCorner, MinX)), (Ref.Rt, Post(MaxX, MaxYCorner2nd)))),
            new(MaxX, ThroughPost, AtPost, moveWallTSimple.Table.Row("row 5 rightNewPosition"), MinY, MaxYCorner2nd, Post(MinY, MaxX), Post(MaxX, MaxYCorner2nd), F((Fl.Main, F3)), R((Ref.O, Wall(MaxXCorner)), (Ref.S, Post(MinX, MinY)))),
            new(MaxYCorner2nd, AtPost, AtPost, moveWallTRoom.Table.Row("row 10 leftYDirecSmallWall"), MaxXCorner, MaxX, Post(MaxYCorner2nd, MaxXCorner), Post(MaxX, MaxYCorner2nd), F((Fl.Main, F3)), R((Ref.O, Post(MinX, MinY)), (Ref.Lt, Post(MaxY, MinXCorner)))),
            new(MaxXCorner, ThroughPost, AtPost, moveWallTSimple.Table.Row("row 11 leftUpXDirecNew"), MaxYCorner2nd, MaxY, Post(MaxYCorner2nd, MaxXCorner), Post(MaxXCorner, MaxY), F((Fl.Main, F3), (Fl.Second, F1)), R((Ref.O, Post(MinY, MaxX)), (Ref.S, Post(MaxY, MinXCorner)))),
            new(MaxY, AtPost, AtPost, moveWallTSimple.Table.Row("row 16 leftWallUpPos"), MinXCorner, MaxXCorner, Post(MaxY, MinXCorner), Post(MaxXCorner, MaxY), F((Fl.Main, F1)), R((Ref.O, Post(MinXCorner, MaxYCorner)), (Ref.S, Post(MaxYCorner2nd, MaxXCorner)))),
            new(MinXCorner, ThroughPost, AtPost, moveWallTSimple.Table.Row("row 11 leftUpXDirecNew"), MaxY, MaxYCorner, Post(MaxY, MinXCorner), Post(MinXCorner, MaxYCorner), F((Fl.Main, F1), (Fl.Second, F2)), R((Ref.O, Post(MaxXCorner, MaxY)), (Ref.S, Post(MinX, MinY)))),
            new(MaxYCorner, AtPost, AtPost, moveWallTRoom.Table.Row("row 10 leftYDirecSmallWall"), MinXCorner, MinX, Post(MinXCorner, MaxYCorner), Post(MaxYCorner, MinX), F((Fl.Main, F2)), R((Ref.O, Post(MinX, MinY)), (Ref.Lt, Post(MaxY, MinXCorner)))),
            new(MinX, ThroughPost, AtPost, moveWallTSimple.Table.Row("row 3 leftPositionNew"), MaxYCorner, MinY, Post(MinX, MinY), Post(MaxYCorner, MinX), F((Fl.Main, F2)), R((Ref.O, Post(MinXCorner, MaxYCorner)), (Ref.S, Post(MinY, MaxX)))),
        }),
        [(RoomKind.T, 90)] = new(RoomKind.T, 90, new WallLine[]
        {
            new(MinY, ThroughPost, AtPost, moveWallTSimple.Table.Row("row 14 tMiddleDown"), MinX, MaxXCorner2nd, Post(MinX, MinY), Post(MinY, MaxXCorner2nd), F((Fl.Main, F3)), R((Ref.O, Post(MaxXCorner2nd, MinYCorner)), (Ref.S, Post(MaxY, MinX)))),
            new(MaxXCorner2nd, ThroughPost, AtPost, moveWallTRoom.Table.Row("row 3 wallRightUpT90"), MinYCorner, MinY, Post(MaxXCorner2nd, MinYCorner), Post(MinY, MaxXCorner2nd), F((Fl.Second, F3)), R((Ref.O, Post(MinX, MinY)), (Ref.Lt, Post(MinYCorner, MaxX)))),
            new(MinYCorner, ThroughPost, AtPost, moveWallTSimple.Table.Row("row 18 wallUpRightT90"), MaxXCorner2nd, MaxX, Post(MaxXCorner2nd, MinYCorner), Post(MinYCorner, MaxX), F((Fl.Main, F3), (Fl.Second, F1)), R((Ref.O, Post(MaxYCorner, MaxXCorner)), (Ref.S, Post(MinX, MinY)))),
            new(MaxX, AtPost, AtPost, moveWallTSimple.Table.Row("row 6 wallRightMiddleT90"), MinYCorner, MaxYCorner, Post(MinYCorner, MaxX), Post(MaxX, MaxYCorner), F((Fl.Main, F1)), R((Ref.O, Wall(MaxXCorner2nd)), (Ref.S, Wall(MaxXCorner2nd)))),
            new(MaxYCorner, ThroughPost, AtPost, moveWallTSimple.Table.Row("row 18 wallUpRightT90"), MaxX, MaxXCorner, Post(MaxX, MaxYCorner), Post(MaxYCorner, MaxXCorner), F((Fl.Main, F1), (Fl.Second, F2)), R((Ref.O, Post(MaxY, MinX)), (Ref.S, Post(MaxXCorner2nd, MinYCorner)))),
            new(MaxXCorner, ThroughPost, AtPost, moveWallTRoom.Table.Row("row 3 wallRightUpT90"), MaxYCorner, MaxY, Post(MaxYCorner, MaxXCorner), Post(MaxXCorner, MaxY), F((Fl.Second, F2)), R((Ref.O, Post(MinX, MinY)), (Ref.Lt, Post(MinYCorner, MaxX)))),
            new(MaxY, ThroughPost, AtPost, moveWallTSimple.Table.Row("row 16 leftWallUpPos"), MinX, MaxXCorner, Post(MaxY, MinX), Post(MaxXCorner, MaxY), F((Fl.Main, F2)), R((Ref.O, Post(MinX, MinY)), (Ref.S, Post(MaxYCorner, MaxXCorner)))),
            new(MinX, ThroughPost, AtPost, moveWallTRoom.Table.Row("row 2 downPositionT90"), MinY, MaxY, Post(MinX, MinY), Post(MaxY, MinX), F((Fl.Main, F1), (Fl.Second, F3), (Fl.Third, F2)), R((Ref.Lt, Post(MinY, MaxXCorner2nd)), (Ref.Rt, Post(MaxXCorner, MaxY)))),
        }),
        [(RoomKind.T, 180)] = new(RoomKind.T, 180, new WallLine[]
        {
            new(MinY, AtPost, AtPost, moveWallTSimple.Table.Row("row 14 tMiddleDown"), MinXCorner, MaxXCorner, Post(MinXCorner, MinY), Post(MinY, MaxXCorner), F((Fl.Main, F1)), R((Ref.O, Post(MinYCorner, MaxX)), (Ref.S, Post(MinX, MinYCorner2nd)))),
            new(MaxXCorner, AtPost, AtPost, moveWallTSimple.Table.Row("row 11 leftUpXDirecNew"), MinYCorner, MinY, Post(MaxXCorner, MinYCorner), Post(MinY, MaxXCorner), F((Fl.Main, F3), (Fl.Second, F1)), R((Ref.O, Post(MinYCorner, MaxX)), (Ref.S, Post(MinXCorner, MinY)))),
            new(MinYCorner, AtPost, AtPost, moveWallTRoom.Table.Row("row 13 leftYDirecSmallWallDownNew"), MaxXCorner, MaxX, Post(MaxXCorner, MinYCorner), Post(MinYCorner, MaxX), F((Fl.Main, F3)), R((Ref.O, Post(MaxY, MinX)), (Ref.Lt, Post(MinXCorner, MinY)))),
            new(MaxX, AtPost, AtPost, moveWallTSimple.Table.Row("row 5 rightNewPosition"), MaxY, MinYCorner, Post(MinYCorner, MaxX), Post(MaxX, MaxY), F((Fl.Main, F3)), R((Ref.O, Wall(MaxXCorner)), (Ref.S, Post(MinX, MinYCorner2nd)))),
            new(MaxY, AtPost, AtPost, moveWallTRoom.Table.Row("row 16 upPosition"), MinX, MaxX, Post(MaxY, MinX), Post(MaxX, MaxY), F((Fl.Main, F3), (Fl.Second, F2), (Fl.Third, F1)), R((Ref.Lt, Post(MinYCorner2nd, MinXCorner)), (Ref.Rt, Post(MaxXCorner, MinYCorner)))),
            new(MinX, AtPost, AtPost, moveWallTSimple.Table.Row("row 3 leftPositionNew"), MinYCorner2nd, MaxY, Post(MinX, MinYCorner2nd), Post(MaxY, MinX), F((Fl.Main, F2)), R((Ref.O, Post(MinYCorner2nd, MinXCorner)), (Ref.S, Post(MinYCorner, MaxX)))),
            new(MinYCorner2nd, AtPost, AtPost, moveWallTRoom.Table.Row("row 13 leftYDirecSmallWallDownNew"), MinXCorner, MinX, Post(MinYCorner2nd, MinXCorner), Post(MinX, MinYCorner2nd), F((Fl.Main, F2)), R((Ref.O, Post(MaxY, MinX)), (Ref.Lt, Post(MinXCorner, MinY)))),
            new(MinXCorner, AtPost, AtPost, moveWallTSimple.Table.Row("row 11 leftUpXDirecNew"), MinY, MinYCorner2nd, Post(MinXCorner, MinY), Post(MinYCorner2nd, MinXCorner), F((Fl.Main, F1), (Fl.Second, F2)), R((Ref.O, Post(MinY, MaxXCorner)), (Ref.S, Post(MinX, MinYCorner2nd)))),
        }),
        [(RoomKind.T, 270)] = new(RoomKind.T, 270, new WallLine[]
        {
            new(MinY, ThroughPost, AtPost, moveWallTSimple.Table.Row("row 14 tMiddleDown"), MinXCorner2nd, MaxX, Post(MinXCorner2nd, MinY), Post(MinY, MaxX), F((Fl.Main, F3)), R((Ref.O, Post(MaxY, MinXCorner)), (Ref.S, Post(MinYCorner, MinXCorner2nd)))),
            new(MaxX, ThroughPost, AtPost, moveWallTRoom.Table.Row("row 5 wallRightT270"), MinY, MaxY, Post(MinY, MaxX), Post(MaxX, MaxY), F((Fl.Main, F1), (Fl.Second, F3), (Fl.Third, F2)), R((Ref.Lt, Post(MinXCorner2nd, MinY)), (Ref.Rt, Post(MaxY, MinXCorner)))),
            new(MaxY, ThroughPost, AtPost, moveWallTSimple.Table.Row("row 16 leftWallUpPos"), MinXCorner, MaxX, Post(MaxY, MinXCorner), Post(MaxX, MaxY), F((Fl.Main, F2)), R((Ref.O, Post(MinXCorner, MaxYCorner)), (Ref.S, Post(MinXCorner2nd, MinY)))),
            new(MinXCorner, ThroughPost, AtPost, moveWallTRoom.Table.Row("row 6 wallLeftUpT270"), MaxYCorner, MaxY, Post(MinXCorner, MaxYCorner), Post(MaxY, MinXCorner), F((Fl.Second, F2)), R((Ref.O, Post(MinY, MaxX)), (Ref.Lt, Post(MinX, MinYCorner)))),
            new(MaxYCorner, ThroughPost, AtPost, moveWallTSimple.Table.Row("row 18 wallUpRightT90"), MinX, MinXCorner, Post(MaxYCorner, MinX), Post(MinXCorner, MaxYCorner), F((Fl.Main, F1), (Fl.Second, F2)), R((Ref.O, Post(MaxY, MinXCorner)), (Ref.S, Post(MinYCorner, MinXCorner2nd)))),
            new(MinX, AtPost, AtPost, moveWallTSimple.Table.Row("row 2 leftPosition"), MinYCorner, MaxYCorner, Post(MinX, MinYCorner), Post(MaxYCorner, MinX), F((Fl.Main, F1)), R((Ref.O, Post(MinYCorner, MinXCorner2nd)), (Ref.S, Post(MinXCorner, MaxYCorner)))),
            new(MinYCorner, ThroughPost, AtPost, moveWallTSimple.Table.Row("row 18 wallUpRightT90"), MinXCorner2nd, MinX, Post(MinYCorner, MinXCorner2nd), Post(MinX, MinYCorner), F((Fl.Main, F3), (Fl.Second, F1)), R((Ref.O, Post(MinXCorner, MaxYCorner)), (Ref.S, Post(MinXCorner2nd, MinY)))),
            new(MinXCorner2nd, ThroughPost, AtPost, moveWallTRoom.Table.Row("row 6 wallLeftUpT270"), MinYCorner, MinY, Post(MinYCorner, MinXCorner2nd), Post(MinXCorner2nd, MinY), F((Fl.Second, F3)), R((Ref.O, Post(MinY, MaxX)), (Ref.Lt, Post(MinX, MinYCorner)))),
        }),
        [(RoomKind.U, 0)] = new(RoomKind.U, 0, new WallLine[]
        {
            new(MinY, ThroughPost, AtPost, moveWallURoom.Table.Row("row 14 LongAndShortSideWalls + wallDownUForm"), MinX, MaxX, Post(MinX, MinY), Post(MinY, MaxX), F((Fl.Main, F1)), R((Ref.O, Wall(MaxY)), (Ref.L, Post(MaxYCorner, MinX)), (Ref.S, Post(MaxYCorner2nd, MinXCorner)))),
            new(MaxX, ThroughPost, AtPost, moveWallURoom.Table.Row("row 5 twoFloorAndTwoDifferentSideWallsLeft"), MinY, MaxYCorner2nd, Post(MinY, MaxX), Post(MaxX, MaxYCorner2nd), F((Fl.Main, F3), (Fl.Second, F1)), R((Ref.O, Post(MaxYCorner2nd, MinXCorner)), (Ref.L, Post(MinX, MinY)))),
            new(MaxYCorner2nd, ThroughPost, AtPost, moveWallUSimple.Table.Row("row 4"), MinXCorner, MaxX, Post(MaxYCorner2nd, MinXCorner), Post(MaxX, MaxYCorner2nd), F((Fl.Main, F3)), R((Ref.O, Wall(MaxY)))),
            new(MinXCorner, ThroughPost, AtPost, moveWallURoom.Table.Row("row 10 wallBetween2nd + middleLeft"), MaxYCorner2nd, MaxY, Post(MinXCorner, MaxY), Post(MaxYCorner2nd, MinXCorner), F((Fl.Main, F3)), R((Ref.L, Post(MinY, MaxX)), (Ref.S, Wall(MaxXCorner)))),
            new(MaxY, AtPost, AtPost, moveWallURoom.Table.Row("row 20 wallSmallCorner + middleWall"), MinXCorner, MaxXCorner, Post(MaxY, MaxXCorner), Post(MinXCorner, MaxY), F((Fl.Main, F1), (Fl.Second, F3), (Fl.Third, F2)), R((Ref.O, Wall(MinY)), (Ref.L, Post(MaxYCorner2nd, MinXCorner)), (Ref.S, Wall(MaxYCorner)))),
            new(MaxXCorner, AtPost, AtPost, moveWallURoom.Table.Row("row 6 wallBetween + middleLeft"), MaxY, MaxYCorner, Post(MaxXCorner, MaxYCorner), Post(MaxY, MaxXCorner), F((Fl.Main, F2)), R((Ref.O, Wall(MinX)), (Ref.S, Post(MaxYCorner2nd, MinXCorner)))),
            new(MaxYCorner, AtPost, AtPost, moveWallUSimple.Table.Row("row 4"), MinX, MaxXCorner, Post(MaxYCorner, MinX), Post(MaxXCorner, MaxYCorner), F((Fl.Main, F2)), R((Ref.O, Wall(MaxY)))),
            new(MinX, ThroughPost, AtPost, moveWallURoom.Table.Row("row 2 twoFloorAndTwoDifferentSideWalls"), MinY, MaxYCorner, Post(MinX, MinY), Post(MaxYCorner, MinX), F((Fl.Main, F2), (Fl.Second, F1)), R((Ref.O, Post(MinY, MaxX)), (Ref.L, Wall(MaxXCorner)))),
        }),
        [(RoomKind.U, 90)] = new(RoomKind.U, 90, new WallLine[]
        {
            new(MinY, ThroughPost, AtPost, moveWallURoom.Table.Row("row 14 LongAndShortSideWalls + wallDownUForm + uRoom90DownWall"), MinX, MaxXCorner2nd, Post(MinX, MinY), Post(MinY, MaxXCorner2nd), F((Fl.Main, F3), (Fl.Second, F1)), R((Ref.O, Wall(MaxYCorner)), (Ref.L, Post(MaxY, MinX)), (Ref.S, Post(MaxYCorner, MaxX)))),
            new(MaxXCorner2nd, AtPost, AtPost, moveWallUSimple.Table.Row("row 2"), MinY, MaxYCorner, Post(MinY, MaxXCorner2nd), Post(MaxXCorner2nd, MaxYCorner), F((Fl.Main, F3)), R((Ref.O, Wall(MaxX)))),
            new(MaxYCorner, ThroughPost, AtPost, moveWallURoom.Table.Row("row 26 uRoom90MiddleDownWall"), MaxXCorner2nd, MaxX, Post(MaxXCorner2nd, MaxYCorner), Post(MaxYCorner, MaxX), F((Fl.Main, F3)), R((Ref.O, Wall(MinY)), (Ref.L, Post(MinYCorner, MaxXCorner)))),
            new(MaxX, AtPost, AtPost, moveWallURoom.Table.Row("row 8 uRoom90MiddleWall"), MaxYCorner, MinYCorner, Post(MaxYCorner, MaxX), Post(MaxX, MinYCorner), F((Fl.Main, F1), (Fl.Second, F3), (Fl.Third, F2)), R((Ref.O, Wall(MinX)), (Ref.L, Post(MinY, MaxXCorner2nd)), (Ref.S, Post(MinYCorner, MaxXCorner)))),
            new(MinYCorner, ThroughPost, AtPost, moveWallURoom.Table.Row("row 24 uRoom90MiddleUpWall"), MaxXCorner, MaxX, Post(MinYCorner, MaxXCorner), Post(MaxX, MinYCorner), F((Fl.Second, F2)), R((Ref.O, Post(MaxY, MinX)), (Ref.L, Wall(MaxYCorner)))),
            new(MaxXCorner, ThroughPost, AtPost, moveWallUSimple.Table.Row("row 2"), MinYCorner, MaxY, Post(MinYCorner, MaxXCorner), Post(MaxXCorner, MaxY), F((Fl.Main, F2)), R((Ref.O, Wall(MaxX)))),
            new(MaxY, ThroughPost, AtPost, moveWallURoom.Table.Row("row 18 LongAndShortSideWalls5th + wallDownUForm + uRoom90UpWall"), MinX, MaxXCorner, Post(MaxY, MinX), Post(MaxXCorner, MaxY), F((Fl.Main, F2), (Fl.Second, F1)), R((Ref.O, Wall(MinYCorner)), (Ref.L, Post(MinX, MinY)), (Ref.S, Post(MinYCorner, MaxXCorner)))),
            new(MinX, ThroughPost, AtPost, moveWallURoom.Table.Row("row 3 uRoom90LeftWall"), MinY, MaxY, Post(MinX, MinY), Post(MaxY, MinX), F((Fl.Main, F1)), R((Ref.O, Wall(MaxX)), (Ref.L, Post(MinYCorner, MaxXCorner)), (Ref.S, Post(MinY, MaxXCorner2nd)))),
        }),
        [(RoomKind.U, 180)] = new(RoomKind.U, 180, new WallLine[]
        {
            new(MinYCorner, AtPost, AtPost, moveWallUSimple.Table.Row("row 3 downPosition + wallOtherSide2ndActive"), MinX, MaxXCorner, Post(MinX, MinYCorner), Post(MinYCorner, MaxXCorner), F((Fl.Main, F2)), R((Ref.O, Post(MaxXCorner, MinY)), (Ref.S, Post(MaxY, MinX)))),
            new(MaxXCorner, ThroughPost, AtPost, moveWallURoom.Table.Row("row 6 wallBetween + middleLeft"), MinY, MinYCorner, Post(MinYCorner, MaxXCorner), Post(MaxXCorner, MinY), F((Fl.Main, F2)), R((Ref.O, Wall(MinX)), (Ref.S, Post(MinXCorner, MinYCorner2nd)))),
            new(MinY, AtPost, AtPost, moveWallURoom.Table.Row("row 23 middleWallDown"), MaxXCorner, MinXCorner, Post(MaxXCorner, MinY), Post(MinY, MinXCorner), F((Fl.Main, F1), (Fl.Second, F3), (Fl.Third, F2)), R((Ref.O, Wall(MaxY)), (Ref.L, Post(MinX, MinYCorner)), (Ref.S, Wall(MinYCorner)))),
            new(MinXCorner, AtPost, AtPost, moveWallURoom.Table.Row("row 10 wallBetween2nd + middleLeft"), MinYCorner2nd, MinY, Post(MinY, MinXCorner), Post(MinXCorner, MinYCorner2nd), F((Fl.Main, F3)), R((Ref.L, Post(MinYCorner2nd, MaxX)), (Ref.S, Wall(MaxXCorner)))),
            new(MinYCorner2nd, ThroughPost, AtPost, moveWallURoom.Table.Row("row 15 LongAndShortSideWallsOtherLimit"), MinXCorner, MaxX, Post(MinXCorner, MinYCorner2nd), Post(MinYCorner2nd, MaxX), F((Fl.Main, F3)), R((Ref.O, Wall(MaxY)), (Ref.L, Wall(MinY)))),
            new(MaxX, AtPost, AtPost, moveWallURoom.Table.Row("row 5 twoFloorAndTwoDifferentSideWallsLeft"), MaxY, MinYCorner2nd, Post(MinYCorner2nd, MaxX), Post(MaxX, MaxY), F((Fl.Main, F3), (Fl.Second, F1)), R((Ref.O, Post(MinXCorner, MinYCorner2nd)), (Ref.L, Post(MinX, MinYCorner)))),
            new(MaxY, ThroughPost, AtPost, moveWallUSimple.Table.Row("row 4"), MinX, MaxX, Post(MaxY, MinX), Post(MaxX, MaxY), F((Fl.Main, F1)), R((Ref.O, Wall(MinY)))),
            new(MinX, ThroughPost, AtPost, moveWallURoom.Table.Row("row 2 twoFloorAndTwoDifferentSideWalls"), MaxY, MinYCorner, Post(MinX, MinYCorner), Post(MaxY, MinX), F((Fl.Main, F2), (Fl.Second, F1)), R((Ref.O, Post(MinYCorner2nd, MaxX)), (Ref.L, Wall(MaxXCorner)))),
        }),
        [(RoomKind.U, 270)] = new(RoomKind.U, 270, new WallLine[]
        {
            new(MinY, ThroughPost, AtPost, moveWallURoom.Table.Row("row 14 LongAndShortSideWalls + wallDownUForm + uRoom90DownWall"), MinXCorner2nd, MaxX, Post(MinXCorner2nd, MinY), Post(MinY, MaxX), F((Fl.Main, F3), (Fl.Second, F1)), R((Ref.O, Wall(MaxYCorner)), (Ref.L, Post(MinX, MaxYCorner)), (Ref.S, Post(MaxY, MinXCorner)))),
            new(MaxX, ThroughPost, AtPost, moveWallUSimple.Table.Row("row 2"), MinY, MaxY, Post(MinY, MaxX), Post(MaxX, MaxY), F((Fl.Main, F1)), R((Ref.O, Wall(MinX)))),
            new(MaxY, ThroughPost, AtPost, moveWallURoom.Table.Row("row 18 LongAndShortSideWalls5th + wallDownUForm + uRoom90UpWall"), MinXCorner, MaxX, Post(MaxY, MinXCorner), Post(MaxX, MaxY), F((Fl.Main, F2), (Fl.Second, F1)), R((Ref.O, Wall(MinYCorner)), (Ref.L, Post(MinXCorner, MinYCorner)), (Ref.S, Post(MinXCorner2nd, MinY)))),
            new(MinXCorner, ThroughPost, AtPost, moveWallUSimple.Table.Row("row 1 downPosition + wallOtherSide2ndActive"), MinYCorner, MaxY, Post(MinXCorner, MinYCorner), Post(MaxY, MinXCorner), F((Fl.Main, F2)), R((Ref.O, Post(MinX, MaxYCorner)), (Ref.S, Post(MinY, MaxX)))),
            new(MinYCorner, ThroughPost, AtPost, moveWallURoom.Table.Row("row 24 uRoom90MiddleUpWall"), MinXCorner, MinX, Post(MinXCorner, MinYCorner), Post(MinYCorner, MinX), F((Fl.Second, F2)), R((Ref.O, Post(MaxY, MinXCorner)), (Ref.L, Wall(MaxYCorner)))),
            new(MinX, AtPost, AtPost, moveWallURoom.Table.Row("row 9 uRoom270MiddleWall"), MaxYCorner, MinYCorner, Post(MinX, MaxYCorner), Post(MinYCorner, MinX), F((Fl.Main, F1), (Fl.Second, F3), (Fl.Third, F2)), R((Ref.O, Wall(MaxX)), (Ref.L, Post(MinXCorner2nd, MinY)), (Ref.S, Post(MinXCorner, MinYCorner)))),
            new(MaxYCorner, ThroughPost, AtPost, moveWallURoom.Table.Row("row 26 uRoom90MiddleDownWall"), MinXCorner2nd, MinX, Post(MaxYCorner, MinXCorner2nd), Post(MinX, MaxYCorner), F((Fl.Main, F3)), R((Ref.O, Wall(MinY)), (Ref.L, Post(MinXCorner, MinYCorner)))),
            new(MinXCorner2nd, AtPost, AtPost, moveWallUSimple.Table.Row("row 1 downPosition + wallOtherSide2ndActive"), MaxYCorner, MinY, Post(MinXCorner2nd, MinY), Post(MaxYCorner, MinXCorner2nd), F((Fl.Main, F3)), R((Ref.O, Post(MinX, MaxYCorner)), (Ref.S, Post(MinY, MaxX)))),
        }),
    };
}
