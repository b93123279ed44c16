using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;

namespace Inkblade.Tools.WeaponArt;

/// <summary>
/// Places each weapon's hint on the paper so that weapons lie inside one another's drawings as
/// little as the paper allows: a slim blade or shaft drawn over the middle of the paper covers
/// every shorter slim weapon standing in the same place, so slim weapons move apart sideways
/// (short ones also up or down), while a drawing moved by a tenth of the paper and drawn 15 %
/// too large still stays on it. Weapons are placed one by one, each where a drawing over it
/// covers the fewest of the others' points and theirs cover the fewest of its own, nearer the
/// middle when that costs nothing; then every weapon is placed once more against all the others.
/// </summary>
internal static class PaperLayout
{
    /// <summary>Design units on the draw screen per silhouette unit.</summary>
    private const float PaperUnit = CompareWeaponsManager.WEAPON_MODEL_SCALE * WeaponShape.ModelUnit;

    private static readonly Vector2 Paper = new(560f, 700f);

    /// <summary>Spacing of the points a weapon is sampled at.</summary>
    private const int Cell = 10;

    /// <summary>
    /// Spacing of the offsets tried: two spaces of the matcher's grid, so that a shaft narrower
    /// than a space still runs down a column of sample points wherever it stands.
    /// </summary>
    private static readonly float Step = 2f * Paper.X / (DrawingContent.GRID_COLUMNS - 1);

    /// <summary>A drawing's reach past the hint: moved a tenth of the paper, 15 % too large, half a pen, and a little room.</summary>
    private const float FreeHandShift = 0.1f;
    private const float FreeHandScale = 1.15f;
    private const float Room = 6f;

    /// <summary>What a shift from the middle costs, per design unit, against a share of a weapon's points covered.</summary>
    private const float CentrePull = 0.0005f;

    /// <summary>
    /// Weight of a clash with a weapon outside the starting set: the starting weapons are
    /// candidates on every level, the others only once their pack is won or on special levels.
    /// </summary>
    private const float LaterWeight = 0.15f;

    private sealed class Footprint
    {
        public required int No;
        public required bool Starting;
        public required bool Slim;
        public required Vector2 Half;
        /// <summary>Points inside the silhouette, in design units about its middle.</summary>
        public required Vector2[] Points;
        /// <summary>Cells within half a pen of the silhouette: where a drawing over it lays ink.</summary>
        public required bool[] Ink;
        /// <summary>Cells a single line along the weapon's length inks.</summary>
        public required bool[] LineInk;
        public required int InkW, InkH;
        public required Vector2 InkMin;
        public required List<Vector2> Offsets;
        public Vector2 Offset;

        public bool Inked(bool[] ink, Vector2 local)
        {
            int x = (int)MathF.Floor((local.X - InkMin.X) / Cell), y = (int)MathF.Floor((local.Y - InkMin.Y) / Cell);
            return x >= 0 && y >= 0 && x < InkW && y < InkH && ink[y * InkW + x];
        }
    }

    /// <summary>The hint offset (design units, y up) of every traced weapon, by number.</summary>
    public static Dictionary<int, Vector2> Place(IReadOnlyDictionary<int, WeaponShape> shapes)
    {
        var catalogue = new Inkblade.Platform.SceneObject("WeaponListManager").AddComponent<WeaponListManager>();
        var starting = new HashSet<int>(catalogue.GetDefaultWeaponsNo());
        List<Footprint> all = shapes.AsParallel().Select(p => Build(p.Key, p.Value, starting.Contains(p.Key))).OrderBy(f => f.No).ToList();
        // The bulky ones first: they have the least room to move.
        List<Footprint> order = all.OrderBy(f => f.Offsets.Count).ThenByDescending(f => f.Points.Length).ToList();
        var placed = new List<Footprint>();
        foreach (Footprint f in order)
        {
            f.Offset = Best(f, placed);
            placed.Add(f);
        }
        for (int pass = 0; pass < 4; pass++)
            foreach (Footprint f in order)
                f.Offset = Best(f, all.Where(o => o != f).ToList());
        return all.ToDictionary(f => f.No, f => f.Offset);
    }

    private static Vector2 Best(Footprint f, List<Footprint> others)
    {
        Vector2 best = Vector2.Zero;
        float bestCost = float.PositiveInfinity;
        foreach (Vector2 o in f.Offsets)
        {
            float cost = CentrePull * (MathF.Abs(o.X) + MathF.Abs(o.Y));
            foreach (Footprint other in others)
                cost += Weight(f, other) * (Clash(Covered(f, o, other, other.Offset, other.Ink)) + Clash(Covered(other, other.Offset, f, o, f.Ink))
                    + LineWeight * (Clash(Covered(f, o, other, other.Offset, other.LineInk)) + Clash(Covered(other, other.Offset, f, o, f.LineInk))));
            if (cost < bestCost - 1e-6f)
            {
                bestCost = cost;
                best = o;
            }
        }
        return best;
    }

