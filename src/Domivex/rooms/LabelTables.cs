using static Domivex.Rooms.LabelNotation;

namespace Domivex.Rooms;

/// <summary>
/// Where every room shape shows its lengths and its area, one table per shape and turn. A row is a
/// label, the length it shows before rounding (inner sizes: a floor runs between wall centre lines, so
/// its walls take 0.1 off each side) and its place in the room's frame. Edges are 0.4 inside a
/// floor's side (<see cref="LabelNotation.Inset"/>).
/// </summary>
public static class LabelTables
{
    public static readonly LabelTable Simple = new("simple",
        Rows(
            Row(X, W(S) - 0.2f, Bottom(S)),
            Row(Y, D(S) - 0.2f, Right(S))),
        Area(P(X, Y)), Centre(S));

    // ---- L rooms: the main floor and the second part ----

    public static readonly LabelTable L0 = new("L 0",
        Rows(
            Row(X, W(S) - 0.2f, Bottom(S)),
            Row(Y, D(S) - 0.2f, Right(S)),
            Row(X2, W(F2) - 0.3f, Top(F2)),
            Row(Y2, D(F2) - 0.2f, Right(F2))),
        Area(P(X, Y), P(X2, Y2)), Centre(S));

    public static readonly LabelTable L90 = new("L 90",
        Rows(
            Row(X, W(S) - 0.2f, Bottom(S)),
            Row(Y, D(S) - 0.2f, Left(S)),
            Row(X2, W(F2) - 0.3f, Top(F2)),
            Row(Y2, D(F2) - 0.1f, Left(F2))),
        Area(P(X, Y), P(X2, Y2)), Centre(S));

    public static readonly LabelTable L180 = new("L 180",
        Rows(
            Row(X, W(S) - 0.3f, Top(S)),
            Row(Y, D(S) - 0.2f, Left(S)),
            Row(X2, W(F2) - 0.3f, Bottom(F2)),
            Row(Y2, D(F2) - 0.1f, Left(F2))),
        Area(P(X, Y), P(X2, Y2)), Centre(S));

    public static readonly LabelTable L270 = new("L 270",
        Rows(
            Row(X, W(S) - 0.2f, Top(S)),
            Row(Y, D(S) - 0.3f, Right(S)),
            Row(X2, W(F2) - 0.3f, Bottom(F2)),
            Row(Y2, D(F2) - 0.1f, Right(F2))),
        Area(P(X, Y), P(X2, Y2)), Centre(S));

    // ---- U rooms: the overall sides, the gap between the arms (beside the middle upper wall), each arm ----

    public static readonly LabelTable U0 = new("U 0",
        Rows(
            Row(X, W(S) - 0.2f, Bottom(S)),
            Row(Y2, D(S) + D(F2) - 0.3f, At(Px(S) - W(S) / 2 + Inset, Pz(S) + D(F2) / 2)),
            Row(Y, D(S) + D(F3) - 0.3f, At(Px(S) + W(S) / 2 - Inset, Pz(S) + D(F3) / 2)),
            Row(X2, W(S) - W(F2) - W(F3) + 0.2f, At(Px(WU) + T(WU), Pz(S) + D(S) / 2 - Inset)),
            Row(XL, W(F2) - 0.2f, Top(F2)),
            Row(XR, W(F3) - 0.2f, Top(F3)),
            Row(ML, D(F2) - 0.1f, Right(F2)),
            Row(MR, D(F3) - 0.1f, Left(F3))),
        Area(PMinus(X, Y, MR), P(MR, XR), P(ML, XL)), Centre(S));

