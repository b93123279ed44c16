/*
 * Builds the battle screen once, as a tree of objects, and wires it into a MainScene component
 * that runs the fight. Build creates that component first, then the 3D world, then the interface
 * panel, and each helper stores the pieces MainScene needs in its fields. Button presses travel
 * the other way, through click handlers taken from the same instance. Many pieces start inactive
 * and wait for MainScene to show them. The finisher comes last because it reads the world root and
 * camera set by the earlier steps.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The battle screen: the level ribbon, the big title card, the name plates, the rows of round
/// action buttons, and the 3D side of the fight (the anchors of the stage and the fighters, the
/// camera rig and the boss level's reward boxes), all in stage units at 600 world units each.
/// </summary>
public static class BattleContent
{
    /// <summary>World units per stage unit.</summary>
    public const float WorldScale = 600f;

    /// <summary>
    /// Sorting bases: a piece adds a small offset to stack its parts, such as plate 20, flag 21,
    /// text 22. Buttons start at 30 to cover the HUD, and the title card at 60 covers both.
    /// </summary>
    private const int HudOrder = 20;
    private const int ButtonOrder = 30;
    private const float RowY = 1195f;

    /// <summary>One action button: its name, face colour, glyph, caption and handler.</summary>
    private readonly record struct ActionButton(string Name, string Colour, string Glyph, string Caption, Action Click);

    /// <summary>
    /// Expects content and ui to exist already. A missing TitleWorld child is tolerated and leaves
    /// titleWorld null.
    /// </summary>
    public static void Build(SceneObject content, SceneObject ui)
    {
        SceneObject manager = SceneObject.CreateTemplate("MainScene");
        manager.Transform.SetParent(content.Transform, false);
        MainScene main = manager.AddComponent<MainScene>();
        main.titleWorld = content.Transform.Find("TitleWorld")?.SceneObject;

        // Has to run before FinisherContent.Build, which uses worldRoot and rootCamera with null
        // checks suppressed and takes the camera's parent as well.
        BuildWorld(content, main);

        SceneObject panel = UiBuild.Node("BattlePanel", ui, Vector2.Zero);
        main.rootObj = panel;
        BuildHeader(panel, main);
        BuildTitleCard(panel, main);
        BuildPlates(panel, main);
        BuildButtons(panel, main);
        BuildMoveGuide(panel, main);
        BuildDebugControls(panel, main);
        WeaponPreview.AddTo(manager);
        FinisherContent.Build(panel, main, main.worldRoot!.Transform, main.rootCamera!.Parent!, main.rootCamera.LocalPosition);
    }

    /// <summary>Developer buttons: win at once, back to the draw screen, the finisher (debug switch only).</summary>
    private static void BuildDebugControls(SceneObject panel, MainScene main)
    {
        SceneObject dev = Anchored("DebugControls", panel, KitAnchor.Point.UpperLeft, new Vector2(70f, -60f));
        UiBuild.Button(dev, "DebugWinButton", "button_grey", Vector2.Zero, new Vector2(110f, 64f), 40, main.ClickDebugWinButton, "WIN", 30f);
        UiBuild.Button(dev, "DebugBackButton", "button_grey", new Vector2(120f, 0f), new Vector2(110f, 64f), 40, main.ClickDebugButton, "DRAW", 30f);
        UiBuild.Button(dev, "DebugFinishButton", "button_grey", new Vector2(245f, 0f), new Vector2(130f, 64f), 40, main.ClickDebugFinishButton, "FINISH", 28f);
        // Starts hidden; MainScene gets the group through debugControls and can show all three
        // buttons at once.
        dev.SetActive(false);
        main.debugControls = dev;
    }

    // ---- interface -------------------------------------------------------------------------

    private static SceneObject Anchored(string name, SceneObject parent, KitAnchor.Point point, Vector2 offset)
    {
        // Placed at zero because KitAnchor determines the position from a screen edge or corner
        // plus the offset. Children are then laid out relative to that point, so they move with
        // the edge on other screen shapes.
        SceneObject node = UiBuild.Node(name, parent, Vector2.Zero);
        KitAnchor anchor = node.AddComponent<KitAnchor>();
        anchor.Anchor = point;
        anchor.Offset = offset;
        return node;
    }

    private static void BuildHeader(SceneObject panel, MainScene main)
    {
        SceneObject top = Anchored("Header", panel, KitAnchor.Point.UpperCenter, new Vector2(0f, -175f));
        UiBuild.Sprite(top, BattleSprites.CollectionName, "level_ribbon", Vector2.Zero, HudOrder, name: "LevelRibbon");
        main.levelText = UiBuild.Text(top, "战斗 1", new Vector2(0f, 12f), 56f, HudOrder + 2, Color.White, 4f, name: "LevelText");

        // Shown only while the fight is on.
        KitText tip = UiBuild.Text(top, "Knock them off the stage!", new Vector2(0f, -78f), 32f, HudOrder + 2, Color.White, 3f, name: "FightTip");
        main.startHideObj = [tip.SceneObject];

        SceneObject news = UiBuild.Node("NewWeapons", panel, UiBuild.Design(375f, 430f));
        UiBuild.Sprite(news, BattleSprites.CollectionName, "level_ribbon", Vector2.Zero, HudOrder, 1.3f, "Ribbon");
        UiBuild.Text(news, "NEW WEAPONS!", new Vector2(0f, 16f), 60f, HudOrder + 2, Color.White, 4f, name: "Text");
        // Hidden at first, with ribbon and text under one node so that a single switch shows both.
        news.SetActive(false);
        main.newWeaponsSprite = news;
    }

    private static void BuildTitleCard(SceneObject panel, MainScene main)
    {
        // Dividing by CardResolution cancels the extra pixels of the card's art: at a resolution
        // of 2 the scale would be 0.5, and the card keeps its design size.
        KitSprite card = UiBuild.Sprite(panel, BattleSprites.CollectionName, "Fight", UiBuild.Design(375f, 560f), 60,
            1f / BattleSprites.CardResolution, "FightSprite");
        card.SceneObject.SetActive(false);
        main.fightSprite = card;
    }

    /// <summary>
    /// The plates start 175 to either side of the centre line at 375, and both are hidden. Names
    /// and flags given here are starting values, reachable through the fields of MainScene.
    /// </summary>
    private static void BuildPlates(SceneObject panel, MainScene main)
    {
        // The player's plate.
        SceneObject mine = UiBuild.Node("TrackingMyName", panel, UiBuild.Design(200f, 700f));
        UiBuild.Sliced(mine, BattleSprites.CollectionName, "name_plate", Vector2.Zero, new Vector2(190f, 58f), HudOrder, "Plate");
        KitSprite myFlag = UiBuild.Sprite(mine, FlagSprites.CollectionName, "NationalFlag_0", new Vector2(-62f, 0f), HudOrder + 1, 0.34f, "Flag");
        main.trackingMyNameText = UiBuild.Text(mine, "YOU", new Vector2(22f, 2f), 32f, HudOrder + 2, Color.White, 3f, name: "Name");
        main.myNationalFlagSprite = myFlag;
        main.myHpBarSprite = HpBar(mine);
        mine.SetActive(false);

        // The opponent's plate: flag, name and a small second line.
        SceneObject theirs = UiBuild.Node("TrackingEnemyName", panel, UiBuild.Design(550f, 700f));
        UiBuild.Sliced(theirs, BattleSprites.CollectionName, "name_plate", Vector2.Zero, new Vector2(210f, 58f), HudOrder, "Plate");
        main.trackingNationalFlagSprite = UiBuild.Sprite(theirs, FlagSprites.CollectionName, "NationalFlag_1", new Vector2(-70f, 0f), HudOrder + 1, 0.34f, "Flag");
        main.enemyNameText = UiBuild.Text(theirs, "Oliver", new Vector2(22f, 2f), 32f, HudOrder + 2, Color.White, 3f, name: "Name");
        // Mind the field names: trackingEnemyNameText is the small second line, while the
        // opponent's name itself is in enemyNameText above.
        main.trackingEnemyNameText = UiBuild.Text(theirs, "", new Vector2(22f, -40f), 24f, HudOrder + 2, Color.White, 2f, name: "SubLine");
        // The enemy side takes an array, here with a single bar, where the player side takes one
        // object.
        main.enemyHpBarSprites = [HpBar(theirs)];
        theirs.SetActive(false);
    }

    /// <summary>
    /// Adds a hidden bar 44 below the plate's centre. The fill is 10 narrower and 6 lower than its
    /// back, which leaves a rim of 5 at the sides and 3 above and below. As a child of the plate,
    /// it shows only when the plate is active too.
    /// </summary>
    private static SceneObject HpBar(SceneObject plate)
    {
        SceneObject bar = UiBuild.Node("HpBar", plate, new Vector2(0f, -44f));
        UiBuild.Sliced(bar, "UI", "progress_back", Vector2.Zero, new Vector2(160f, 26f), HudOrder, "Back");
        UiBuild.Sliced(bar, "UI", "progress_fill", Vector2.Zero, new Vector2(150f, 20f), HudOrder + 1, "Fill");
        bar.SetActive(false);
        return bar;
    }

    private static void BuildButtons(SceneObject panel, MainScene main)
    {
        // Turns the design position into a distance from the bottom edge: 1334 - 1195 = 139 units
        // up.
        SceneObject bottom = Anchored("ActionButtons", panel, KitAnchor.Point.LowerCenter, new Vector2(0f, 1334f - RowY));
        ActionButton jump = new("JumpButton", "green", "action_jump", "JUMP", main.ClickJumpButton);
        ActionButton thrown = new("ThrowButton", "blue", "action_throw", "THROW", main.ClickThrowButton);
        ActionButton attack = new("AttackButton", "red", "action_attack", "ATTACK", main.ClickAttackButton);
        ActionButton jumpAttack = new("JumpAttackButton", "orange", "action_jump_attack", "JUMP ATK", main.ClickJumpAttackButton);
        ActionButton spin = new("SpinAttackButton", "purple", "action_spin", "SPIN", main.ClickSpinAttackButton);
        ActionButton special = new("SpecialAttackButton", "gold", "action_special", "SPECIAL", main.ClickSpecialAttackButton);
        // The index of a set matters, as MainScene selects by number. Each set extends the choice
        // from three buttons up to six, with ATTACK kept at the right end.
        ActionButton[][] sets =
        [
            [jump, thrown, attack],
            [jump, thrown, jumpAttack, attack],
            [jump, thrown, jumpAttack, spin, attack],
            [jump, thrown, jumpAttack, spin, special, attack],
        ];

        var built = new SceneObject[sets.Length];
        for (int s = 0; s < sets.Length; s++)
        {
            SceneObject set = UiBuild.Node("ActionButtonSet" + s, bottom, Vector2.Zero);
            ActionButton[] row = sets[s];
            // Spacing is capped at 190 and otherwise shares out 720: three buttons get 190, four
            // 180, five 144 and six 120.
            float spacing = MathF.Min(190f, 720f / row.Length);
            // Buttons shrink once they stand closer than 180, so they don't crowd each other: 1
            // for three or four, 0.8 for five, about 0.67 for six.
            float scale = MathF.Min(1f, spacing / 180f);
            for (int i = 0; i < row.Length; i++)
            {
                // Recognised by name, so renaming AttackButton above would lose both its larger
                // size and the attackButton reference below.
                bool big = row[i].Name == "AttackButton";
                // Centres the row on zero: three buttons land at -190, 0 and 190, six run from
                // -300 to 300.
                float x = (i - (row.Length - 1) * 0.5f) * spacing;
                SceneObject button = RoundButton(set, row[i], new Vector2(x, big ? 10f : 0f), scale * (big ? 1.12f : 1f));
                // The single-button fields point into set 0, the three-button row; the other sets
                // have their own copies, which these fields do not reach.
                if (s == 0 && big) main.attackButton = button;
                if (s == 0 && row[i].Name == "ThrowButton") main.throwButton = button;
            }
            set.SetActive(false);
            built[s] = set;
        }
        // Positions in this array match the set numbers. Set 0 is the initial choice, but it too
        // stays inactive until shown.
        main.actionBntSet = built;
        main.actionBntSetNo = 0;

        SceneObject guard = RoundButton(bottom, new ActionButton("GuardButton", "grey", "action_guard", "GUARD", main.ClickGuardButton), new Vector2(-270f, 230f), 0.8f);
        guard.SetActive(false);
        main.guardButton = guard;

        // Weapons that exist only as a model fight with this one big button: it fires the model's attack.
        SceneObject only = RoundButton(bottom, new ActionButton("SpecialButton", "gold", "action_special", "FIRE!", main.ClickAttackButton), new Vector2(0f, 10f), 1.15f);
        // Occupies the middle of the row, where it would overlap the action buttons, so a row and
        // this button should not be shown together.
        only.SetActive(false);
        main.specialAttackButton = only;
    }

    /// <summary>
    /// Builds a button from its face outwards. The sprite name is "round_" plus the colour, so a
    /// new colour needs a matching sprite in the battle collection. The press script sits on the
    /// face object itself.
    /// </summary>
    private static SceneObject RoundButton(SceneObject parent, ActionButton b, Vector2 position, float scale)
    {
        KitSprite face = UiBuild.Sprite(parent, BattleSprites.CollectionName, "round_" + b.Colour, position, ButtonOrder, name: b.Name);
        SceneObject obj = face.SceneObject;
        // Set on the face before the icon and caption are added beneath it, so both shrink with
        // the button and their offsets stay in unscaled units.
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        SpriteButtonController button = obj.AddComponent<SpriteButtonController>();
        button.clickEvent.Add(b.Click);
        button.targetScale = 1.08f;
        button.pressedWaitTime = 0.1f;
        UiBuild.Sprite(obj, BattleSprites.CollectionName, b.Glyph, new Vector2(0f, 8f), ButtonOrder + 1, 0.9f, "Icon");
        KitText caption = UiBuild.Text(obj, b.Caption, new Vector2(0f, -94f), 30f, ButtonOrder + 2, Color.White, 3f, name: "Caption");
        button.text = caption.Label;
        return obj;
    }

    private static void BuildMoveGuide(SceneObject panel, MainScene main)
    {
        SceneObject guide = UiBuild.Node("MoveGuide", panel, UiBuild.Design(375f, 1010f));
        UiBuild.Sliced(guide, BattleSprites.CollectionName, "name_plate", new Vector2(0f, 0f), new Vector2(420f, 64f), HudOrder, "Back");
        UiBuild.Text(guide, "Get ready to fight!", new Vector2(0f, 2f), 34f, HudOrder + 2, Color.White, 3f, name: "Text");
        KitSprite finger = UiBuild.Sprite(guide, IconSprites.CollectionName, "icon_hand", new Vector2(150f, -80f), HudOrder + 3, 1.1f, "Finger");
        finger.SceneObject.AddComponent<GuideFingerBob>();
        // MainScene receives the finger alone; the plate and text belong to its parent node.
        main.moveGuideFingerObj = finger.SceneObject;
    }

    // ---- the 3D side -----------------------------------------------------------------------

    private static Transform ScaledAnchor(string name, Transform parent)
    {
        // Gives children a space in stage units: a child at x 0.8 under this anchor stands 480
        // world units from it. Things placed under it must not multiply by WorldScale again.
        SceneObject obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = new Vector3(WorldScale);
        return obj.Transform;
    }

    private static void BuildWorld(SceneObject content, MainScene main)
    {
        SceneObject world = SceneObject.CreateTemplate("BattleWorld");
        world.Transform.SetParent(content.Transform, false);
        main.worldRoot = world;
        main.stageAnchor = ScaledAnchor("StageAnchor", world.Transform);
        main.charaCreateAnchor = ScaledAnchor("CharaCreateAnchor", world.Transform);

        // The holder carries the 600 scale and the rig moves inside it, so the rig's local
        // position stays in stage units: (0, 2, -6) is 1200 up and 3600 back in world units.
        Transform holder = ScaledAnchor("CameraHolder", world.Transform);
        SceneObject rig = SceneObject.CreateTemplate("rootCamera");
        rig.Transform.SetParent(holder, false);
        rig.Transform.LocalPosition = new Vector3(0f, 2f, -6f);
        rig.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        main.rootCamera = rig.Transform;

        Transform rewards = ScaledAnchor("RewardAnchor", world.Transform);
        SceneObject boxHolder = SceneObject.CreateTemplate("RewardBoxHolder");
        boxHolder.Transform.SetParent(rewards, false);
        // Begins at the waiting height that MainScene defines, so the constant there and this
        // placement stay in step.
        boxHolder.Transform.LocalPosition = new Vector3(0.8f, MainScene.BOX_HOLDER_WAIT_Y, 0.35f);
        SceneObject boxes = SceneObject.CreateTemplate("Boxes");
        boxes.Transform.SetParent(boxHolder.Transform, false);
        // The reward camera looks half a unit right of the holder: the boxes stand there, a little smaller so that the close camera shows all of them.
        boxes.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        // Dividing by ModelScale undoes the scale built into the boxes, leaving 0.75 whatever that
        // constant is. With a ModelScale of 3 this would be 0.25, and 0.25 x 3 = 0.75.
        boxes.Transform.LocalScale = new Vector3(0.75f / RewardBoxContent.ModelScale);
        main.weaponBox = RewardBoxContent.Build(boxes.Transform, weapons: true);
        main.treasureBox = RewardBoxContent.Build(boxes.Transform, weapons: false);

        main.fallbackStage = PlainStageContent.Build();
        // Hangs directly from the world and not from a ScaledAnchor, so it does not inherit the
        // 600 scale.
        main.fallbackStage.Transform.SetParent(world.Transform, false);
        main.fallbackStage.SetActive(false);
    }
}
