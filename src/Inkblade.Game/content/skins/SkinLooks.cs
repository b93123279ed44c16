/*
 * Builds skin looks as arrays of pieces, each piece being a primitive with a bone, position, size,
 * colour and turn in degrees. P makes one piece, Pair and HeadPair make mirrored ones, and larger
 * looks spread simpler ones such as Eyes, Shirt, Trousers or Shoes into their own list. Sizes are
 * full extents around the position, so a piece at y 0.4 with height 0.48 spans 0.16 to 0.64. A
 * detail shows only where it comes out of the piece beneath it, which is why many sizes and depths
 * differ by a hundredth or less. Calls build new arrays, and the shared state is limited to
 * constants and read-only colours.
 */
using System.Numerics;
using Inkblade.Platform;
using Primitive = Inkblade.Game.Content.SkinPiece.Primitive;

namespace Inkblade.Game.Content;

/// <summary>
/// The kinds of skin look, each a handful of primitives. Head and face looks are placed around
/// the head's centre (head radius 0.25, front towards -z); the others on the standing fighter
/// (feet at y 0, hips at 0.9, chest 0.9-1.3, head centre at 1.6).
/// </summary>
public static class SkinLooks
{
    /// <summary>
    /// Bone names must stay const: SkinCatalogue.Right uses them as patterns in a switch, which a
    /// readonly field cannot be.
    /// </summary>
    public const string Head = "Head";
    /// <summary>
    /// Also carries the hips, skirts, wings and tails, so these follow the torso and not a limb.
    /// </summary>
    public const string Body = "Body";
    /// <summary>
    /// Left is the -x side: Pair puts the piece for the first bone at -x and the one for the second
    /// at +x.
    /// </summary>
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public const string FootL = "FootL";
    public const string FootR = "FootR";

    /// <summary>
    /// Public because SkinCatalogue takes these five colours over through its static using; a
    /// change here recolours rows there as well.
    /// </summary>
    public static readonly Color Dark = Color.FromHex("#2E2A36");
    public static readonly Color White = Color.FromHex("#F7F4EE");
    public static readonly Color Pink = Color.FromHex("#F49AB4");
    public static readonly Color Gold = Color.FromHex("#F2B632");
    public static readonly Color Steel = Color.FromHex("#A9B4C2");

    /// <summary>
    /// Height of the eyes above the head's centre. Eyewear, brows and visors are offset from it and
    /// move along, but whole-body suits have their own eye height (1.64 in SuitFace).
    /// </summary>
    private const float Eye = 0.03f;

    // ---- primitives ------------------------------------------------------------------

    public static SkinPiece P(string bone, Primitive kind, float x, float y, float z, float sx, float sy, float sz, Color c, float ex = 0f, float ey = 0f, float ez = 0f) =>
        new(bone, kind, new Vector3(x, y, z), new Vector3(sx, sy, sz), c, new Vector3(ex, ey, ez));

    /// <summary>The same piece on both sides: at -x on the left bone, at +x on the right one, z turn mirrored.</summary>
    private static SkinPiece[] Pair(string left, string right, Primitive kind, float x, float y, float z, float sx, float sy, float sz, Color c, float ex = 0f, float ey = 0f, float ez = 0f) =>
    [
        P(left, kind, -x, y, z, sx, sy, sz, c, ex, -ey, -ez),
        P(right, kind, x, y, z, sx, sy, sz, c, ex, ey, ez),
    ];

    /// <summary>
    /// Pair for looks on the head: both sides share the Head bone, and x is the distance from the
    /// middle.
    /// </summary>
    private static SkinPiece[] HeadPair(Primitive kind, float x, float y, float z, float sx, float sy, float sz, Color c, float ex = 0f, float ey = 0f, float ez = 0f) =>
        Pair(Head, Head, kind, x, y, z, sx, sy, sz, c, ex, ey, ez);

    /// <summary>
    /// Flattens the looks in the order given into one array. No arguments give an empty array, and
    /// a null look throws.
    /// </summary>
    public static SkinPiece[] Join(params SkinPiece[][] parts) => parts.SelectMany(p => p).ToArray();

    // ---- head ------------------------------------------------------------------------

    public static SkinPiece[] Hair(Color c) =>
    [
        P(Head, Primitive.DOME, 0f, 0.1f, 0.01f, 0.56f, 0.32f, 0.56f, c),
        P(Head, Primitive.SPHERE, 0f, -0.02f, 0.08f, 0.5f, 0.42f, 0.42f, c),
        .. HeadPair(Primitive.BOX, 0.225f, -0.04f, -0.06f, 0.06f, 0.16f, 0.1f, c),
    ];

    /// <summary>
    /// The brim lies forward, from z -0.18 to -0.42, well past the front of the head at -0.25.
    /// </summary>
    public static SkinPiece[] Cap(Color c, Color brim) =>
    [
        P(Head, Primitive.DOME, 0f, 0.13f, 0f, 0.55f, 0.28f, 0.55f, c),
        P(Head, Primitive.BOX, 0f, 0.02f, -0.3f, 0.34f, 0.03f, 0.24f, brim),
        P(Head, Primitive.SPHERE, 0f, 0.27f, 0f, 0.06f, 0.06f, 0.06f, brim),
    ];

    /// <summary>
    /// The band is 0.01 wider than the dome, so it shows as a turned-up edge.
    /// </summary>
    public static SkinPiece[] Beanie(Color c, Color band) =>
    [
        P(Head, Primitive.DOME, 0f, 0.13f, 0f, 0.56f, 0.36f, 0.56f, c),
        P(Head, Primitive.CYLINDER, 0f, -0.0f, 0f, 0.57f, 0.09f, 0.57f, band),
        P(Head, Primitive.SPHERE, 0f, 0.33f, 0f, 0.13f, 0.13f, 0.13f, band),
    ];

    /// <summary>
    /// The crown of the hat spans y 0.18 to 0.56 and starts within the brim, which leaves no gap.
    /// The band is 0.01 wider than the crown, or it would vanish inside it.
    /// </summary>
    public static SkinPiece[] TopHat(Color c, Color band) =>
    [
        P(Head, Primitive.CYLINDER, 0f, 0.17f, 0f, 0.64f, 0.03f, 0.64f, c),
        P(Head, Primitive.CYLINDER, 0f, 0.37f, 0f, 0.38f, 0.38f, 0.38f, c),
        P(Head, Primitive.CYLINDER, 0f, 0.22f, 0f, 0.39f, 0.07f, 0.39f, band),
    ];

