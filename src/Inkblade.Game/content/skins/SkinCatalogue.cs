/*
 * Turns a slot and a skin number into a row holding a name, a look and the flags for video and
 * daily-bonus skins. Rows picks the table of a slot and builds it on first use. The tables make
 * their rows with R, which takes a finished look, or with Set, which stores numbers of rows in the
 * other five tables. Looks come from SkinLooks or, for whole-body characters, from the private
 * builders in the lower half. SkinContent.Build walks the tables in order and takes the position
 * of a row as its skin number, so the order of the rows is itself data.
 */
using Inkblade.Platform;
using static Inkblade.Game.Content.SkinLooks;
using Primitive = Inkblade.Game.Content.SkinPiece.Primitive;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Game.Content;

/// <summary>
/// Every skin of the six slots, by skin number. The shop's tables expect 16 head, 44 face,
/// 16 body, 16 legs, 12 feet and 29 special skins. Skins 0 and 1 of the part slots are free; the
/// daily calendar's and the capsule's prizes are marked as daily-bonus skins; special skin 24 is
/// the placeholder that the shop never shows.
/// </summary>
public static class SkinCatalogue
{
    /// <summary>
    /// Palette shared by the rows and the character builders: a new value here recolours each look
    /// that names the colour, scaled shades such as Orange * 0.9f included. White, Dark, Pink, Gold
    /// and Steel come from SkinLooks through the static using.
    /// </summary>
    private static readonly Color Red = Color.FromHex("#E2574C");
    private static readonly Color Blue = Color.FromHex("#4E8FE0");
    private static readonly Color Sky = Color.FromHex("#8FC8F2");
    private static readonly Color Green = Color.FromHex("#5DBB63");
    private static readonly Color Yellow = Color.FromHex("#F5D04A");
    private static readonly Color Orange = Color.FromHex("#F2923A");
    private static readonly Color Purple = Color.FromHex("#9A6BD6");
    private static readonly Color Brown = Color.FromHex("#8A5A3B");
    private static readonly Color Tan = Color.FromHex("#D9B98A");
    private static readonly Color Navy = Color.FromHex("#34477A");
    private static readonly Color Grey = Color.FromHex("#8E939C");
    private static readonly Color Cream = Color.FromHex("#FFF1D6");
    private static readonly Color Teal = Color.FromHex("#3FB8AF");
    /// <summary>
    /// A little lighter than Dark (#2E2A36), so Dark details still stand out against it, as the
    /// soles do in Boots(Black, Dark).
    /// </summary>
    private static readonly Color Black = Color.FromHex("#3A3640");

    /// <summary>
    /// Tables built so far, null until Rows is first asked for the slot. Building on demand also
    /// means that the colours above are already set when the looks read them.
    /// </summary>
    private static SkinRow[]? head, face, body, legs, feet, special;

    /// <summary>
    /// Returns the stored array itself and not a copy, so a caller that changes an element changes
    /// it for later callers too. The default arm serves HEAD and would also give the head table for
    /// a value outside the slots, such as MAX, instead of throwing.
    /// </summary>
    public static SkinRow[] Rows(Type slot) => slot switch
    {
        Type.FACE => face ??= Face(),
        Type.BODY => body ??= BodyRows(),
        Type.LEGS => legs ??= Legs(),
        Type.FEET => feet ??= Feet(),
        Type.SPECIAL => special ??= Special(),
        _ => head ??= HeadRows(),
    };

    /// <summary>
    /// A row with its own look and no Fullset; SkinContent then writes -1 for the five set numbers.
    /// Both flags are off unless a row names them.
    /// </summary>
    private static SkinRow R(string name, SkinPiece[] look, bool video = false, bool daily = false) =>
        new(name, look) { Video = video, DailyBonus = daily };

    /// <summary>
    /// The index in this array is the skin number, so a new row belongs at the end. Inserting one
    /// after "Crown" would turn the knight helmet from 5 into 6, and the Knight set, which asks for
    /// head 5, would then put on the top hat.
    /// </summary>
    private static SkinRow[] HeadRows() =>
    [
        R("Cap", Cap(Red, White)),
        R("Hair", Hair(Brown)),
        R("Crown", Crown(), daily: true),
        R("Beanie", Beanie(Blue, White)),
        R("Top hat", TopHat(Black, Red)),
        R("Knight helmet", KnightHelmet(Steel, Red)),
        R("Cowboy hat", Cowboy(Brown, Dark)),
        R("Viking helmet", Viking(Grey, Cream)),
        R("Chef hat", ChefHat()),
        R("Party hat", PartyHat(Pink, Yellow)),
        R("Headband", Headband(Red)),
        R("Bunny ears", BunnyEars(White), daily: true),
        R("Cat ears", CatEars(Orange), daily: true),
        R("Propeller cap", Propeller(Yellow, Blue), video: true),
        R("Topknot", Topknot(Black)),
        R("Wizard hat", WizardHat(Purple, Yellow), daily: true),
    ];