    /// <summary>
    /// Two starting weapons weigh most, and two slim ones most of all: a single line along a
    /// blade or shaft is the commonest drawing, and it lies inside every other slim weapon in its place.
    /// </summary>
    private static float Weight(Footprint a, Footprint b) =>
        (a.Starting && b.Starting ? 1f : LaterWeight) * (a.Slim && b.Slim ? SlimWeight : 1f);

    private const float SlimWeight = 6f;

    /// <summary>Extra weight of a clash under a single line along a weapon, the drawing that lies inside most others.</summary>
    private const float LineWeight = 2f;

    /// <summary>A share covered at half or more makes the two weapons qualify together: that costs most.</summary>
    private static float Clash(float share) => share >= 0.45f ? 1f + share : share * share;

    /// <summary>Share of <paramref name="b"/>'s points that a drawing filling <paramref name="a"/> covers.</summary>
    private static float Covered(Footprint b, Vector2 ob, Footprint a, Vector2 oa, bool[] ink)
    {
        Vector2 d = ob - oa;
        if (MathF.Abs(d.X) > a.Half.X + b.Half.X + 40f || MathF.Abs(d.Y) > a.Half.Y + b.Half.Y + 40f) return 0f;
        int n = 0;
        foreach (Vector2 p in b.Points)
            if (a.Inked(ink, p + d)) n++;
        return n / (float)b.Points.Length;
    }

    private static Footprint Build(int no, WeaponShape shape, bool starting)
    {
        Vector2[] outline = shape.Outline.Select(p => p * PaperUnit).ToArray();
        Vector2 min = outline.Aggregate(Vector2.Min), max = outline.Aggregate(Vector2.Max);
        Vector2 half = (max - min) * 0.5f;
        Vector2 mid = (max + min) * 0.5f;
        outline = outline.Select(p => p - mid).ToArray();

        var points = new List<Vector2>();
        for (float y = -half.Y + Cell * 0.5f; y < half.Y; y += Cell)
            for (float x = -half.X + Cell * 0.5f; x < half.X; x += Cell)
                if (Inside(outline, new Vector2(x, y))) points.Add(new Vector2(x, y));

        float pen = DrawingContent.STROKE_WIDTH * 0.5f;
        Vector2 inkMin = -half - new Vector2(pen + Cell);
        int w = (int)MathF.Ceiling((half.X + pen + Cell) * 2 / Cell), h = (int)MathF.Ceiling((half.Y + pen + Cell) * 2 / Cell);
        var ink = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Vector2 c = inkMin + new Vector2((x + 0.5f) * Cell, (y + 0.5f) * Cell);
                ink[y * w + x] = Inside(outline, c) || Distance(outline, c) <= pen;
            }

        // The line: the middle of the widest run of points across each row along the length, widened by half a pen.
        bool vertical = half.Y >= half.X;
        var line = new List<Vector2>();
        foreach (var row in points.GroupBy(p => vertical ? p.Y : p.X))
        {
            List<float> across = row.Select(p => vertical ? p.X : p.Y).OrderBy(v => v).ToList();
            float bestFrom = across[0], bestTo = across[0], from = across[0];
            for (int i = 1; i <= across.Count; i++)
            {
                if (i < across.Count && across[i] - across[i - 1] <= Cell * 1.5f) continue;
                if (across[i - 1] - from > bestTo - bestFrom) (bestFrom, bestTo) = (from, across[i - 1]);
                if (i < across.Count) from = across[i];
            }
            float centre = (bestFrom + bestTo) * 0.5f;
            line.Add(vertical ? new Vector2(centre, row.Key) : new Vector2(row.Key, centre));
        }
        var lineInk = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Vector2 c = inkMin + new Vector2((x + 0.5f) * Cell, (y + 0.5f) * Cell);
                lineInk[y * w + x] = line.Any(l => Vector2.DistanceSquared(l, c) <= pen * pen);
            }

        Vector2 reach = Paper * 0.5f - half * FreeHandScale - Paper * FreeHandShift - new Vector2(pen + Room);
        var offsets = new List<Vector2>();
        for (int y = -(int)(MathF.Max(0f, reach.Y) / Step); y * Step <= MathF.Max(0f, reach.Y); y++)
            for (int x = -(int)(MathF.Max(0f, reach.X) / Step); x * Step <= MathF.Max(0f, reach.X); x++)
                offsets.Add(new Vector2(x * Step, y * Step));
        return new Footprint { No = no, Starting = starting, Slim = IsSlim(points, half), Half = half, Points = points.ToArray(), Ink = ink, LineInk = lineInk, InkW = w, InkH = h, InkMin = inkMin, Offsets = offsets };
    }

    /// <summary>Along seven tenths of its length at most a sixth as wide as it is long (guards, hilts and small heads aside).</summary>
    private static bool IsSlim(List<Vector2> points, Vector2 half)
    {
        bool vertical = half.Y >= half.X;
        float length = 2f * MathF.Max(half.X, half.Y);
        var rows = points.GroupBy(p => vertical ? p.Y : p.X).ToList();
        return rows.Count(r => r.Count() * Cell <= length / 6f) >= 0.7f * rows.Count;
    }

    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    private static float Distance(Vector2[] poly, Vector2 p)
    {
        float best = float.PositiveInfinity;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            Vector2 a = poly[j], ab = poly[i] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