    /// <summary>
    /// A shell of radius 0.3 around a head of 0.25 hides eyes and other shallow face pieces, and
    /// the Knight set accordingly picks no face. The slit reaches z -0.31, just through the shell.
    /// </summary>
    public static SkinPiece[] KnightHelmet(Color c, Color plume) =>
    [
        P(Head, Primitive.SPHERE, 0f, 0.02f, 0f, 0.6f, 0.62f, 0.6f, c),
        P(Head, Primitive.BOX, 0f, 0.02f, -0.28f, 0.4f, 0.05f, 0.06f, Dark),
        P(Head, Primitive.BOX, 0f, 0.02f, -0.29f, 0.05f, 0.3f, 0.04f, c),
        P(Head, Primitive.CAPSULE, 0f, 0.38f, 0.05f, 0.09f, 0.3f, 0.25f, plume, ex: 30f),
    ];

    /// <summary>
    /// The crown ends at y 0.39, and the flat dome at 0.4 rounds off its top edge.
    /// </summary>
    public static SkinPiece[] Cowboy(Color c, Color band) =>
    [
        P(Head, Primitive.CYLINDER, 0f, 0.15f, 0f, 0.84f, 0.03f, 0.84f, c),
        P(Head, Primitive.CYLINDER, 0f, 0.27f, 0f, 0.42f, 0.24f, 0.38f, c),
        P(Head, Primitive.CYLINDER, 0f, 0.19f, 0f, 0.43f, 0.05f, 0.39f, band),
        P(Head, Primitive.DOME, 0f, 0.4f, 0f, 0.42f, 0.06f, 0.38f, c),
    ];

    /// <summary>
    /// A negative z turn leans the +x horn outwards, and HeadPair mirrors it for the other side; a
    /// positive one would make the horns lean towards each other.
    /// </summary>
    public static SkinPiece[] Viking(Color c, Color horn) =>
    [
        P(Head, Primitive.DOME, 0f, 0.1f, 0f, 0.58f, 0.36f, 0.58f, c),
        P(Head, Primitive.CYLINDER, 0f, -0.03f, 0f, 0.59f, 0.07f, 0.59f, Gold),
        .. HeadPair(Primitive.CONE, 0.31f, 0.2f, 0f, 0.11f, 0.3f, 0.11f, horn, ez: -35f),
    ];

    /// <summary>
    /// The puffed top starts at y 0.31, inside the cylinder that ends at 0.4, so the two read as
    /// one piece.
    /// </summary>
    public static SkinPiece[] ChefHat() =>
    [
        P(Head, Primitive.CYLINDER, 0f, 0.25f, 0f, 0.44f, 0.3f, 0.44f, White),
        P(Head, Primitive.SPHERE, 0f, 0.45f, 0f, 0.6f, 0.28f, 0.6f, White),
    ];

    /// <summary>
    /// The pompom sits on the leaning tip: half the height, 0.24, turned by 10 degrees moves the
    /// tip to about x -0.04, y 0.64. Height, lean and pompom must change together.
    /// </summary>
    public static SkinPiece[] PartyHat(Color c, Color dot) =>
    [
        P(Head, Primitive.CONE, 0f, 0.4f, 0f, 0.34f, 0.48f, 0.34f, c, ez: 10f),
        P(Head, Primitive.SPHERE, -0.04f, 0.64f, 0f, 0.11f, 0.11f, 0.11f, dot),
        P(Head, Primitive.CYLINDER, 0f, 0.2f, 0f, 0.34f, 0.05f, 0.34f, dot),
    ];

    /// <summary>
    /// The two loose ends hang behind the head (z 0.3) with different places and tilts, so they are
    /// single pieces and not a mirrored pair.
    /// </summary>
    public static SkinPiece[] Headband(Color c) =>
    [
        P(Head, Primitive.CYLINDER, 0f, 0.08f, 0f, 0.54f, 0.09f, 0.54f, c),
        P(Head, Primitive.BOX, 0.06f, 0.02f, 0.3f, 0.05f, 0.2f, 0.03f, c, ez: -25f),
        P(Head, Primitive.BOX, -0.04f, 0.01f, 0.3f, 0.05f, 0.2f, 0.03f, c, ez: 20f),
    ];

    /// <summary>
    /// The pink inner ear reaches z -0.04 and the outer one -0.03, so the pink shows from the front
    /// only. The hoop takes the ears' colour.
    /// </summary>
    public static SkinPiece[] BunnyEars(Color c) =>
    [
        P(Head, Primitive.CYLINDER, 0f, 0.16f, 0f, 0.52f, 0.04f, 0.52f, c, ex: -15f),
        .. HeadPair(Primitive.CAPSULE, 0.1f, 0.42f, 0f, 0.11f, 0.42f, 0.06f, c, ez: -8f),
        .. HeadPair(Primitive.CAPSULE, 0.1f, 0.42f, -0.025f, 0.06f, 0.32f, 0.03f, Pink, ez: -8f),
    ];

    /// <summary>
    /// Built like the bunny ears, with cones: the pink reaches 0.005 further forward than the ear
    /// around it.
    /// </summary>
    public static SkinPiece[] CatEars(Color c) =>
    [
        P(Head, Primitive.CYLINDER, 0f, 0.14f, 0f, 0.52f, 0.04f, 0.52f, c, ex: -15f),
        .. HeadPair(Primitive.CONE, 0.15f, 0.27f, 0f, 0.17f, 0.2f, 0.08f, c, ez: -20f),
        .. HeadPair(Primitive.CONE, 0.15f, 0.26f, -0.03f, 0.09f, 0.13f, 0.03f, Pink, ez: -20f),
    ];

    /// <summary>
    /// The two blades share a centre and are turned to 20 and 110 degrees, 90 apart, which makes a
    /// cross with one arm in each colour.
    /// </summary>
    public static SkinPiece[] Propeller(Color a, Color b) =>
    [
        P(Head, Primitive.DOME, 0f, 0.11f, 0f, 0.56f, 0.32f, 0.56f, a),
        P(Head, Primitive.BOX, 0f, 0.02f, -0.29f, 0.3f, 0.03f, 0.16f, b),
        P(Head, Primitive.CYLINDER, 0f, 0.31f, 0f, 0.04f, 0.12f, 0.04f, Dark),
        P(Head, Primitive.BOX, 0f, 0.37f, 0f, 0.56f, 0.02f, 0.08f, b, ey: 20f),
        P(Head, Primitive.BOX, 0f, 0.37f, 0f, 0.56f, 0.02f, 0.08f, a, ey: 110f),
    ];

    /// <summary>
    /// Adds the knot and its tie to Hair, so a change to Hair shows here too.
    /// </summary>
    public static SkinPiece[] Topknot(Color c) =>
    [
        .. Hair(c),
        P(Head, Primitive.SPHERE, 0f, 0.3f, 0.04f, 0.15f, 0.15f, 0.18f, c),
        P(Head, Primitive.CYLINDER, 0f, 0.25f, 0.04f, 0.08f, 0.05f, 0.08f, Color.FromHex("#D9473B")),
    ];