    /// <summary>
    /// A face look brings its own eyes or something in their place, which is why "Smile" joins Eyes
    /// to a bare mouth. Several later rows reuse an earlier builder in another colour, yet they
    /// count as separate numbers: the Wizard set asks for 27, the white beard, and not for 8, the
    /// brown one.
    /// </summary>
    private static SkinRow[] Face() =>
    [
        R("Dot eyes", Eyes(Dark)),
        R("Smile", Join(Eyes(Dark), Smile(Dark))),
        R("Star eyes", StarEyes(Gold), daily: true),
        R("Round glasses", Glasses(Dark, Sky)),
        R("Moustache", Moustache(Brown)),
        R("Sunglasses", Shades(Dark)),
        R("Eye patch", EyePatch(Dark)),
        R("Clown nose", ClownNose(Red), daily: true),
        R("Beard", Beard(Brown)),
        R("Surgical mask", SurgicalMask(Sky), video: true),
        R("Ninja mask", NinjaMask(Dark)),
        R("Goggles", Goggles(Brown, Sky)),
        R("Hero mask", HeroMask(Red), daily: true),
        R("Blush", Blush(Dark)),
        R("Angry brows", AngryBrows(Dark)),
        R("Funny glasses", Groucho(Dark), daily: true),
        R("Cyber visor", Visor(Teal)),
        R("Pig nose", PigNose(Pink)),
        R("Cyclops eye", Cyclops(Green), daily: true),
        R("Fangs", Fangs(Red)),
        R("Tongue out", Tongue(Pink), video: true),
        R("Whiskers", Whiskers(Pink)),
        R("Sleepy eyes", SleepyEyes(Dark)),
        R("Star shades", StarEyes(Pink), daily: true),
        R("Scar", Scar(Red)),
        R("Snorkel", Snorkel(Yellow)),
        R("Red glasses", Glasses(Red, White)),
        R("White beard", Beard(White), daily: true),
        R("Pink sunglasses", Shades(Pink)),
        R("Gold monocle", Monocle(), daily: true),
        R("Blue moustache", Moustache(Blue)),
        R("Green goggles", Goggles(Green, Yellow)),
        R("Blue hero mask", HeroMask(Blue)),
        R("Purple cyclops", Cyclops(Purple), daily: true),
        R("Red ninja mask", NinjaMask(Red)),
        R("Green visor", Visor(Green)),
        R("Blue eyes", Blush(Blue)),
        R("Red brows", AngryBrows(Red)),
        R("Gold shades", Shades(Gold), daily: true),
        R("Black patch", EyePatch(Brown)),
        R("Teal mask", SurgicalMask(Teal)),
        R("Blue snorkel", Snorkel(Blue), daily: true),
        R("Cat nose", Whiskers(Dark)),
        R("Black beard", Beard(Black), daily: true),
    ];

    /// <summary>
    /// A method called plain Body would hide the bone constant Body that the static using brings
    /// in, and the character builders below need that constant; the same goes for Head and
    /// HeadRows.
    /// </summary>
    private static SkinRow[] BodyRows() =>
    [
        R("T-shirt", Shirt(Sky)),
        R("Shirt", Shirt(White)),
        R("Armour", Armour(Gold, Red), daily: true),
        R("Hoodie", Hoodie(Green, White)),
        R("Vest", Vest(White, Brown)),
        R("Cape", Cape(Navy, Red)),
        R("Belt", Belt(Cream, Brown), daily: true),
        R("Backpack", Backpack(Yellow, Red), daily: true),
        R("Striped shirt", Stripes(White, Navy)),
        R("Tuxedo", Tuxedo()),
        R("Jersey", Jersey(Blue, Yellow), video: true),
        R("Life vest", LifeVest(Sky, Orange)),
        R("Angel wings", Wings(White, Cream), daily: true),
        R("Scarf", Scarf(Grey, Red), daily: true),
        R("Tabard", Tabard(Blue, Gold)),
        R("Lab coat", LabCoat(White, Sky)),
    ];