    public static readonly LabelTable U180 = new("U 180",
        Rows(
            Row(X, W(S) - 0.4f, Top(S)),
            Row(Y2, D(S) + D(F2) - 0.3f, At(Px(S) - W(S) / 2 + Inset, Pz(S) - D(F2) / 2)),
            Row(Y, D(S) + D(F3) - 0.3f, At(Px(S) + W(S) / 2 - Inset, Pz(S) - D(F3) / 2)),
            Row(X2, W(S) - W(F2) - W(F3) + 0.2f, At(Px(WU) + T(WU), Pz(S) - D(S) / 2 + Inset)),
            Row(XL, W(F2) - 0.3f, Bottom(F2)),
            Row(XR, W(F3) - 0.3f, Bottom(F3)),
            Row(ML, D(F2), Right(F2)),
            Row(MR, D(F3), Left(F3))),
        Area(PMinus(X, Y, MR), P(MR, XR), P(ML, XL)), Centre(S));

    // Both turns of the U opening sideways measure the same width, the main floor plus an arm less the
    // walls. The second depth is the main floor's inner depth, d(S) - 0.2, in both: the drawn room has
    // its end walls centred on the main floor's edges in either turn (7 m between their inner faces).
    public static readonly LabelTable U90 = new("U 90",
        Rows(
            Row(X, W(S) + W(F3) - 0.2f, At((Px(F1) + Px(S)) / 2, Pz(S) - D(S) / 2 + Inset)),
            Row(Y, D(S) - D(F2) - D(F3) + 0.2f, At(Px(S) + W(S) / 2 - Inset, Pz(WU) + T(WU))),
            Row(X2, W(S) + W(F2) - 0.2f, At((Px(S) + Px(F2)) / 2, Pz(S) + D(S) / 2 - 0.5f)),
            Row(Y2, D(S) - 0.2f, Left(S)),
            Row(ML, D(F2) - 0.2f, Right(F2)),
            Row(MR, D(F3) - 0.2f, Right(F3)),
            Row(XL, W(F2), Bottom(F2)),
            Row(XR, W(F3), Top(F3))),
        Area(P(XR, MR), P(XL, ML), PMinus(Y2, X, XR)), Centre(S));

    public static readonly LabelTable U270 = new("U 270",
        Rows(
            Row(X, W(S) + W(F3) - 0.2f, At((Px(F1) + Px(S)) / 2, Pz(S) - D(S) / 2 + Inset)),
            Row(Y, D(S) - D(F2) - D(F3) + 0.2f, At(Px(S) - W(S) / 2 + Inset, Pz(WU) + T(WU))),
            Row(X2, W(S) + W(F2) - 0.2f, At((Px(S) + Px(F2)) / 2, Pz(S) + D(S) / 2 - 0.5f)),
            Row(Y2, D(S) - 0.2f, Right(S)),
            Row(ML, D(F2) - 0.2f, Left(F2)),
            Row(MR, D(F3) - 0.2f, Left(F3)),
            Row(XL, W(F2), Bottom(F2)),
            Row(XR, W(F3), Top(F3))),
        Area(P(XR, MR), P(XL, ML), PMinus(Y2, X, XR)), Centre(S));

    // ---- T rooms: at 0 and 180 degrees from the floors (F1 the stem, F2 and F3 the wings) ----

    public static readonly LabelTable T0 = new("T 0",
        Rows(
            Row(X, W(F1) + W(F2) + W(F3) - 0.2f, Bottom(S)),
            Row(Y, D(F2) - 0.2f, Left(F2)),
            Row(Y2, D(F3) - 0.2f, Right(F3)),
            Row(UM, W(F1) - 0.2f, Top(F1)),
            Row(ML, D(F1) - D(F2), At(Px(F1) - W(F1) / 2 + Inset, Pz(F1) + D(F2) / 2)),
            Row(MR, D(F1) - D(F3), At(Px(F1) + W(F1) / 2 - Inset, Pz(F1) + D(F3) / 2)),
            Row(XL, W(F2), Top(F2), heightOf: F2),
            Row(XR, W(F3), Top(F3))),
        Area(PPlus(UM, Y, ML), P(Y, XL), P(Y2, XR)), At(Px(S), Pz(S) - D(S) / 6));

