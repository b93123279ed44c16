/*
 * Builds the row of three upgrade buttons and hands it to DrawScene as parallel arrays, in which
 * one index means the same upgrade throughout. Build makes the click handlers, faces, covers,
 * marks and sparkles in a single loop, then assigns the filled arrays to the scene, which can
 * switch the parts by index. Sparkles configures the particle systems both for the buttons and for
 * the ink gauge. Nothing here decides prices or states; the texts are only starting values.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The draw screen's row of upgrade buttons above the bottom bar (ink, power, health): each with
/// its icon, its level, a coin face with the price, an orange video face, a greyed cover, a
/// shaking attention mark and a sparkle; and the sparkle that runs along the ink gauge.
/// </summary>
public static class UpgradeContent
{
    public const float RowY = 1117f;
    public static readonly Vector2 ButtonSize = new(214f, 74f);
    /// <summary>
    /// Distance between button centres: with buttons 214 wide it leaves gaps of 18, and the row
    /// spans 678 units.
    /// </summary>
    private const float Spacing = 232f;
    /// <summary>
    /// Base of the layers within a button: +1 video face, +3 icons, +4 texts, +6 grey cover, +8
    /// attention mark, +9 sparkles. The cover must stay above the texts and below the mark, or it
    /// would stop dimming the one or start dimming the other.
    /// </summary>
    private const int Order = 30;

    /// <summary>
    /// The order must match the click handlers in Build and the indices DrawScene uses; swapping
    /// two entries here alone would put the wrong icon on a handler.
    /// </summary>
    private static readonly (string Icon, string Name)[] Kinds =
    [
        ("icon_ink_drop", "InkUpgradeButton"),
        ("icon_upgrade_sword", "PowerUpgradeButton"),
        ("icon_heart", "HealthUpgradeButton"),
    ];

    public static void Build(SceneObject panel, SceneObject gauge, DrawScene draw)
    {
        SceneObject row = UiBuild.Node("UpgradeButtons", panel, UiBuild.Design(375f, RowY));
        Action[] clicks = [draw.ClickInkUpgradeButton, draw.ClickPowerUpgradeButton, draw.ClickHealthUpgradeButton];
        // The array size comes from DrawScene, while the kinds and the handlers list three
        // entries. Raising the constant without extending both would run past their ends in the
        // loop.
        int n = DrawScene.UPGRADE_NUM;
        var buttons = new SceneObject[n];
        var prices = new KitText[n];
        var levels = new KitText[n];
        var effects = new ParticleSystem[n];
        var coins = new SceneObject[n];
        var videos = new SceneObject[n];
        var fades = new SceneObject[n];
        var marks = new ExclamationMarkScript[n];
        for (int i = 0; i < n; i++)
        {
            // The (i - 1) factor centres exactly three buttons, at x = -232, 0 and 232 from the
            // row's middle. Another number of buttons needs a different offset.
            SpriteButtonController button = UiBuild.Button(row, Kinds[i].Name, "button_blue", new Vector2((i - 1) * Spacing, 0f), ButtonSize, Order, clicks[i]);
            SceneObject b = button.SceneObject;
            buttons[i] = b;
            UiBuild.Sprite(b, UpgradeSprites.CollectionName, Kinds[i].Icon, new Vector2(-70f, 4f), Order + 3, 0.66f, "Icon");
            levels[i] = UiBuild.Text(b, DrawScene.LevelLabel(0), new Vector2(28f, 17f), 26f, Order + 4, Color.White, 3f, name: "Level");

            // The price and the video caption each get a parent node, so a face is swapped by
            // toggling one object. The two occupy the same spot; the coin face starts visible and
            // the video face hidden.
            SceneObject coin = UiBuild.Node("CoinFace", b, Vector2.Zero);
            UiBuild.Sprite(coin, "UI", "coin", new Vector2(-12f, -14f), Order + 3, 0.3f, "Coin");
            prices[i] = UiBuild.Text(coin, "100", new Vector2(38f, -13f), 30f, Order + 4, Color.FromHex("#FFE46B"), 3f, name: "Price");
            coins[i] = coin;

            SceneObject video = UiBuild.Node("VideoFace", b, Vector2.Zero);
            // Covers the blue button but lies under the icon and the level text, so these remain
            // visible on the video face.
            UiBuild.Sliced(video, "UI", "button_orange", Vector2.Zero, ButtonSize, Order + 1, "Face");
            UiBuild.Sprite(video, "Icons", "icon_play", new Vector2(-10f, -13f), Order + 3, 0.32f, "Play");
            UiBuild.Text(video, "FREE", new Vector2(38f, -13f), 28f, Order + 4, Color.White, 3f, name: "Caption");
            video.SetActive(false);
            videos[i] = video;

            // A grey face laid over the button, the icon and texts showing faintly through it.
            KitSlicedSprite fade = UiBuild.Sliced(b, "UI", "button_grey", Vector2.Zero, ButtonSize, Order + 6, "Fade");
            fade.Color = Color.White.WithAlpha(0.78f);
            fade.SceneObject.SetActive(false);
            fades[i] = fade.SceneObject;

            // Half the button's size less a small inset gives (99, 33), which sits on the top
            // right corner.
            KitSprite mark = UiBuild.Sprite(b, UpgradeSprites.CollectionName, "exclamation", new Vector2(ButtonSize.X * 0.5f - 8f, ButtonSize.Y * 0.5f - 4f), Order + 8, 0.62f, "ExclamationMark");
            marks[i] = mark.SceneObject.AddComponent<ExclamationMarkScript>();

            effects[i] = Sparkles(b, "UpgradeEffect", new Vector3(ButtonSize.X, ButtonSize.Y, 1f), 16, Order + 9);
        }
        draw.upgradeButtons = buttons;
        draw.upgradePointText = prices;
        draw.upgradePointLevel = levels;
        draw.upgradeEffect = effects;
        draw.upgradeCoinObjects = coins;
        draw.upgradeRewardVideoObjects = videos;
        draw.upgradeButtonFade = fades;
        draw.upgradeExclamationMark = marks;
        // Parented to the gauge rather than the row, and as wide as the gauge at its largest.
        draw.inkBarUpgradeEffect = Sparkles(gauge, "InkBarUpgradeEffect", new Vector3(DrawScene.INK_GAUGE_MAX_SIZE, 30f, 1f), 30, 25);
    }

    /// <summary>A burst of gold sparkles over a box, idle until the screen plays it.</summary>
    private static ParticleSystem Sparkles(SceneObject parent, string name, Vector3 box, int count, int order)
    {
        SceneObject obj = UiBuild.Node(name, parent, Vector2.Zero, -2f);
        // Turns the emitter so that its local Z points up the panel and its local Y towards the
        // viewer.
        obj.Transform.LocalRotation = Euler.LookRotation(Vector3.UnitY, -Vector3.UnitZ);
        ParticleSystem ps = obj.AddComponent<ParticleSystem>();
        ps.Material = new Material(name) { Lit = false, Additive = true, Texture = EffectTextures.Sparkle() };
        ps.SortingOrder = order;
        ps.Looping = false;
        ps.PlayOnWake = false;
        ps.Duration = 0.3f;
        ps.RateOverTime = 0f;
        // With a zero rate, this burst at time 0 is the sole source of particles, and the maximum
        // below equals its count so that it fits whole.
        ps.Bursts = [new ParticleBurst(0f, count)];
        ps.MaxParticles = count;
        ps.SimulationSpace = SimulationSpace.Local;
        ps.Shape = ParticleShape.Box;
        // Height goes into Z because of the rotation above, and Y becomes a thin depth of 4. A
        // button's box (214, 74, 1) turns into (214, 4, 74); the incoming Z is not used.
        ps.BoxSize = new Vector3(box.X, 4f, box.Y);
        ps.StartSpeed = new FloatRange(60f, 160f);
        ps.Drag = 2f;
        ps.StartLifetime = new FloatRange(0.45f, 0.8f);
        ps.StartSize = new FloatRange(22f, 40f);
        // Shrinks each sparkle to nothing by the end of its life, so it does not vanish at full
        // size.
        ps.SizeOverLife = new ParticleCurve(1f, 0f, Ease.InQuad);
        ps.StartColor = new ColorRange(Color.FromHex("#FFF3A0"), Color.FromHex("#FFC93A"));
        return ps;
    }
}