    /// <summary>
    /// Skirt makes four garments here through its width and length. The hakama, at length 0.72,
    /// hangs down to y 0.20, while the tutu, at 0.08, ends at 0.84 but spreads to a width of 0.86.
    /// </summary>
    private static SkinRow[] Legs() =>
    [
        R("Shorts", Shorts(Blue)),
        R("Trousers", Trousers(Navy)),
        R("Gold greaves", Greaves(Gold, Brown), daily: true),
        R("Jeans", Jeans(Blue)),
        R("Skirt", Skirt(Red, White), daily: true),
        R("Cargo shorts", Shorts(Tan, Brown)),
        R("Striped trousers", StripedTrousers(Grey, White)),
        R("Knight greaves", Greaves(Steel, Grey)),
        R("Track pants", StripedTrousers(Black, Red), video: true),
        R("Kilt", Skirt(Green, Red, 0.58f, 0.36f)),
        R("Leggings", Trousers(Purple)),
        R("Hakama", Skirt(Navy, White, 0.64f, 0.72f)),
        R("Grass skirt", GrassSkirt(Green), daily: true),
        R("Pyjama trousers", Dots(Sky, White), daily: true),
        R("Swim shorts", Shorts(Orange, Yellow), daily: true),
        R("Tutu", Skirt(Pink, White, 0.86f, 0.08f), daily: true),
    ];

    /// <summary>
    /// The last argument of Boots is the height of the shaft, which starts 0.04 above the ground:
    /// the high-tops end at 0.20, the sabatons at 0.24, the plain boots at 0.34 and the wellies at
    /// 0.40.
    /// </summary>
    private static SkinRow[] Feet() =>
    [
        R("Trainers", Shoes(White, Red)),
        R("Shoes", Shoes(Brown, Dark)),
        R("Boots", Boots(Black, Dark)),
        R("Flippers", Flippers(Green), daily: true),
        R("Wellies", Boots(Yellow, Dark, 0.36f)),
        R("Sandals", Sandals(Tan)),
        R("Roller skates", Skates(Red), video: true),
        R("Clown shoes", ClownShoes(Red), daily: true),
        R("Tabi", Shoes(Dark, Grey)),
        R("Sabatons", Boots(Steel, Grey, 0.2f)),
        R("High-tops", Boots(Blue, White, 0.16f)),
        R("Winged shoes", WingedShoes(Gold), daily: true),
    ];

    /// <summary>
    /// A special skin without pieces of its own: the look is empty, and the five numbers name rows
    /// in the part tables. SkinContent reads them by position, so the order head, face, body, legs,
    /// feet must hold. -1 leaves a slot without a number, as with the face of the Knight.
    /// </summary>
    private static SkinRow Set(string name, int head, int face, int body, int legs, int feet, bool video = false, bool daily = false) =>
        new(name, []) { Fullset = [head, face, body, legs, feet], Video = video, DailyBonus = daily };

    /// <summary>
    /// Numbers in a Set follow the row order of the other tables: Ninja (10, 10, 13, 11, 8) is
    /// headband, ninja mask, scarf, hakama and tabi. The mannequin must stay at index 24, and it
    /// gets None through a with expression because R has no parameter for it. The rabbit's ears are
    /// built in place since BunnyEars is measured from the head's centre, while these looks use
    /// standing heights.
    /// </summary>
    private static SkinRow[] Special() =>
    [
        R("Bear", Join(Suit(Brown, Brown, Brown), Patches(Tan), SuitFace(Dark, Dark), RoundEars(Brown, Tan))),
        Set("Knight", 5, -1, 14, 7, 9),
        R("Robot", Robot(Steel, Red)),
        R("Penguin", Penguin(), video: true),
        Set("Ninja", 10, 10, 13, 11, 8),
        R("Frog", Frog()),
        R("Astronaut", Astronaut()),
        Set("Chef", 8, 4, 15, 6, 1),
        R("Snowman", Snowman(), video: true),
        R("Dinosaur", Dinosaur()),
        Set("Cowboy", 6, 4, 4, 3, 2),
        R("Pumpkin", Pumpkin()),
        R("Ghost", Ghost(), daily: true),
        R("Panda", Panda()),
        Set("Wizard", 15, 27, 5, 10, 5),
        R("Chicken", Chicken()),
        R("Shark", Shark(), video: true),
        R("Mummy", Mummy()),
        Set("Samurai", 14, 14, 2, 11, 5),
        R("Alien", Alien()),
        R("Unicorn", Unicorn(), daily: true),
        R("Bee", Bee()),
        Set("Athlete", 0, -1, 10, 0, 10),
        R("Tiger", Tiger()),
        R("Mannequin", Suit(Grey, Grey, Grey)) with { None = true },
        R("Angel", Angel(), daily: true),
        R("Devil", Devil(), daily: true),
        R("Rabbit", Join(Suit(White, White, Pink), Patches(Pink, face: false), SuitFace(Dark, Pink),
            Pair(Head, Primitive.CAPSULE, 0.1f, 1.98f, 0f, 0.12f, 0.46f, 0.07f, White, ez: -8f), Tail(White, 0.12f, 0.16f))),
        R("Gold robot", Robot(Gold, Teal), daily: true),
    ];