    public static readonly LabelTable T180 = new("T 180",
        Rows(
            Row(X, W(F1) + W(F2) + W(F3) - 0.2f, Top(S)),
            Row(Y, D(F2) - 0.2f, Left(F2)),
            Row(Y2, D(F3) - 0.2f, Right(F3)),
            Row(UM, W(F1) - 0.2f, Bottom(F1)),
            Row(ML, D(F1) - D(F2), At(Px(F1) - W(F1) / 2 + Inset, Pz(F1) - D(F2) / 2)),
            Row(MR, D(F1) - D(F3), At(Px(F1) + W(F1) / 2 - Inset, Pz(F1) - D(F3) / 2)),
            Row(XL, W(F2), Bottom(F2)),
            Row(XR, W(F3), Bottom(F3))),
        Area(PPlus(UM, Y, ML), P(Y, XL), P(Y2, XR)), At(Px(S), Pz(S) + D(S) / 6));

    // ---- T rooms at 90 and 270 degrees measure between wall lines; their values are shown, not kept ----
    // X is the first wing's width A, Y2 the stem's depth B, X2 the second wing's width C.

    public static readonly LabelTable T90 = new("T 90",
        Rows(
            Row(X, Px(W2) - Px(W0) - 0.2f, Top(F2)),
            Row(Y, Pz(W1) - Pz(W7) - 0.2f, At(Px(F1) - W(F1) / 2 + Inset, Pz(F1) + (D(F2) - D(F3)) / 2)),
            Row(XL, Pz(W1) - Pz(W3), Right(F2)),
            Row(UM, Px(W4) - Px(W2), At(Px(F1) + W(F1) / 2 - T(W3) - Inset, Pz(F1) + D(F1) / 2 - Inset)),
            Row(Y2, Pz(W3) - Pz(W5) - 0.2f, Right(F1)),
            Row(MR, Px(W4) - Px(W6), At(Px(F1) + W(F1) / 2 - T(W5) - Inset, Pz(F1) - D(F1) / 2 + Inset)),
            Row(XR, Pz(W5) - Pz(W7), Right(F3)),
            Row(X2, Px(W6) - Px(W0) - 0.2f, Bottom(F3))),
        Area(P(X2, XR), PPlus(Y2, X2, MR), P(X, XL)),
        At(Px(F1) - W(F1) / 2 + (W(F2) / 2 + W(F3) / 2) / 2, Pz(F1)), keepsValues: false);

    public static readonly LabelTable T270 = new("T 270",
        Rows(
            Row(X, Px(W0) - Px(W2) - 0.2f, Top(F2)),
            Row(Y, Pz(W1) - Pz(W7) - 0.2f, At(Px(F1) + W(F1) / 2 - Inset, Pz(F1) + (D(F2) - D(F3)) / 2)),
            Row(XL, Pz(W1) - Pz(W3), Left(F2)),
            Row(UM, Px(W2) - Px(W4), At(Px(F1) - W(F1) / 2 + T(W3) + Inset, Pz(F1) + D(F1) / 2 - Inset)),
            Row(Y2, Pz(W3) - Pz(W5) - 0.2f, Left(F1)),
            Row(MR, Px(W6) - Px(W4), At(Px(F1) - W(F1) / 2 + T(W5) + Inset, Pz(F1) - D(F1) / 2 + Inset)),
            Row(XR, Pz(W5) - Pz(W7), Left(F3)),
            Row(X2, Px(W0) - Px(W6) - 0.2f, Bottom(F3))),
        Area(P(X2, XR), PPlus(Y2, X2, MR), P(X, XL)),
        At(Px(F1) + W(F1) / 2 - (W(F2) / 2 + W(F3) / 2) / 2, Pz(F1)), keepsValues: false);

    /// <summary>Every table, for tests and tools.</summary>
    public static IEnumerable<LabelTable> All => new[] { Simple, L0, L90, L180, L270, U0, U90, U180, U270, T0, T90, T180, T270 };
}