    /// <summary>
    /// The stars are squares turned 45 degrees. The upper one sits closer to the axis (z -0.13
    /// against -0.2) because the cone narrows towards its tip.
    /// </summary>
    public static SkinPiece[] WizardHat(Color c, Color star) =>
    [
        P(Head, Primitive.CYLINDER, 0f, 0.15f, 0f, 0.74f, 0.03f, 0.74f, c),
        P(Head, Primitive.CONE, 0f, 0.44f, 0f, 0.44f, 0.58f, 0.44f, c, ez: -8f),
        P(Head, Primitive.BOX, -0.02f, 0.32f, -0.2f, 0.09f, 0.09f, 0.03f, star, ez: 45f),
        P(Head, Primitive.BOX, 0.08f, 0.48f, -0.13f, 0.06f, 0.06f, 0.03f, star, ez: 45f),
    ];

    /// <summary>
    /// Six points stand on a circle of radius 0.19 at steps of 60 degrees: the first at (0.19, 0)
    /// in x and z, the second near (0.095, 0.165). The jewel sits on the front of the band.
    /// </summary>
    public static SkinPiece[] Crown() =>
    [
        P(Head, Primitive.CYLINDER, 0f, 0.25f, 0f, 0.42f, 0.12f, 0.42f, Gold),
        .. Enumerable.Range(0, 6).Select(i => P(Head, Primitive.CONE, 0.19f * MathF.Cos(i * MathF.Tau / 6f), 0.37f, 0.19f * MathF.Sin(i * MathF.Tau / 6f), 0.09f, 0.14f, 0.09f, Gold)),
        P(Head, Primitive.SPHERE, 0f, 0.25f, -0.21f, 0.07f, 0.07f, 0.04f, Color.FromHex("#D9473B")),
    ];

    // ---- face --------------------------------------------------------------------------

    public static SkinPiece[] Eyes(Color c) => HeadPair(Primitive.SPHERE, 0.09f, Eye, -0.225f, 0.07f, 0.09f, 0.04f, c);

    /// <summary>
    /// Only the mouth, a capsule 0.11 long laid on its side; looks that need eyes add them.
    /// </summary>
    public static SkinPiece[] Smile(Color c) => [P(Head, Primitive.CAPSULE, 0f, -0.1f, -0.238f, 0.025f, 0.11f, 0.02f, c, ez: 90f)];

    /// <summary>
    /// A cylinder stands upright, so a 90 degree x turn makes its round end face forward and its y
    /// size the thickness. The lens is narrower than the frame and 0.007 ahead of it, which leaves
    /// a rim visible. No eyes are added, since the lenses take their place.
    /// </summary>
    public static SkinPiece[] Glasses(Color frame, Color lens) =>
    [
        .. HeadPair(Primitive.CYLINDER, 0.1f, Eye, -0.265f, 0.14f, 0.02f, 0.14f, frame, ex: 90f),
        .. HeadPair(Primitive.CYLINDER, 0.1f, Eye, -0.277f, 0.11f, 0.01f, 0.11f, lens, ex: 90f),
        P(Head, Primitive.BOX, 0f, Eye + 0.01f, -0.268f, 0.08f, 0.02f, 0.02f, frame),
        .. HeadPair(Primitive.BOX, 0.2f, Eye + 0.01f, -0.14f, 0.02f, 0.02f, 0.26f, frame, ey: -20f),
    ];

    /// <summary>
    /// The upper bar reaches across both lenses and joins them over the nose; as with Glasses,
    /// there are no eyes.
    /// </summary>
    public static SkinPiece[] Shades(Color c) =>
    [
        .. HeadPair(Primitive.BOX, 0.1f, Eye + 0.01f, -0.255f, 0.16f, 0.09f, 0.03f, c),
        P(Head, Primitive.BOX, 0f, Eye + 0.03f, -0.26f, 0.36f, 0.03f, 0.03f, c),
        .. HeadPair(Primitive.BOX, 0.2f, Eye + 0.03f, -0.14f, 0.02f, 0.02f, 0.26f, c, ey: -20f),
    ];

    /// <summary>
    /// The two sides differ, so each eye is placed on its own instead of through Eyes. The ring and
    /// the chain below it are on the +x side.
    /// </summary>
    public static SkinPiece[] Monocle() =>
    [
        P(Head, Primitive.SPHERE, -0.09f, Eye, -0.225f, 0.07f, 0.09f, 0.04f, Dark),
        P(Head, Primitive.CYLINDER, 0.09f, Eye, -0.255f, 0.14f, 0.02f, 0.14f, Gold, ex: 90f),
        P(Head, Primitive.SPHERE, 0.09f, Eye, -0.235f, 0.07f, 0.09f, 0.04f, Dark),
        P(Head, Primitive.BOX, 0.14f, -0.08f, -0.22f, 0.015f, 0.16f, 0.015f, Gold, ez: 15f),
    ];

    /// <summary>
    /// One eye at -x and the patch at +x. The strap is a ring tilted by -25 degrees around the
    /// head: at x 0.09 it has dropped from y 0.06 to about 0.02, which takes it across the patch.
    /// </summary>
    public static SkinPiece[] EyePatch(Color c) =>
    [
        P(Head, Primitive.SPHERE, -0.09f, Eye, -0.225f, 0.07f, 0.09f, 0.04f, Dark),
        P(Head, Primitive.SPHERE, 0.09f, Eye, -0.245f, 0.13f, 0.12f, 0.04f, c),
        P(Head, Primitive.CYLINDER, 0f, 0.06f, 0f, 0.53f, 0.03f, 0.53f, c, ez: -25f),
    ];

    /// <summary>
    /// The halves lean 70 degrees, so their inner ends meet at the middle (0.06 - 0.061) and the
    /// outer ends droop by about 0.02.
    /// </summary>
    public static SkinPiece[] Moustache(Color c) =>
    [
        .. Eyes(Dark),
        .. HeadPair(Primitive.CAPSULE, 0.06f, -0.07f, -0.248f, 0.05f, 0.13f, 0.04f, c, ez: 70f),
    ];

    /// <summary>
    /// A ball set low and forward forms the beard, reaching z -0.27 and down to y -0.33; the
    /// moustache halves lean as in Moustache.
    /// </summary>
    public static SkinPiece[] Beard(Color c) =>
    [
        .. Eyes(Dark),
        P(Head, Primitive.SPHERE, 0f, -0.16f, -0.1f, 0.44f, 0.34f, 0.34f, c),
        .. HeadPair(Primitive.CAPSULE, 0.06f, -0.06f, -0.25f, 0.05f, 0.13f, 0.04f, c, ez: 70f),
    ];

