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

    /// <summary>Spacing of the points a weapon is sampled at, and of the offsets tried.</summary>
    private const int Cell = 10;
    private const int Step = 30;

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
        public required Vector2 Half;
        /// <summary>Points inside the silhouette, in design units about its middle.</summary>
        public required Vector2[] Points;
        /// <summary>Cells within half a pen of the silhouette: where a drawing over it lays ink.</summary>
        public required bool[] Ink;
        public required int InkW, InkH;
        public required Vector2 InkMin;
        public required List<Vector2> Offsets;
        public Vector2 Offset;

        public bool Inked(Vector2 local)
        {
            int x = (int)MathF.Floor((local.X - InkMin.X) / Cell), y = (int)MathF.Floor((local.Y - InkMin.Y) / Cell);
            return x >= 0 && y >= 0 && x < InkW && y < InkH && Ink[y * InkW + x];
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
        for (int pass = 0; pass < 2; pass++)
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
                cost += (f.Starting && other.Starting ? 1f : LaterWeight) * (Clash(Covered(f, o, other, other.Offset)) + Clash(Covered(other, other.Offset, f, o)));
            if (cost < bestCost - 1e-6f)
            {
                bestCost = cost;
                best = o;
            }
        }
        return best;
    }

    /// <summary>A share covered at half or more makes the two weapons qualify together: that costs most.</summary>
    private static float Clash(float share) => share >= 0.45f ? 1f + share : share * share;

    /// <summary>Share of <paramref name="b"/>'s points that a drawing filling <paramref name="a"/> covers.</summary>
    private static float Covered(Footprint b, Vector2 ob, Footprint a, Vector2 oa)
    {
        Vector2 d = ob - oa;
        if (MathF.Abs(d.X) > a.Half.X + b.Half.X + 40f || MathF.Abs(d.Y) > a.Half.Y + b.Half.Y + 40f) return 0f;
        int n = 0;
        foreach (Vector2 p in b.Points)
            if (a.Inked(p + d)) n++;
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

        Vector2 reach = Paper * 0.5f - half * FreeHandScale - Paper * FreeHandShift - new Vector2(pen + Room);
        var offsets = new List<Vector2>();
        for (int y = -(int)(MathF.Max(0f, reach.Y) / Step); y * Step <= MathF.Max(0f, reach.Y); y++)
            for (int x = -(int)(MathF.Max(0f, reach.X) / Step); x * Step <= MathF.Max(0f, reach.X); x++)
                offsets.Add(new Vector2(x * Step, y * Step));
        return new Footprint { No = no, Starting = starting, Half = half, Points = points.ToArray(), Ink = ink, InkW = w, InkH = h, InkMin = inkMin, Offsets = offsets };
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