    /// <summary>The same piece on both sides: at -x on the left bone, at +x on its right counterpart, z turn mirrored.</summary>
    private static SkinPiece[] Pair(string bone, Primitive kind, float x, float y, float z, float sx, float sy, float sz, Color c, float ez = 0f, float ex = 0f) =>
    [
        P(bone, kind, -x, y, z, sx, sy, sz, c, ex: ex, ez: -ez),
        P(Right(bone), kind, x, y, z, sx, sy, sz, c, ex: ex, ez: ez),
    ];

    /// <summary>
    /// Gives Pair the bone for its +x piece. Head and Body have no counterpart and come back
    /// unchanged, so both pieces then hang on the same bone. Pair has to be given the left name,
    /// because a right one also falls through and would put both pieces on the right limb.
    /// </summary>
    private static string Right(string bone) => bone switch
    {
        ArmL => ArmR,
        LegL => LegR,
        FootL => FootR,
        _ => bone,
    };

    /// <summary>
    /// Built from boxes without Suit, so it must supply head, body, arms, legs and feet itself. The
    /// 0.8 and 0.9 shades set hips and limbs apart from the torso. Two rows share it, so a change
    /// of shape shows in both the steel and the gold robot.
    /// </summary>
    private static SkinPiece[] Robot(Color metal, Color light) =>
    [
        P(Head, Primitive.BOX, 0f, 1.6f, 0f, 0.5f, 0.44f, 0.46f, metal),
        P(Head, Primitive.BOX, 0f, 1.63f, -0.235f, 0.36f, 0.1f, 0.02f, Dark),
        .. Pair(Head, Primitive.SPHERE, 0.09f, 1.63f, -0.245f, 0.07f, 0.06f, 0.02f, light),
        P(Head, Primitive.CYLINDER, 0f, 1.88f, 0f, 0.03f, 0.14f, 0.03f, Dark),
        P(Head, Primitive.SPHERE, 0f, 1.96f, 0f, 0.08f, 0.08f, 0.08f, light),
        P(Body, Primitive.BOX, 0f, 1.1f, 0f, 0.54f, 0.56f, 0.4f, metal),
        P(Body, Primitive.BOX, 0f, 1.12f, -0.205f, 0.24f, 0.18f, 0.02f, Dark),
        P(Body, Primitive.SPHERE, -0.05f, 1.14f, -0.215f, 0.05f, 0.05f, 0.02f, light),
        P(Body, Primitive.BOX, 0f, 0.8f, 0f, 0.4f, 0.12f, 0.32f, metal * 0.8f),
        .. Pair(ArmL, Primitive.BOX, 0.35f, 1.08f, 0f, 0.14f, 0.48f, 0.14f, metal * 0.9f),
        .. Pair(LegL, Primitive.BOX, 0.12f, 0.42f, 0f, 0.17f, 0.7f, 0.17f, metal * 0.9f),
        .. Pair(FootL, Primitive.BOX, 0.12f, 0.05f, -0.05f, 0.22f, 0.1f, 0.32f, Dark),
    ];

    /// <summary>
    /// The beak is a cone tipped by -90 degrees about x, which swings its point from up to forward
    /// (-z). It is 0.12 long around z -0.32 and so reaches from -0.26 to -0.38, past the round nose
    /// that SuitFace puts at -0.29.
    /// </summary>
    private static SkinPiece[] Penguin() =>
    [
        .. Suit(Black, Black, Orange),
        .. Patches(White),
        .. SuitFace(Dark, Orange),
        P(Head, Primitive.CONE, 0f, 1.54f, -0.32f, 0.1f, 0.12f, 0.06f, Orange, ex: -90f),
    ];

