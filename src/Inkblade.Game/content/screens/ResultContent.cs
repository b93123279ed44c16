/*
 * Builds the result screen's object tree once and wires it into a ResultManager. The manager hangs
 * under the content and the visible panel under the interface root, so the panel can be switched
 * without touching the manager. Build makes both first, then passes them to one helper per group,
 * and each helper stores its nodes in the manager's fields. Parts that depend on the outcome
 * mostly start hidden, and texts hold starting values. Places go through UiBuild.Design, on a
 * layout whose horizontal middle is 375 and whose y grows downwards.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The result screen over the fight: a dimmed backdrop, the turning rays and the title card, the
/// perfect badge, the "+N" reward with its flying coins, the strip of the block's five levels, the
/// multiplier roulette with the double-coins button, the Next, Retry and no-thanks buttons, and
/// confetti on a win.
/// </summary>
public static class ResultContent
{
    // Above every screen's own interface (the draw screen reaches 63), below the dialogs (500);
    // the backdrop stays under the coin counter (40) so that the coins are seen to land in it.
    private const int BackdropOrder = 36;
    /// <summary>
    /// Groups add small offsets to their base order, and the gaps leave room for them. The strip
    /// goes up to +3, which is 109, right below the reward at 110; the button cover's text reaches
    /// +5, which is 129. Check the next base before adding a layer.
    /// </summary>
    private const int RaysOrder = 100;
    private const int TitleOrder = 104;
    private const int StripOrder = 106;
    private const int RewardOrder = 110;
    private const int BadgeOrder = 116;
    private const int RouletteOrder = 118;
    private const int ButtonOrder = 124;
    private const int CoinOrder = 140;
    private const int ConfettiOrder = 150;

    /// <summary>
    /// Sets both the number of coins and the angle between their ring points, 360 / 10 = 36
    /// degrees.
    /// </summary>
    private const int CoinCount = 10;
    // Everything the player presses stays above the native ad square that the bottom third of the
    // screen keeps free (it starts about 866 units down on a 16:9 screen).
    private const float TitleY = 150f;
    /// <summary>
    /// Shared by the title card and the perfect badge, so a change resizes both.
    /// </summary>
    private const float TitleScale = 0.8f;
    private const float PerfectY = 290f;
    private const float RewardY = 400f;
    private const float StripY = 545f;
    /// <summary>
    /// The height of the dial's hub, not of its middle: the plate rises from here.
    /// </summary>
    private const float DialHubY = 745f;
    private const float DialScale = 0.68f;
    /// <summary>
    /// The tallest main buttons are 110 high, so they end at 810 + 55 = 865, just above the ad
    /// square. Lowering or enlarging them would run into it.
    /// </summary>
    private const float ButtonY = 810f;
    /// <summary>
    /// With the sizes below, the offer covers x 80 to 400 and the no-thanks button 440 to 740,
    /// which leaves 40 between them and keeps both inside the 750 width.
    /// </summary>
    private const float DoubleCoinsX = 240f;
    private const float NoThanksUnderOfferX = 590f;
    private static readonly Vector2 DoubleCoinsSize = new(320f, 104f);
    private static readonly Vector2 NoThanksSize = new(300f, 104f);

    public static void Build(SceneObject content, SceneObject ui)
    {
        SceneObject manager = SceneObject.CreateTemplate("ResultManager");
        manager.Transform.SetParent(content.Transform, false);
        // The component has to exist before the parts, since the buttons bind to its methods and
        // the helpers fill its fields.
        ResultManager result = manager.AddComponent<ResultManager>();

        SceneObject panel = UiBuild.Node("ResultPanel", ui, Vector2.Zero);
        result.rootObj = panel;

        // The backdrop also stops touches from reaching the screen behind.
        KitSlicedSprite dim = UiBuild.Sliced(panel, "UI", "dimmer", Vector2.Zero, new Vector2(3000f, 3000f), BackdropOrder, "Backdrop");
        dim.Color = Color.FromHex("#1B1530").WithAlpha(0.62f);
        // The collider has the sprite's size, so the area that catches touches matches the area
        // that is dimmed. Change both together.
        dim.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(3000f, 3000f, 0f);

        result.resultSprite = UiBuild.Sprite(panel, ResultSprites.CollectionName, ResultSprites.Win, UiBuild.Design(375f, TitleY), TitleOrder, TitleScale, "ResultSprite");
        // The rays go with the title (its sprite is drawn over them by order).
        KitSprite rays = UiBuild.Sprite(result.resultSprite.SceneObject, ResultSprites.CollectionName, "rays", Vector2.Zero, RaysOrder, name: "Rays");
        // ResultRays rewrites rotation and scale on each frame but leaves the position alone, so
        // this offset lasts, while a scale set here would be lost.
        rays.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        rays.SceneObject.AddComponent<ResultRays>();
        result.titleRays = rays.SceneObject;
        // A child of the title, so it moves with the title, but it is switched separately and
        // starts hidden.
        KitText lose = UiBuild.Text(result.resultSprite.SceneObject, "Knocked off the stage!\nDraw a new weapon and try again.", new Vector2(0f, -150f), 38f,
            TitleOrder + 1, Color.White, 4f, name: "LoseMessage");
        lose.SceneObject.SetActive(false);
        result.loseMessage = lose.SceneObject;

        SceneObject perfect = UiBuild.Sprite(panel, ResultSprites.CollectionName, "perfect", UiBuild.Design(375f, PerfectY), BadgeOrder, TitleScale, "Perfect").SceneObject;
        perfect.SetActive(false);
        result.perfectSprite = perfect;

        // The helpers share only the panel and the manager, and none reads a field that another
        // one sets.
        BuildReward(panel, result);
        BuildStrip(panel, result);
        BuildRoulette(panel, result);
        BuildButtons(panel, result);
        BuildConfetti(panel, result);

        // A missing or empty setting fails the pattern and adds no preview. A word that
        // ResultPreview does not know still adds it and falls to its default, a win at level 8.
        if (Settings.Get("resultpreview") is { Length: > 0 } mode) manager.AddComponent<ResultPreview>().Mode = mode;
    }

    /// <summary>The "+N" pill with its coin, the hidden formula line, and the coins that fly from it to the counter.</summary>
    private static void BuildReward(SceneObject panel, ResultManager result)
    {
        SceneObject group = UiBuild.Node("GetPoint", panel, UiBuild.Design(375f, RewardY));
        UiBuild.Sliced(group, "UI", "progress_back", Vector2.Zero, new Vector2(330f, 104f), RewardOrder, "Pill");
        UiBuild.Sprite(group, "UI", "coin", new Vector2(-105f, 0f), RewardOrder + 1, 1.05f, "Coin");
        result.getPoint = UiBuild.Text(group, "+0", new Vector2(35f, 4f), 72f, RewardOrder + 2, Color.FromHex("#FFE46B"), 6f, name: "GetPointText");

        // The holder is what gets switched on and off, while the text inside is what gets written,
        // so the manager receives both.
        SceneObject formula = UiBuild.Node("Formula", group, new Vector2(0f, -80f));
        result.formulaText = UiBuild.Text(formula, "", Vector2.Zero, 40f, RewardOrder + 2, Color.White, 4f, name: "FormulaText");
        formula.SetActive(false);
        result.formulaAnchor = formula;

        // The coins burst out of the pill to a ring around it, then fly to the counter at the top right.
        SceneObject coins = UiBuild.Node("ResultCoin", group, Vector2.Zero);
        ResultCoin fly = coins.AddComponent<ResultCoin>();
        var list = new SceneObject[CoinCount];
        var anchors = new Transform[CoinCount];
        for (int i = 0; i < CoinCount; i++)
        {
            // Odd coins are turned 17 degrees further, so the ring looks uneven: 0, 53, 72, 125
            // and so on, with gaps of 53 and 19 degrees in turn.
            float a = (i * 360f / CoinCount + (i % 2) * 17f) * MathUtil.Deg2Rad;
            // Cycles through 150, 188 and 226, so neighbouring coins stop at different distances.
            float r = 150f + (i % 3) * 38f;
            // The ring is stretched sideways and flattened: a radius of 150 at angle 0 ends at x
            // 172.5, while straight up it would reach only 120.
            SceneObject anchor = UiBuild.Node("CoinAnchor" + i, coins, new Vector2(MathF.Cos(a) * r * 1.15f, MathF.Sin(a) * r * 0.8f));
            anchors[i] = anchor.Transform;
            // Each coin waits hidden at the pill's centre, in one of three sizes: 0.7, 0.78 or
            // 0.86.
            KitSprite coin = UiBuild.Sprite(coins, "UI", "coin", Vector2.Zero, CoinOrder, 0.7f + (i % 3) * 0.08f, "Coin" + i);
            coin.SceneObject.SetActive(false);
            list[i] = coin.SceneObject;
        }
        // The two arrays are paired by index: coin i belongs to anchor i, so they must keep the
        // same length and order.
        fly.coinList = list;
        fly.coinListAnchor = anchors;

        // The counter's coin icon: where the shared overlay puts it.
        SceneObject target = UiBuild.Node("CoinTarget", panel, Vector2.Zero);
        KitAnchor corner = target.AddComponent<KitAnchor>();
        corner.Anchor = KitAnchor.Point.UpperRight;
        // Measured from the upper right corner, so the target follows that corner on any screen
        // width. It has to be moved whenever the counter's icon moves.
        corner.Offset = new Vector2(-245f, -70f);
        fly.coinAnchor = target.Transform;
        result.resultCoin = fly;
    }

    /// <summary>The block's range, five lights with their level numbers on a bar, the end icon and the (hidden) bonus boxes.</summary>
    private static void BuildStrip(SceneObject panel, ResultManager result)
    {
        SceneObject strip = UiBuild.Node("StageProgress", panel, UiBuild.Design(375f, StripY));
        result.stageProgress = strip;
        // The lights run from -240 to 160, so their middle is -40. The bar is centred there and
        // overhangs the outer lights by 50 on each side, ending at 210, before the end icon at
        // 262.
        UiBuild.Sliced(strip, "UI", "progress_back", new Vector2(-40f, 0f), new Vector2(500f, 40f), StripOrder, "Bar");

        // The first number is right-aligned and the last one left-aligned, each 18 from the dash,
        // so longer numbers grow outwards and never into the dash.
        KitText from = UiBuild.Text(strip, "1", new Vector2(-18f, 78f), 36f, StripOrder + 3, Color.White, 4f, TextAlign.MiddleRight, "StageNumFrom");
        UiBuild.Text(strip, "-", new Vector2(0f, 78f), 36f, StripOrder + 3, Color.White, 4f, name: "StageNumDash");
        KitText to = UiBuild.Text(strip, "5", new Vector2(18f, 78f), 36f, StripOrder + 3, Color.White, 4f, TextAlign.MiddleLeft, "StageNumTo");
        UiBuild.Text(strip, "LEVEL", new Vector2(-52f, 78f), 30f, StripOrder + 3, Color.FromHex("#FFE46B"), 4f, TextAlign.MiddleRight, "StageNumCaption");
        // Order matters to the reader of this array: index 0 is the start of the range and index 1
        // its end.
        result.stageNumText = [from, to];

        var icons = new SceneObject[5];
        var numbers = new KitText[5];
        var boxes = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector2(-240f + i * 100f, 0f);
            // The unlit light is laid down for good and not handed to the manager. The lit one
            // covers it one order higher, so hiding entry i of stageIcons uncovers the unlit
            // light, and the number stays on top of both.
            UiBuild.Sprite(strip, ResultSprites.CollectionName, "light_off", at, StripOrder + 1, name: "LightOff" + i);
            icons[i] = UiBuild.Sprite(strip, ResultSprites.CollectionName, "light_on", at, StripOrder + 2, name: "LightOn" + i).SceneObject;
            numbers[i] = UiBuild.Text(strip, (i + 1).ToString(), at + new Vector2(0f, 2f), 34f, StripOrder + 3, Color.White, 3.5f, name: "StageNo" + i);
            SceneObject box = UiBuild.Sprite(strip, ResultSprites.CollectionName, "bonus_box", at + new Vector2(0f, -62f), StripOrder + 3, name: "BonusBox" + i).SceneObject;
            box.SetActive(false);
            boxes[i] = box;
        }
        result.stageIcons = icons;
        result.stageNoTexts = numbers;
        result.bonusBoxs = boxes;

        // The two end icons share one place and one order, so only one of them should show at a
        // time. The manager gets both to choose from.
        result.multiIcon = UiBuild.Sprite(strip, ResultSprites.CollectionName, "icon_group", new Vector2(262f, 4f), StripOrder + 2, name: "MultiIcon").SceneObject;
        result.bossIcon = UiBuild.Sprite(strip, ResultSprites.CollectionName, "icon_boss", new Vector2(262f, 4f), StripOrder + 2, name: "BossIcon").SceneObject;
    }

    /// <summary>The dial with its multipliers, the swinging arrow and its two measuring points, and the double-coins button with its cover.</summary>
    private static void BuildRoulette(SceneObject panel, ResultManager result)
    {
        SceneObject wheel = UiBuild.Node("Roulette", panel, UiBuild.Design(375f, DialHubY));
        wheel.Transform.LocalScale = new Vector3(DialScale, DialScale, 1f);
        Roulette roulette = wheel.AddComponent<Roulette>();
        // The wheel's origin is the hub, but the plate is placed by its centre, so it is raised by
        // the distance between the two. A plate 300 high with its hub 40 from the bottom would go
        // up by 150 - 40 = 110.
        float plateUp = ResultSprites.DialHeight * 0.5f - ResultSprites.DialHubFromBottom;
        UiBuild.Sprite(wheel, ResultSprites.CollectionName, "dial", new Vector2(0f, plateUp), RouletteOrder, name: "Dial");
        foreach ((float from, float to, int multiplier, string _) in ResultSprites.DialSegments)
        {
            // Each label sits at the middle angle of its segment, counted from the right: a
            // segment from 60 to 120 would give 90, straight above the hub.
            float a = (from + to) * 0.5f * MathUtil.Deg2Rad;
            float r = ResultSprites.DialRadius * 0.72f;
            float size = multiplier == 5 ? 34f : 44f;
            UiBuild.Text(wheel, "x" + multiplier, new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r), size, RouletteOrder + 1, Color.White, 4f, name: "Multiplier" + multiplier);
        }
        result.rewardText_1 = UiBuild.Text(wheel, "0", new Vector2(0f, 62f), 38f, RouletteOrder + 1, UiBuild.TextDark, name: "RewardText1");

        // The arrow starts upright; its hub is the pivot.
        SceneObject arrow = UiBuild.Node("Arrow", wheel, Vector2.Zero);
        // A quarter turn points the arrow's local x axis upwards, which is why EndTarget, at (200,
        // 0) in the arrow's own space, starts straight above the hub.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 90f * MathUtil.Deg2Rad);
        UiBuild.Sprite(arrow, ResultSprites.CollectionName, "arrow", Vector2.Zero, RouletteOrder + 3, name: "ArrowSprite");
        roulette.arrow = arrow.Transform;
        // Both points are children of the arrow and swing with it. StartTarget stays on the hub,
        // so the line from it to EndTarget gives the arrow's current direction.
        roulette.startTarget = UiBuild.Node("StartTarget", arrow, Vector2.Zero).Transform;
        roulette.endTarget = UiBuild.Node("EndTarget", arrow, new Vector2(200f, 0f)).Transform;
        wheel.SetActive(false);
        result.roulette = roulette;

        SpriteButtonController coins = UiBuild.Button(panel, "DoubleCoinsButton", "button_video", UiBuild.Design(DoubleCoinsX, ButtonY), DoubleCoinsSize, ButtonOrder,
            result.ClickDoubleCoinsButton, "0", 50f);
        // Relies on UiBuild.Button naming its text child "Caption". If that name changed, this
        // line would throw while the screen is being built.
        KitText caption = coins.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<KitText>()!;
        // Moves the text right of centre but keeps the depth that UiBuild gave it.
        caption.Transform.LocalPosition = new Vector3(24f, 4f, caption.Transform.LocalPosition.Z);
        result.rewardText_0 = caption;
        UiBuild.Sprite(coins.SceneObject, "UI", "coin", new Vector2(118f, 4f), ButtonOrder + 1, 0.55f, "Coin");

        // The cover has the button's exact size and lies above its caption and coin. As a child of
        // the button it is hidden along with it, yet can be switched alone through
        // doubleCoinsFade.
        KitSlicedSprite cover = UiBuild.Sliced(coins.SceneObject, "UI", "button_grey", Vector2.Zero, DoubleCoinsSize, ButtonOrder + 4, "Cover");
        cover.Color = Color.White.WithAlpha(0.8f);
        UiBuild.Text(cover.SceneObject, "No video now", new Vector2(0f, 4f), 36f, ButtonOrder + 5, Color.White, 3f, name: "CoverText");
        result.doubleCoinsFade = cover.SceneObject;
        coins.SceneObject.SetActive(false);
        result.doubleCoinsButton = coins.SceneObject;
    }

    /// <summary>
    /// Next, Retry and Continue are centred on the same point and start hidden, so showing two of
    /// them unmoved would stack them.
    /// </summary>
    private static void BuildButtons(SceneObject panel, ResultManager result)
    {
        SpriteButtonController next = UiBuild.Button(panel, "NextButton", "button_green", UiBuild.Design(375f, ButtonY), new Vector2(360f, 110f), ButtonOrder,
            result.ClickNextButton, "NEXT", 58f, "icon_play");
        next.SceneObject.SetActive(false);
        result.nextButton = next.SceneObject;

        SpriteButtonController retry = UiBuild.Button(panel, "RetryButton", "button_blue", UiBuild.Design(375f, ButtonY), new Vector2(360f, 110f), ButtonOrder,
            result.ClickRetryButton, "RETRY", 58f, "icon_back");
        retry.SceneObject.SetActive(false);
        result.retryButton = retry.SceneObject;

        // Closes the screen like Next: a quiet "no, thanks" beside the offer, a full button without one.
        SpriteButtonController noThanks = UiBuild.Button(panel, "NoThanksButton", "button_green", UiBuild.Design(375f, ButtonY), NoThanksSize, ButtonOrder,
            result.ClickNextButton, "CONTINUE", 46f);
        // A shift from the centred place, not a position: 590 - 375 = 215 to the right brings the
        // button beside the offer. The vertical shift is 0 because both use ButtonY.
        result.noThanksOfferOffsetX = NoThanksUnderOfferX - 375f;
        result.noThanksOfferOffsetY = 0f;

        SpriteButtonController gift = UiBuild.Button(panel, "DebugGiftBoxButton", "button_grey", UiBuild.Design(80f, 70f), new Vector2(100f, 90f), ButtonOrder,
            result.DebugClickGiftBoxButton, icon: "icon_gift");
        gift.SceneObject.SetActive(false);
        result.debugGiftBoxButton = gift.SceneObject;
        noThanks.SceneObject.SetActive(false);
        result.noThanksButton = noThanks.SceneObject;
        // The face is on the button object itself and the caption on a child, hence the two ways
        // of fetching them.
        result.noThanksFace = noThanks.SceneObject.GetComponent<KitSlicedSprite>();
        result.noThanksCaption = noThanks.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<KitText>();
    }

    /// <summary>Two party crackers at the bottom corners and a light rain from the top, in five colours and four shapes.</summary>
    private static void BuildConfetti(SceneObject panel, ResultManager result)
    {
        SceneObject confetti = UiBuild.Node("Confetti", panel, Vector2.Zero, -3f);
        // This component restarts the systems below whenever the object is enabled, so a replay
        // only needs the object switched off and on again.
        confetti.AddComponent<ResultConfetti>();
        string[] colours = ["#FF4F7B", "#FFC93A", "#3EC46D", "#3A9BF0", "#B06BFF", "#FF8A3D", "#4FE0D8", "#FF7AD9"];
        var textures = new Texture[4];
        for (int k = 0; k < textures.Length; k++) textures[k] = ResultSprites.Confetti(k);

        for (int side = 0; side < 2; side++)
        {
            // Each cracker stands 20 outside the 750 wide layout and leans inwards, about 23
            // degrees from the vertical.
            float x = side == 0 ? -20f : 770f;
            var direction = Vector3.Normalize(new Vector3(side == 0 ? 0.42f : -0.42f, 1f, 0f));
            SceneObject cannon = UiBuild.Node(side == 0 ? "CrackerLeft" : "CrackerRight", confetti, UiBuild.Design(x, 1300f));
            // The rotation turns the forward axis, along which the cone fires, to the direction.
            // The up vector must not be parallel to it, which is why the depth axis is used here
            // and for the rain.
            cannon.Transform.LocalRotation = Euler.LookRotation(direction, -Vector3.UnitZ);
            for (int i = 0; i < colours.Length; i++)
            {
                ParticleSystem ps = Pieces(cannon, "Pieces" + i, textures[i % 4], colours[i], 12);
                ps.Bursts = [new ParticleBurst(0f, 6), new ParticleBurst(0.15f, 4), new ParticleBurst(0.3f, 3)];
                // Has to outlast the last burst at 0.3 seconds, since the system does not loop.
                ps.Duration = 0.35f;
                ps.Shape = ParticleShape.Cone;
                ps.ConeAngle = 22f;
                ps.ShapeRadius = 10f;
                ps.StartSpeed = new FloatRange(1500f, 2500f);
                ps.Drag = 1.5f;
                ps.GravityModifier = 45f;
            }
        }

        SceneObject rain = UiBuild.Node("Rain", confetti, UiBuild.Design(375f, -40f));
        rain.Transform.LocalRotation = Euler.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        for (int i = 0; i < colours.Length; i++)
        {
            // Shapes are shifted by one against the crackers, so a colour falls in a different
            // shape than it was fired in: colour 0 uses texture 0 there and texture 1 here.
            ParticleSystem ps = Pieces(rain, "Rain" + i, textures[(i + 1) % 4], colours[i], 20);
            ps.Bursts = [];
            // Four pieces a second for 3.5 seconds makes about 14 per colour, within the cap of
            // 20.
            ps.RateOverTime = 4f;
            ps.Duration = 3.5f;
            ps.Shape = ParticleShape.Box;
            // Wider than the layout by 35 on each side, so the rain also reaches the screen's
            // edges.
            ps.BoxSize = new Vector3(820f, 10f, 10f);
            ps.StartSpeed = new FloatRange(120f, 260f);
            ps.Drag = 0.6f;
            ps.GravityModifier = 6f;
            // Replaces the shorter lifetime from Pieces, because these start slowly and have the
            // whole screen to fall through.
            ps.StartLifetime = new FloatRange(4f, 5.5f);
        }
        // Kept off so that nothing plays until the manager switches it on.
        confetti.SetActive(false);
        result.confettiEffect = confetti;
    }

    /// <summary>
    /// Sets what all pieces share. The result emits nothing by itself, as the rate is 0, so the
    /// caller must add bursts or a rate, and may then replace other defaults.
    /// </summary>
    private static ParticleSystem Pieces(SceneObject parent, string name, Texture texture, string colour, int max)
    {
        SceneObject obj = UiBuild.Node(name, parent, Vector2.Zero);
        ParticleSystem ps = obj.AddComponent<ParticleSystem>();
        ps.Material = new Material(name) { Lit = false, Transparent = true, Texture = texture };
        ps.SortingOrder = ConfettiOrder;
        ps.Looping = false;
        ps.RateOverTime = 0f;
        ps.SimulationSpace = SimulationSpace.World;
        ps.MaxParticles = max;
        ps.StartLifetime = new FloatRange(2.4f, 3.4f);
        ps.StartSize = new FloatRange(16f, 28f);
        ps.StartColor = new ColorRange(Color.FromHex(colour), Color.Lerp(Color.FromHex(colour), Color.White, 0.25f));
        // The colour keys stay white, so the start colour is kept. Opacity holds until 80% of the
        // life and then falls to 0: a piece that lives 3 seconds fades during the last 0.6.
        ps.ColorOverLife = new ColorGradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 1f), new(0.8f, 1f), new(1f, 0f)]);
        return ps;
    }
}