    /// <summary>
    /// The given colour goes to both the nose and the mouth.
    /// </summary>
    public static SkinPiece[] ClownNose(Color c) =>
    [
        .. Eyes(Dark),
        P(Head, Primitive.SPHERE, 0f, -0.03f, -0.26f, 0.11f, 0.11f, 0.11f, c),
        .. Smile(c),
    ];

    /// <summary>
    /// The cloth is a flattened ball over the mouth, and the white ring around the head serves as
    /// its straps.
    /// </summary>
    public static SkinPiece[] SurgicalMask(Color c) =>
    [
        .. Eyes(Dark),
        P(Head, Primitive.SPHERE, 0f, -0.1f, -0.2f, 0.34f, 0.18f, 0.12f, c),
        P(Head, Primitive.CYLINDER, 0f, -0.06f, 0f, 0.52f, 0.02f, 0.52f, White),
    ];

    /// <summary>
    /// The band covers y -0.2 to 0 and so ends below the middle of the eyes at 0.03; a taller one
    /// would cover them.
    /// </summary>
    public static SkinPiece[] NinjaMask(Color c) =>
    [
        .. Eyes(Dark),
        P(Head, Primitive.CYLINDER, 0f, -0.1f, 0f, 0.54f, 0.2f, 0.54f, c),
    ];

    /// <summary>
    /// The cups end at z -0.30 and the lenses at -0.305, so the lenses barely show in front; moving
    /// the cups means moving the lenses too.
    /// </summary>
    public static SkinPiece[] Goggles(Color strap, Color lens) =>
    [
        P(Head, Primitive.CYLINDER, 0f, Eye + 0.02f, 0f, 0.53f, 0.06f, 0.53f, strap),
        .. HeadPair(Primitive.CYLINDER, 0.1f, Eye + 0.02f, -0.27f, 0.16f, 0.06f, 0.16f, strap, ex: 90f),
        .. HeadPair(Primitive.CYLINDER, 0.1f, Eye + 0.02f, -0.3f, 0.12f, 0.01f, 0.12f, lens, ex: 90f),
    ];

    /// <summary>
    /// White ovals stand in for eyes and come 0.012 ahead of the mask's front at z -0.26.
    /// </summary>
    public static SkinPiece[] HeroMask(Color c) =>
    [
        P(Head, Primitive.BOX, 0f, Eye + 0.01f, -0.24f, 0.38f, 0.1f, 0.04f, c),
        .. HeadPair(Primitive.SPHERE, 0.09f, Eye + 0.01f, -0.262f, 0.08f, 0.05f, 0.02f, White),
        P(Head, Primitive.CYLINDER, 0f, Eye + 0.01f, 0f, 0.52f, 0.05f, 0.52f, c),
    ];

    /// <summary>
    /// The parameter colours the eyes while cheeks and mouth keep fixed colours, so the catalogue
    /// can offer "Blue eyes" from the same look.
    /// </summary>
    public static SkinPiece[] Blush(Color eyes) =>
    [
        .. Eyes(eyes),
        .. HeadPair(Primitive.SPHERE, 0.15f, -0.05f, -0.2f, 0.09f, 0.05f, 0.03f, Pink, ey: -30f),
        .. Smile(Dark),
    ];

    /// <summary>
    /// A positive turn lifts the outer end of the +x brow and lowers the inner one; mirrored, both
    /// slope down towards the nose, which gives the frown.
    /// </summary>
    public static SkinPiece[] AngryBrows(Color c) =>
    [
        .. Eyes(Dark),
        .. HeadPair(Primitive.BOX, 0.09f, Eye + 0.08f, -0.23f, 0.11f, 0.03f, 0.03f, c, ez: 20f),
    ];

    /// <summary>
    /// The colour reaches only the moustache and brows; the frames stay Dark because Glasses is
    /// called with fixed colours.
    /// </summary>
    public static SkinPiece[] Groucho(Color c) =>
    [
        .. Glasses(Dark, White),
        P(Head, Primitive.SPHERE, 0f, -0.04f, -0.27f, 0.1f, 0.12f, 0.12f, Pink),
        .. HeadPair(Primitive.CAPSULE, 0.06f, -0.1f, -0.248f, 0.05f, 0.13f, 0.04f, c, ez: 70f),
        .. HeadPair(Primitive.BOX, 0.1f, Eye + 0.1f, -0.24f, 0.12f, 0.04f, 0.03f, c),
    ];

    /// <summary>
    /// A wide front plate replaces the eyes, and a steel ring carries it round the head.
    /// </summary>
    public static SkinPiece[] Visor(Color c) =>
    [
        P(Head, Primitive.BOX, 0f, Eye + 0.01f, -0.245f, 0.46f, 0.09f, 0.06f, c),
        P(Head, Primitive.CYLINDER, 0f, Eye + 0.01f, 0f, 0.53f, 0.04f, 0.53f, Steel),
    ];

    /// <summary>
    /// The x turn swaps the axes of the cylinder: 0.11, given as depth, becomes the height of the
    /// snout and 0.05 its thickness. Its front is at z -0.28, where the nostrils are centred so
    /// that half of each shows.
    /// </summary>
    public static SkinPiece[] PigNose(Color c) =>
    [
        .. Eyes(Dark),
        P(Head, Primitive.CYLINDER, 0f, -0.05f, -0.255f, 0.14f, 0.05f, 0.11f, c, ex: 90f),
        .. HeadPair(Primitive.SPHERE, 0.03f, -0.05f, -0.28f, 0.03f, 0.04f, 0.02f, Dark),
    ];

    /// <summary>
    /// Two equal squares, one turned 45 degrees, overlap as an eight-pointed star. The depth
    /// difference of 0.003 keeps their fronts from lying in one plane and flickering.
    /// </summary>
    public static SkinPiece[] StarEyes(Color c) =>
    [
        .. HeadPair(Primitive.BOX, 0.09f, Eye, -0.235f, 0.09f, 0.09f, 0.03f, c, ez: 45f),
        .. HeadPair(Primitive.BOX, 0.09f, Eye, -0.238f, 0.09f, 0.09f, 0.03f, c),
        .. Smile(Dark),
    ];

    /// <summary>
    /// A 180 degree turn points the cones down; mirrored to -180 it is the same turn, so both teeth
    /// match.
    /// </summary>
    public static SkinPiece[] Fangs(Color eyes) =>
    [
        .. Eyes(eyes),
        P(Head, Primitive.CAPSULE, 0f, -0.09f, -0.238f, 0.03f, 0.14f, 0.02f, Dark, ez: 90f),
        .. HeadPair(Primitive.CONE, 0.045f, -0.125f, -0.236f, 0.035f, 0.06f, 0.02f, White, ez: 180f),
    ];