    /// <summary>
    /// Leaves out SuitFace, whose dot eyes would make a second pair below the ones on top of the
    /// head. Each pupil is centred at z -0.17, just where the eyeball ends (-0.08 - 0.09), so its
    /// front half shows. The mouth is an upright capsule laid across by a 90 degree z turn.
    /// </summary>
    private static SkinPiece[] Frog() =>
    [
        .. Suit(Green, Green, Green),
        .. Patches(Yellow, face: false),
        .. Pair(Head, Primitive.SPHERE, 0.12f, 1.86f, -0.08f, 0.18f, 0.18f, 0.18f, White),
        .. Pair(Head, Primitive.SPHERE, 0.12f, 1.87f, -0.17f, 0.08f, 0.08f, 0.03f, Dark),
        P(Head, Primitive.CAPSULE, 0f, 1.52f, -0.27f, 0.03f, 0.26f, 0.02f, Dark, ez: 90f),
    ];

    /// <summary>
    /// The helmet (0.66 wide) encloses the head of the suit (0.58). The visor has to come through
    /// the helmet to be seen: it reaches z -0.35, the helmet only -0.32. The pack is on the back,
    /// at positive z.
    /// </summary>
    private static SkinPiece[] Astronaut() =>
    [
        .. Suit(White, Grey, Grey),
        P(Head, Primitive.SPHERE, 0f, 1.6f, 0f, 0.66f, 0.64f, 0.64f, White),
        P(Head, Primitive.SPHERE, 0f, 1.6f, -0.2f, 0.46f, 0.36f, 0.3f, Color.FromHex("#3E5C8A")),
        P(Head, Primitive.SPHERE, -0.08f, 1.66f, -0.34f, 0.1f, 0.06f, 0.02f, Sky),
        P(Body, Primitive.BOX, 0f, 1.14f, 0.3f, 0.4f, 0.5f, 0.16f, Grey),
        P(Body, Primitive.BOX, 0f, 1.14f, -0.24f, 0.18f, 0.12f, 0.03f, Red),
    ];

    /// <summary>
    /// Three balls replace the suit, and the two lower ones both hang on Body since there are no
    /// legs. The buttons step down by 0.16, to y 1.2, 1.04 and 0.88. The arms are upright capsules
    /// leaned 60 degrees, which Pair mirrors to -60 on the left.
    /// </summary>
    private static SkinPiece[] Snowman() =>
    [
        P(Head, Primitive.SPHERE, 0f, 1.58f, 0f, 0.5f, 0.5f, 0.5f, White),
        P(Body, Primitive.SPHERE, 0f, 1.06f, 0f, 0.62f, 0.6f, 0.56f, White),
        P(Body, Primitive.SPHERE, 0f, 0.42f, 0f, 0.82f, 0.78f, 0.74f, White),
        .. Pair(Head, Primitive.SPHERE, 0.08f, 1.63f, -0.225f, 0.06f, 0.06f, 0.04f, Dark),
        P(Head, Primitive.CONE, 0f, 1.55f, -0.32f, 0.07f, 0.2f, 0.07f, Orange, ex: -90f),
        P(Head, Primitive.CYLINDER, 0f, 1.34f, 0f, 0.5f, 0.08f, 0.46f, Red),
        .. Enumerable.Range(0, 3).Select(i => P(Body, Primitive.SPHERE, 0f, 1.2f - i * 0.16f, -0.29f, 0.06f, 0.06f, 0.04f, Dark)),
        .. Pair(ArmL, Primitive.CAPSULE, 0.42f, 1.12f, 0f, 0.04f, 0.4f, 0.04f, Brown, ez: 60f),
        P(Head, Primitive.CYLINDER, 0f, 1.83f, 0f, 0.5f, 0.03f, 0.5f, Black),
        P(Head, Primitive.CYLINDER, 0f, 1.96f, 0f, 0.32f, 0.26f, 0.32f, Black),
    ];

    /// <summary>
    /// The spikes are pairs of height and depth along the back, and their backward lean grows with
    /// depth: z 0 gives 0 degrees, 0.18 gives 21.6 and 0.27 gives 32.4. They all hang on the Body
    /// bone, the two at head height included.
    /// </summary>
    private static SkinPiece[] Dinosaur()
    {
        // Kept in one variable so that suit, snout and tail stay the same green.
        Color scale = Color.FromHex("#4FA85A");
        return
        [
            .. Suit(scale, scale, scale),
            .. Patches(Yellow, face: false),
            P(Head, Primitive.SPHERE, 0f, 1.53f, -0.24f, 0.4f, 0.24f, 0.3f, scale),
            P(Head, Primitive.CAPSULE, 0f, 1.47f, -0.36f, 0.02f, 0.24f, 0.02f, Dark, ez: 90f),
            .. Pair(Head, Primitive.SPHERE, 0.11f, 1.7f, -0.22f, 0.08f, 0.1f, 0.05f, Dark),
            .. new[] { (1.92f, 0.0f), (1.82f, 0.18f), (1.45f, 0.25f), (1.25f, 0.27f), (1.05f, 0.27f) }
                .Select(s => P(Body, Primitive.CONE, 0f, s.Item1, s.Item2, 0.1f, 0.2f, 0.16f, Orange, ex: s.Item2 * 120f)),
            .. Tail(scale, 0.6f, 0.2f),
        ];
    }