    /// <summary>
    /// Each eye is two short bars turned 25 degrees in opposite directions. Their inner ends meet
    /// near y 0.012 and the outer ends spread, which looks like eyes squeezed shut.
    /// </summary>
    public static SkinPiece[] Tongue(Color c) =>
    [
        .. HeadPair(Primitive.BOX, 0.09f, Eye, -0.235f, 0.09f, 0.025f, 0.02f, Dark, ez: 25f),
        .. HeadPair(Primitive.BOX, 0.09f, Eye - 0.035f, -0.235f, 0.09f, 0.025f, 0.02f, Dark, ez: -25f),
        P(Head, Primitive.SPHERE, 0f, -0.13f, -0.225f, 0.1f, 0.11f, 0.05f, c),
    ];

    /// <summary>
    /// The upper whiskers rise outwards by 10 degrees and the lower ones fall by 10, so they fan
    /// out from the nose.
    /// </summary>
    public static SkinPiece[] Whiskers(Color nose) =>
    [
        .. Eyes(Dark),
        P(Head, Primitive.SPHERE, 0f, -0.04f, -0.252f, 0.06f, 0.045f, 0.04f, nose),
        .. HeadPair(Primitive.BOX, 0.15f, -0.06f, -0.225f, 0.14f, 0.012f, 0.012f, Dark, ez: 10f),
        .. HeadPair(Primitive.BOX, 0.15f, -0.09f, -0.22f, 0.14f, 0.012f, 0.012f, Dark, ez: -10f),
    ];

    /// <summary>
    /// Closed lids are capsules laid on their side, and the mouth is a small round dot.
    /// </summary>
    public static SkinPiece[] SleepyEyes(Color c) =>
    [
        .. HeadPair(Primitive.CAPSULE, 0.09f, Eye - 0.01f, -0.232f, 0.03f, 0.1f, 0.02f, c, ez: 90f),
        P(Head, Primitive.SPHERE, 0f, -0.1f, -0.235f, 0.05f, 0.05f, 0.02f, Dark),
    ];

    /// <summary>
    /// White, iris and pupil lie one on another, and depth decides what shows: their fronts are at
    /// z -0.27, -0.28 and -0.286. A flatter iris or pupil could sink into the layer below.
    /// </summary>
    public static SkinPiece[] Cyclops(Color iris) =>
    [
        P(Head, Primitive.SPHERE, 0f, Eye + 0.02f, -0.22f, 0.2f, 0.2f, 0.1f, White),
        P(Head, Primitive.SPHERE, 0f, Eye + 0.02f, -0.265f, 0.1f, 0.1f, 0.03f, iris),
        P(Head, Primitive.SPHERE, 0f, Eye + 0.02f, -0.276f, 0.045f, 0.045f, 0.02f, Dark),
    ];

    /// <summary>
    /// On the +x side only, hence P and not HeadPair. Both strokes have the same turn, so the short
    /// one stays at a right angle to the long one.
    /// </summary>
    public static SkinPiece[] Scar(Color c) =>
    [
        .. Eyes(Dark),
        P(Head, Primitive.BOX, 0.1f, Eye, -0.245f, 0.025f, 0.2f, 0.02f, c, ez: -25f),
        P(Head, Primitive.BOX, 0.1f, Eye, -0.247f, 0.08f, 0.015f, 0.015f, c, ez: -25f),
    ];

    /// <summary>
    /// The glass reaches z -0.29, just ahead of the frame at -0.285. The tube stands at +x, from y
    /// -0.13 up to 0.37, above the top of the head.
    /// </summary>
    public static SkinPiece[] Snorkel(Color c) =>
    [
        P(Head, Primitive.BOX, 0f, Eye + 0.01f, -0.26f, 0.36f, 0.14f, 0.05f, c),
        P(Head, Primitive.BOX, 0f, Eye + 0.01f, -0.285f, 0.3f, 0.1f, 0.01f, Color.FromHex("#9ED8F0")),
        P(Head, Primitive.CYLINDER, 0f, Eye + 0.01f, 0f, 0.53f, 0.04f, 0.53f, c),
        P(Head, Primitive.CAPSULE, 0.25f, 0.12f, -0.1f, 0.06f, 0.5f, 0.06f, Color.FromHex("#F2A33A")),
    ];

    // ---- body ----------------------------------------------------------------------------

    private static SkinPiece[] Sleeves(Color c, float length = 0.3f) =>
        Pair(ArmL, ArmR, Primitive.CAPSULE, 0.31f, 1.31f - length / 2f, 0f, 0.19f, length, 0.19f, c);

    /// <summary>
    /// Base for the body looks apart from LabCoat. Without a sleeve colour the sleeves match the
    /// torso. The torso front lies at z -0.22, the depth that pieces on the chest have to pass.
    /// </summary>
    public static SkinPiece[] Shirt(Color c, Color? sleeve = null) =>
    [
        P(Body, Primitive.CAPSULE, 0f, 1.1f, 0f, 0.5f, 0.66f, 0.44f, c),
        .. Sleeves(sleeve ?? c),
    ];

    /// <summary>
    /// The plate is a ball pushed forward to z -0.27. Shoulder pieces hang on the arm bones so that
    /// they follow the arms.
    /// </summary>
    public static SkinPiece[] Armour(Color plate, Color trim) =>
    [
        .. Shirt(Steel * 0.8f),
        P(Body, Primitive.SPHERE, 0f, 1.12f, -0.08f, 0.52f, 0.56f, 0.38f, plate),
        P(Body, Primitive.CYLINDER, 0f, 0.86f, 0f, 0.5f, 0.08f, 0.44f, trim),
        .. Pair(ArmL, ArmR, Primitive.SPHERE, 0.32f, 1.3f, 0f, 0.26f, 0.2f, 0.26f, plate),
    ];

    /// <summary>
    /// The longer sleeves are laid over the short ones from Shirt. Sleeves keeps their top at y
    /// 1.31 for any length, so 0.46 reaches down to 0.85 where the default 0.3 ends at 1.01.
    /// </summary>
    public static SkinPiece[] Hoodie(Color c, Color strings) =>
    [
        .. Shirt(c),
        .. Sleeves(c, 0.46f),
        P(Body, Primitive.SPHERE, 0f, 1.38f, 0.12f, 0.44f, 0.26f, 0.3f, c),
        P(Body, Primitive.BOX, 0f, 0.98f, -0.21f, 0.26f, 0.12f, 0.04f, c * 0.85f),
        .. Pair(Body, Body, Primitive.BOX, 0.06f, 1.22f, -0.215f, 0.02f, 0.14f, 0.02f, strings),
    ];