    /// <summary>
    /// The head is a large ball with two darker ones pushed 0.2 to each side, whose edges (0.37)
    /// come out past the middle ball (0.35) and give the ribbed outline. The eyes are cones
    /// flattened to 0.02, which read as triangles from the front.
    /// </summary>
    private static SkinPiece[] Pumpkin() =>
    [
        .. Suit(Dark, Green, Black),
        P(Head, Primitive.SPHERE, 0f, 1.62f, 0f, 0.7f, 0.56f, 0.64f, Orange),
        .. Pair(Head, Primitive.SPHERE, 0.2f, 1.62f, -0.01f, 0.34f, 0.54f, 0.58f, Orange * 0.9f),
        P(Head, Primitive.CYLINDER, 0f, 1.94f, 0f, 0.07f, 0.14f, 0.07f, Green * 0.7f),
        .. Pair(Head, Primitive.CONE, 0.11f, 1.68f, -0.31f, 0.1f, 0.09f, 0.02f, Dark),
        P(Head, Primitive.BOX, 0f, 1.5f, -0.31f, 0.26f, 0.06f, 0.02f, Dark),
    ];

    /// <summary>
    /// Has no legs or feet: the cone on Body spans y 0.13 to 1.43, and its tip is hidden in the
    /// head ball, which starts at 1.17. Shortening the cone by much would open a gap at the neck.
    /// </summary>
    private static SkinPiece[] Ghost() =>
    [
        P(Head, Primitive.SPHERE, 0f, 1.5f, 0f, 0.68f, 0.66f, 0.64f, White),
        P(Body, Primitive.CONE, 0f, 0.78f, 0f, 0.9f, 1.3f, 0.84f, White),
        .. Pair(Head, Primitive.SPHERE, 0.1f, 1.55f, -0.3f, 0.1f, 0.14f, 0.04f, Dark),
        P(Head, Primitive.SPHERE, 0f, 1.38f, -0.3f, 0.1f, 0.12f, 0.04f, Dark),
        .. Pair(ArmL, Primitive.CAPSULE, 0.34f, 1.12f, -0.06f, 0.16f, 0.36f, 0.16f, White, ez: 50f),
    ];

    /// <summary>
    /// Suit has one colour for torso, arms and legs, so black limbs are laid over the white ones.
    /// They are 0.01 larger (0.18 over 0.17 for the arms, 0.24 over 0.23 for the legs); at equal
    /// size the two surfaces would flicker through each other.
    /// </summary>
    private static SkinPiece[] Panda() =>
    [
        .. Suit(White, Black, Black),
        .. Pair(ArmL, Primitive.CAPSULE, 0.32f, 1.08f, 0f, 0.18f, 0.53f, 0.18f, Black),
        .. Pair(LegL, Primitive.CAPSULE, 0.12f, 0.5f, 0f, 0.24f, 0.85f, 0.24f, Black),
        .. Pair(Head, Primitive.SPHERE, 0.1f, 1.63f, -0.235f, 0.12f, 0.15f, 0.05f, Black),
        .. Pair(Head, Primitive.SPHERE, 0.1f, 1.64f, -0.26f, 0.05f, 0.05f, 0.02f, White),
        P(Head, Primitive.SPHERE, 0f, 1.54f, -0.28f, 0.08f, 0.05f, 0.04f, Black),
        .. RoundEars(Black, Black),
    ];

    /// <summary>
    /// The comb is three balls from front to back at z -0.08, 0.01 and 0.10, the middle one 0.03
    /// higher. The wings are flattened balls on the arm bones.
    /// </summary>
    private static SkinPiece[] Chicken() =>
    [
        .. Suit(White, White, Orange),
        .. SuitFace(Dark, Orange),
        P(Head, Primitive.CONE, 0f, 1.56f, -0.32f, 0.12f, 0.14f, 0.08f, Orange, ex: -90f),
        P(Head, Primitive.SPHERE, 0f, 1.46f, -0.27f, 0.07f, 0.1f, 0.05f, Red),
        .. Enumerable.Range(0, 3).Select(i => P(Head, Primitive.SPHERE, 0f, 1.88f + (i == 1 ? 0.03f : 0f), -0.08f + i * 0.09f, 0.08f, 0.12f, 0.1f, Red)),
        .. Pair(ArmL, Primitive.SPHERE, 0.33f, 1.08f, 0.02f, 0.1f, 0.42f, 0.26f, Cream),
        .. Tail(White, 0.2f, 0.22f),
    ];