    /// <summary>
    /// The front panels leave 0.09 between them (inner edges at x -0.045 and 0.045) through which
    /// the shirt shows; one panel closes the back.
    /// </summary>
    public static SkinPiece[] Vest(Color shirt, Color vest) =>
    [
        .. Shirt(shirt),
        .. Pair(Body, Body, Primitive.BOX, 0.13f, 1.08f, -0.17f, 0.17f, 0.5f, 0.1f, vest),
        P(Body, Primitive.BOX, 0f, 1.1f, 0.18f, 0.42f, 0.5f, 0.08f, vest),
    ];

    /// <summary>
    /// The cloth hangs at z 0.27, behind the torso's back at 0.22, and the collar hides where it
    /// starts.
    /// </summary>
    public static SkinPiece[] Cape(Color shirt, Color cape) =>
    [
        .. Shirt(shirt),
        P(Body, Primitive.BOX, 0f, 0.95f, 0.27f, 0.62f, 0.8f, 0.04f, cape, ex: 8f),
        P(Body, Primitive.CYLINDER, 0f, 1.38f, 0.02f, 0.44f, 0.06f, 0.4f, cape),
    ];

    /// <summary>
    /// The buckle reaches z -0.23, 0.02 ahead of the belt.
    /// </summary>
    public static SkinPiece[] Belt(Color shirt, Color belt) =>
    [
        .. Shirt(shirt),
        P(Body, Primitive.CYLINDER, 0f, 0.9f, 0f, 0.47f, 0.08f, 0.42f, belt),
        P(Body, Primitive.BOX, 0f, 0.9f, -0.215f, 0.1f, 0.08f, 0.03f, Gold),
    ];

    /// <summary>
    /// The chest curves back to about z -0.19 at x 0.13, and the straps are set at that depth;
    /// further out they would need a smaller depth again.
    /// </summary>
    public static SkinPiece[] Backpack(Color shirt, Color bag) =>
    [
        .. Shirt(shirt),
        P(Body, Primitive.BOX, 0f, 1.12f, 0.28f, 0.38f, 0.44f, 0.18f, bag),
        P(Body, Primitive.BOX, 0f, 1.0f, 0.38f, 0.3f, 0.16f, 0.05f, bag * 0.8f),
        .. Pair(Body, Body, Primitive.BOX, 0.13f, 1.22f, -0.19f, 0.05f, 0.3f, 0.03f, bag * 0.8f),
    ];

    /// <summary>
    /// Rings at y 0.96, 1.10 and 1.24, 0.01 wider than the shirt so that only their edges show.
    /// </summary>
    public static SkinPiece[] Stripes(Color a, Color b) =>
    [
        .. Shirt(a),
        .. Enumerable.Range(0, 3).Select(i => P(Body, Primitive.CYLINDER, 0f, 0.96f + i * 0.14f, 0f, 0.51f, 0.06f, 0.45f, b)),
    ];

    /// <summary>
    /// The bow tie is two cones laid on their sides with the points inwards: each is 0.08 long
    /// around x 0.045, so the tips end 0.005 from the middle.
    /// </summary>
    public static SkinPiece[] Tuxedo() =>
    [
        .. Shirt(Dark),
        P(Body, Primitive.BOX, 0f, 1.14f, -0.19f, 0.16f, 0.44f, 0.06f, White),
        .. Pair(Body, Body, Primitive.CONE, 0.045f, 1.32f, -0.235f, 0.07f, 0.08f, 0.03f, Color.FromHex("#D9473B"), ez: 90f),
    ];

    /// <summary>
    /// The two chest bars share their top edge at y 1.22 and form a T.
    /// </summary>
    public static SkinPiece[] Jersey(Color c, Color trim) =>
    [
        .. Shirt(c),
        .. Pair(Body, Body, Primitive.BOX, 0.23f, 1.1f, 0f, 0.04f, 0.5f, 0.3f, trim),
        P(Body, Primitive.BOX, 0f, 1.12f, -0.215f, 0.08f, 0.2f, 0.02f, trim),
        P(Body, Primitive.BOX, 0f, 1.2f, -0.215f, 0.14f, 0.04f, 0.02f, trim),
    ];

    /// <summary>
    /// The dark strap is 0.03 wider than the shirt and holds the two padded halves together.
    /// </summary>
    public static SkinPiece[] LifeVest(Color shirt, Color vest) =>
    [
        .. Shirt(shirt),
        .. Pair(Body, Body, Primitive.CAPSULE, 0.13f, 1.08f, -0.16f, 0.2f, 0.46f, 0.16f, vest),
        P(Body, Primitive.CYLINDER, 0f, 0.98f, 0f, 0.53f, 0.05f, 0.47f, Dark),
    ];

    /// <summary>
    /// An upper and a smaller lower pair, both on the Body bone, so swinging arms do not move them.
    /// </summary>
    public static SkinPiece[] Wings(Color shirt, Color wing) =>
    [
        .. Shirt(shirt),
        .. Pair(Body, Body, Primitive.SPHERE, 0.28f, 1.22f, 0.3f, 0.46f, 0.26f, 0.05f, wing, ez: 25f),
        .. Pair(Body, Body, Primitive.SPHERE, 0.22f, 1.08f, 0.32f, 0.34f, 0.2f, 0.05f, wing, ez: 15f),
    ];

    /// <summary>
    /// The hanging end tilts 6 degrees, which carries its bottom to about (0.116, 1.03); the darker
    /// fringe is placed there with the same tilt.
    /// </summary>
    public static SkinPiece[] Scarf(Color shirt, Color scarf) =>
    [
        .. Shirt(shirt),
        P(Body, Primitive.CYLINDER, 0f, 1.36f, 0f, 0.4f, 0.1f, 0.36f, scarf),
        P(Body, Primitive.BOX, 0.1f, 1.18f, -0.2f, 0.09f, 0.3f, 0.04f, scarf, ez: 6f),
        P(Body, Primitive.BOX, 0.11f, 1.03f, -0.2f, 0.1f, 0.04f, 0.04f, scarf * 0.8f, ez: 6f),
    ];

    /// <summary>
    /// The emblem becomes an outline because a smaller diamond in the cloth's colour lies 0.007
    /// ahead of it.
    /// </summary>
    public static SkinPiece[] Tabard(Color c, Color emblem) =>
    [
        .. Shirt(Steel),
        P(Body, Primitive.BOX, 0f, 1.02f, -0.19f, 0.34f, 0.64f, 0.06f, c),
        P(Body, Primitive.BOX, 0f, 1.1f, -0.225f, 0.14f, 0.14f, 0.02f, emblem, ez: 45f),
        P(Body, Primitive.BOX, 0f, 1.1f, -0.232f, 0.07f, 0.07f, 0.02f, c, ez: 45f),
    ];

    /// <summary>
    /// Makes its own torso instead of using Shirt, since the coat has to hang lower: it spans y
    /// 0.60 to 1.44, where a shirt ends at 0.77.
    /// </summary>
    public static SkinPiece[] LabCoat(Color coat, Color shirt) =>
    [
        P(Body, Primitive.CAPSULE, 0f, 1.02f, 0f, 0.52f, 0.84f, 0.46f, coat),
        .. Sleeves(coat, 0.44f),
        P(Body, Primitive.BOX, 0f, 1.22f, -0.2f, 0.1f, 0.2f, 0.06f, shirt),
        .. Pair(Body, Body, Primitive.BOX, 0.13f, 0.98f, -0.22f, 0.1f, 0.08f, 0.02f, coat * 0.85f),
    ];

    // ---- legs ----------------------------------------------------------------------------

    private static SkinPiece Hips(Color c) => P(Body, Primitive.CAPSULE, 0f, 0.86f, 0f, 0.46f, 0.2f, 0.38f, c, ez: 90f);

    /// <summary>
    /// Base for the long-legged looks. The hips hang on Body and the legs on their own bones, so
    /// the hips cover the joint when a leg swings.
    /// </summary>
    public static SkinPiece[] Trousers(Color c) =>
    [
        Hips(c),
        .. Pair(LegL, LegR, Primitive.CAPSULE, 0.12f, 0.5f, 0f, 0.22f, 0.84f, 0.22f, c),
    ];

    /// <summary>
    /// Multiplication binds tighter than the null fallback, so 0.85 darkens only the default hem; a
    /// given trim is used as it is.
    /// </summary>
    public static SkinPiece[] Shorts(Color c, Color? trim = null) =>
    [
        Hips(c),
        .. Pair(LegL, LegR, Primitive.CAPSULE, 0.12f, 0.72f, 0f, 0.23f, 0.36f, 0.23f, c),
        .. Pair(LegL, LegR, Primitive.CYLINDER, 0.12f, 0.6f, 0f, 0.24f, 0.04f, 0.24f, trim ?? c * 0.85f),
    ];

    /// <summary>
    /// The cuffs use a factor above 1, which makes them lighter than the cloth.
    /// </summary>
    public static SkinPiece[] Jeans(Color c) =>
    [
        .. Trousers(c),
        P(Body, Primitive.CYLINDER, 0f, 0.9f, 0f, 0.47f, 0.05f, 0.39f, Color.FromHex("#6B4A2E")),
        .. Pair(LegL, LegR, Primitive.CYLINDER, 0.12f, 0.12f, 0f, 0.24f, 0.05f, 0.24f, c * 1.2f),
    ];

    /// <summary>
    /// The stripe is centred just inside the leg's outer edge (0.23) and comes out to 0.235.
    /// </summary>
    public static SkinPiece[] StripedTrousers(Color c, Color stripe) =>
    [
        .. Trousers(c),
        .. Pair(LegL, LegR, Primitive.BOX, 0.225f, 0.5f, 0f, 0.02f, 0.78f, 0.06f, stripe),
    ];

    /// <summary>
    /// The top edge stays at y 0.92 whatever the length, because the centre is 0.92 less half of
    /// it: 0.32 gives a centre of 0.76 and a hem at 0.60. Depth and band scale with the width, so a
    /// wide skirt also gets a wide band.
    /// </summary>
    public static SkinPiece[] Skirt(Color c, Color band, float width = 0.6f, float length = 0.32f) =>
    [
        Hips(c),
        P(Body, Primitive.CYLINDER, 0f, 0.84f - length / 2f + 0.08f, 0f, width, length, width * 0.82f, c),
        P(Body, Primitive.CYLINDER, 0f, 0.9f, 0f, width * 0.82f, 0.05f, width * 0.7f, band),
    ];

    /// <summary>
    /// The plates are thicker than the trousers and set slightly forward, reaching z -0.145 against
    /// -0.11, so they stand out at the shin.
    /// </summary>
    public static SkinPiece[] Greaves(Color plate, Color under) =>
    [
        .. Trousers(under),
        .. Pair(LegL, LegR, Primitive.CAPSULE, 0.12f, 0.32f, -0.02f, 0.25f, 0.44f, 0.25f, plate),
        .. Pair(LegL, LegR, Primitive.SPHERE, 0.12f, 0.52f, -0.08f, 0.17f, 0.15f, 0.15f, plate),
    ];

    /// <summary>
    /// Each row of dots has its own x, which keeps them from lining up; Pair mirrors the pattern on
    /// the other leg.
    /// </summary>
    public static SkinPiece[] Dots(Color c, Color dot) =>
    [
        .. Trousers(c),
        .. Pair(LegL, LegR, Primitive.SPHERE, 0.12f, 0.65f, -0.105f, 0.06f, 0.06f, 0.03f, dot),
        .. Pair(LegL, LegR, Primitive.SPHERE, 0.08f, 0.42f, -0.105f, 0.06f, 0.06f, 0.03f, dot),
        .. Pair(LegL, LegR, Primitive.SPHERE, 0.15f, 0.22f, -0.105f, 0.06f, 0.06f, 0.03f, dot),
    ];

    /// <summary>
    /// Ten flat strips form an oval of 0.25 by 0.21, wider than deep like the hips. Full and darker
    /// strips alternate, and the even count keeps that pattern whole where the ring closes.
    /// </summary>
    public static SkinPiece[] GrassSkirt(Color c) =>
    [
        Hips(Color.FromHex("#C28A4A")),
        .. Enumerable.Range(0, 10).Select(i =>
        {
            // Steps of 36 degrees, in radians for Cos and Sin.
            float a = i * MathF.Tau / 10f;
            // The y turn is in degrees and keeps the flat side of each strip facing outwards: at
            // angle 0 the strip sits at x 0.25 and turns 90, so its width runs along z; at half a
            // circle it sits at -0.25 and turns -90.
            return P(Body, Primitive.BOX, 0.25f * MathF.Cos(a), 0.66f, 0.21f * MathF.Sin(a), 0.1f, 0.36f, 0.03f, i % 2 == 0 ? c : c * 0.8f, ey: -a * 180f / MathF.PI + 90f);
        }),
    ];

    // ---- feet ----------------------------------------------------------------------------

    public static SkinPiece[] Shoes(Color c, Color sole) =>
    [
        .. Pair(FootL, FootR, Primitive.CAPSULE, 0.12f, 0.07f, -0.04f, 0.2f, 0.32f, 0.13f, c, ex: 90f),
        .. Pair(FootL, FootR, Primitive.BOX, 0.12f, 0.015f, -0.04f, 0.2f, 0.03f, 0.32f, sole),
    ];