    /// <summary>
    /// The four teeth stand 0.066 apart from x -0.1 to 0.098, and their fronts lie 0.012 ahead of
    /// the mouth so that it does not swallow them. The tail fin is placed by hand near the end of a
    /// 0.4 long tail and must be moved if that length changes.
    /// </summary>
    private static SkinPiece[] Shark() =>
    [
        .. Suit(Grey, Grey, Grey),
        .. Patches(White),
        P(Head, Primitive.CONE, 0f, 1.98f, 0.02f, 0.1f, 0.26f, 0.3f, Grey),
        P(Head, Primitive.BOX, 0f, 1.47f, -0.27f, 0.28f, 0.05f, 0.02f, Dark),
        .. Enumerable.Range(0, 4).Select(i => P(Head, Primitive.CONE, -0.1f + i * 0.066f, 1.44f, -0.282f, 0.05f, 0.06f, 0.02f, White)),
        .. Pair(Head, Primitive.SPHERE, 0.13f, 1.64f, -0.24f, 0.07f, 0.07f, 0.04f, Dark),
        .. Tail(Grey, 0.4f, 0.16f),
        P(Body, Primitive.CONE, 0f, 0.8f, 0.58f, 0.06f, 0.22f, 0.3f, Grey, ex: 70f),
    ];

    /// <summary>
    /// The bandages are thin discs slightly wider than what they wrap (0.56 over 0.54 on the body,
    /// 0.59 over 0.58 on the head), so only a rim shows. Odd and even ones tilt opposite ways,
    /// which makes them look wound instead of stacked.
    /// </summary>
    private static SkinPiece[] Mummy() =>
    [
        .. Suit(Cream, Cream, Cream),
        .. Enumerable.Range(0, 6).Select(i => P(Body, Primitive.CYLINDER, 0f, 0.82f + i * 0.1f, 0f, 0.56f, 0.035f, 0.5f, Tan, ez: i % 2 == 0 ? 8f : -8f)),
        .. Enumerable.Range(0, 3).Select(i => P(Head, Primitive.CYLINDER, 0f, 1.46f + i * 0.14f, 0f, 0.59f, 0.035f, 0.57f, Tan, ez: i % 2 == 0 ? 10f : -10f)),
        .. Pair(Head, Primitive.SPHERE, 0.09f, 1.64f, -0.26f, 0.06f, 0.06f, 0.04f, Red),
        .. Pair(LegL, Primitive.CYLINDER, 0.12f, 0.5f, 0f, 0.24f, 0.035f, 0.24f, Tan, ez: 12f),
    ];

    /// <summary>
    /// A bigger head covers the one from Suit. The balls at (0.16, 2.13) mark the tips of the
    /// antennae: a length of 0.2 leaned out by 20 degrees ends near (0.154, 2.124), so stalk and
    /// ball have to move together.
    /// </summary>
    private static SkinPiece[] Alien() =>
    [
        .. Suit(Color.FromHex("#8FD46B"), Color.FromHex("#8FD46B"), Purple),
        P(Head, Primitive.SPHERE, 0f, 1.66f, 0f, 0.72f, 0.66f, 0.62f, Color.FromHex("#8FD46B")),
        .. Pair(Head, Primitive.SPHERE, 0.13f, 1.64f, -0.28f, 0.16f, 0.1f, 0.04f, Dark, ez: -25f),
        .. Pair(Head, Primitive.CYLINDER, 0.12f, 2.03f, 0f, 0.025f, 0.2f, 0.025f, Dark, ez: -20f),
        .. Pair(Head, Primitive.SPHERE, 0.16f, 2.13f, 0f, 0.07f, 0.07f, 0.07f, Yellow),
        P(Body, Primitive.CYLINDER, 0f, 1.12f, 0f, 0.56f, 0.14f, 0.5f, Purple),
    ];

    /// <summary>
    /// The mane runs down the back of the head in four balls, from y 1.84 to 1.48, each 0.03
    /// further back, pink and purple in turn. The horn leans 20 degrees forward.
    /// </summary>
    private static SkinPiece[] Unicorn() =>
    [
        .. Suit(White, White, Pink),
        .. SuitFace(Dark, Pink),
        P(Head, Primitive.CONE, 0f, 1.96f, -0.1f, 0.1f, 0.3f, 0.1f, Gold, ex: -20f),
        .. PointedEars(White, Pink),
        .. Enumerable.Range(0, 4).Select(i => P(Head, Primitive.SPHERE, 0f, 1.84f - i * 0.12f, 0.22f + i * 0.03f, 0.14f, 0.16f, 0.14f, i % 2 == 0 ? Pink : Purple)),
        .. Tail(Purple, 0.4f, 0.14f),
    ];

    /// <summary>
    /// Bands at y 0.86, 1.04 and 1.22 are 0.01 wider than the suit, enough to show as stripes. The
    /// wings are flattened balls on the Body bone, behind the back.
    /// </summary>
    private static SkinPiece[] Bee() =>
    [
        .. Suit(Yellow, Black, Black),
        .. Enumerable.Range(0, 3).Select(i => P(Body, Primitive.CYLINDER, 0f, 0.86f + i * 0.18f, 0f, 0.55f, 0.08f, 0.49f, Black)),
        .. SuitFace(Dark, Yellow * 0.9f),
        .. Pair(Head, Primitive.CYLINDER, 0.1f, 1.94f, 0f, 0.025f, 0.18f, 0.025f, Dark, ez: -20f),
        .. Pair(Head, Primitive.SPHERE, 0.13f, 2.03f, 0f, 0.07f, 0.07f, 0.07f, Dark),
        .. Pair(Body, Primitive.SPHERE, 0.24f, 1.24f, 0.3f, 0.38f, 0.24f, 0.04f, Sky * 1.1f, ez: 25f),
    ];

    /// <summary>
    /// Stripes are discs at y 0.90, 1.07 and 1.24, tilted 10 degrees to alternate sides and 0.01
    /// wider than the suit.
    /// </summary>
    private static SkinPiece[] Tiger() =>
    [
        .. Suit(Orange, Orange, Orange),
        .. Patches(White),
        .. SuitFace(Dark, Pink),
        .. RoundEars(Orange, White),
        .. Enumerable.Range(0, 3).Select(i => P(Body, Primitive.CYLINDER, 0f, 0.9f + i * 0.17f, 0f, 0.55f, 0.04f, 0.49f, Black, ez: i % 2 == 0 ? 10f : -10f)),
        .. Pair(Head, Primitive.BOX, 0.12f, 1.82f, -0.12f, 0.03f, 0.12f, 0.06f, Black),
        .. Tail(Orange, 0.5f, 0.1f),
    ];

    /// <summary>
    /// Hair is measured from the head's centre while the other pieces use standing heights, so it
    /// goes through OnHumanoid before it joins them. The gown spans y 0.2 to 1.4 with its tip
    /// inside the suit, and the halo floats clear of the head, which ends at 1.88.
    /// </summary>
    private static SkinPiece[] Angel() =>
    [
        .. Suit(Cream, Cream, Gold),
        P(Body, Primitive.CONE, 0f, 0.8f, 0f, 0.74f, 1.2f, 0.66f, White),
        P(Head, Primitive.CYLINDER, 0f, 2.0f, 0f, 0.34f, 0.03f, 0.34f, Gold),
        .. SuitFace(Dark, Pink),
        .. SkinPartFactory.OnHumanoid(Hair(Yellow)),
        .. Pair(Body, Primitive.SPHERE, 0.32f, 1.26f, 0.3f, 0.5f, 0.3f, 0.05f, White, ez: 25f),
    ];

    /// <summary>
    /// The fork is on ArmR alone, so it uses P and not Pair. Its shaft is 1.6 long and leans 12
    /// degrees, which puts the top near (0.31, 1.78); the grey point is placed there by hand and
    /// has to follow any change to the shaft.
    /// </summary>
    private static SkinPiece[] Devil() =>
    [
        .. Suit(Red, Red, Black),
        .. SuitFace(Dark, Red * 0.8f),
        .. Pair(Head, Primitive.CONE, 0.15f, 1.92f, 0f, 0.1f, 0.22f, 0.1f, Black, ez: -20f),
        .. Tail(Black, 0.56f, 0.06f),
        P(Body, Primitive.CONE, 0f, 0.8f, 0.6f, 0.16f, 0.14f, 0.06f, Black, ex: 60f),
        P(ArmR, Primitive.CYLINDER, 0.48f, 1.0f, -0.05f, 0.04f, 1.6f, 0.04f, Dark, ez: 12f),
        P(ArmR, Primitive.CONE, 0.32f, 1.82f, -0.05f, 0.2f, 0.2f, 0.04f, Grey, ez: 12f),
    ];
}