    /// <summary>
    /// The shaft is centred at half its height plus 0.04, so its bottom stays at y 0.04 and a
    /// taller boot grows only upwards.
    /// </summary>
    public static SkinPiece[] Boots(Color c, Color sole, float height = 0.3f) =>
    [
        .. Shoes(c, sole),
        .. Pair(FootL, FootR, Primitive.CYLINDER, 0.12f, height / 2f + 0.04f, 0f, 0.22f, height, 0.22f, c),
    ];

    /// <summary>
    /// The sole takes the full colour and so merges with the blade, while the shoe is darker. The
    /// blades point outwards by 8 degrees.
    /// </summary>
    public static SkinPiece[] Flippers(Color c) =>
    [
        .. Shoes(c * 0.8f, c),
        .. Pair(FootL, FootR, Primitive.BOX, 0.13f, 0.015f, -0.28f, 0.26f, 0.025f, 0.32f, c, ey: -8f),
    ];

    /// <summary>
    /// Does without Shoes, so the foot stays visible between the two straps.
    /// </summary>
    public static SkinPiece[] Sandals(Color c) =>
    [
        .. Pair(FootL, FootR, Primitive.BOX, 0.12f, 0.015f, -0.04f, 0.2f, 0.03f, 0.3f, c),
        .. Pair(FootL, FootR, Primitive.BOX, 0.12f, 0.06f, -0.08f, 0.21f, 0.04f, 0.05f, c * 0.8f),
        .. Pair(FootL, FootR, Primitive.BOX, 0.12f, 0.06f, 0.04f, 0.21f, 0.04f, 0.05f, c * 0.8f),
    ];

    /// <summary>
    /// The wheels are cylinders turned 90 degrees about z, so their axles run along x. They hang
    /// below the sole, whose underside is at y 0.
    /// </summary>
    public static SkinPiece[] Skates(Color c) =>
    [
        .. Boots(c, Dark, 0.2f),
        .. Pair(FootL, FootR, Primitive.CYLINDER, 0.12f, -0.03f, -0.14f, 0.07f, 0.06f, 0.07f, Gold, ez: 90f),
        .. Pair(FootL, FootR, Primitive.CYLINDER, 0.12f, -0.03f, 0.06f, 0.07f, 0.06f, 0.07f, Gold, ez: 90f),
    ];

    /// <summary>
    /// Replaces Shoes with one large ball per foot; the small white one is a highlight on the toe.
    /// </summary>
    public static SkinPiece[] ClownShoes(Color c) =>
    [
        .. Pair(FootL, FootR, Primitive.SPHERE, 0.13f, 0.08f, -0.12f, 0.26f, 0.18f, 0.48f, c),
        .. Pair(FootL, FootR, Primitive.SPHERE, 0.13f, 0.14f, -0.2f, 0.08f, 0.05f, 0.05f, White),
    ];

    /// <summary>
    /// The wings sit at x 0.23, just outside the shoe's edge at 0.22.
    /// </summary>
    public static SkinPiece[] WingedShoes(Color c) =>
    [
        .. Shoes(c, c * 0.8f),
        .. Pair(FootL, FootR, Primitive.SPHERE, 0.23f, 0.14f, 0.04f, 0.03f, 0.12f, 0.2f, White, ex: -30f),
    ];

    // ---- whole-body suits ------------------------------------------------------------------

    /// <summary>A full body in one colour: head, body, arms, legs and feet.</summary>
    public static SkinPiece[] Suit(Color c, Color hands, Color feet) =>
    [
        P(Head, Primitive.SPHERE, 0f, 1.6f, 0f, 0.58f, 0.56f, 0.56f, c),
        P(Body, Primitive.CAPSULE, 0f, 1.08f, 0f, 0.54f, 0.7f, 0.48f, c),
        .. Pair(ArmL, ArmR, Primitive.CAPSULE, 0.32f, 1.08f, 0f, 0.17f, 0.52f, 0.17f, c),
        .. Pair(ArmL, ArmR, Primitive.SPHERE, 0.32f, 0.82f, 0f, 0.15f, 0.15f, 0.15f, hands),
        .. Pair(LegL, LegR, Primitive.CAPSULE, 0.12f, 0.5f, 0f, 0.23f, 0.84f, 0.23f, c),
        .. Shoes(feet, feet * 0.8f),
    ];

    /// <summary>A lighter patch on the belly and round the face of a suit.</summary>
    public static SkinPiece[] Patches(Color c, bool face = true) =>
    [
        P(Body, Primitive.SPHERE, 0f, 1.04f, -0.18f, 0.36f, 0.46f, 0.16f, c),
        .. face ? [P(Head, Primitive.SPHERE, 0f, 1.56f, -0.2f, 0.4f, 0.32f, 0.18f, c)] : Array.Empty<SkinPiece>(),
    ];

    /// <summary>Dot eyes and a nose on a suit's face.</summary>
    public static SkinPiece[] SuitFace(Color eyes, Color nose) =>
    [
        .. Pair(Head, Head, Primitive.SPHERE, 0.09f, 1.64f, -0.255f, 0.07f, 0.09f, 0.04f, eyes),
        P(Head, Primitive.SPHERE, 0f, 1.56f, -0.29f, 0.08f, 0.06f, 0.06f, nose),
    ];

    /// <summary>
    /// Placed at standing height, for suits and not for the head slot. The inner ear reaches z
    /// -0.05, 0.01 ahead of the outer one.
    /// </summary>
    public static SkinPiece[] RoundEars(Color c, Color inner) =>
    [
        .. Pair(Head, Head, Primitive.SPHERE, 0.21f, 1.84f, 0f, 0.17f, 0.17f, 0.08f, c),
        .. Pair(Head, Head, Primitive.SPHERE, 0.21f, 1.84f, -0.03f, 0.1f, 0.1f, 0.04f, inner),
    ];

    /// <summary>
    /// The same layering as the round ears, with cones leaning 20 degrees outwards.
    /// </summary>
    public static SkinPiece[] PointedEars(Color c, Color inner) =>
    [
        .. Pair(Head, Head, Primitive.CONE, 0.16f, 1.9f, 0f, 0.18f, 0.22f, 0.08f, c, ez: -20f),
        .. Pair(Head, Head, Primitive.CONE, 0.16f, 1.89f, -0.03f, 0.1f, 0.14f, 0.03f, inner, ez: -20f),
    ];

    /// <summary>
    /// The centre moves back with the length, so the near end stays close to the body: at 0.6 long
    /// it lies near z 0.22, at 0.12 near 0.28. Where thickness exceeds length, as for the rabbit,
    /// the tail becomes a puff.
    /// </summary>
    public static SkinPiece[] Tail(Color c, float length = 0.36f, float thick = 0.12f) =>
        [P(Body, Primitive.CAPSULE, 0f, 0.86f, 0.3f + length * 0.3f, thick, length, thick, c, ex: 60f)];
}
