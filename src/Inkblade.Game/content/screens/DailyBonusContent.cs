/*
 * Builds the daily prize calendar once, as a tree of scene objects, and hands the parts to a
 * DailyBonus component that reacts to the clicks. Build puts that component on a holder under the
 * content root and the visible panel under the interface root. The Cells table drives the grid: an
 * entry's index sets its place, its day number and its slot in daily.itemList, so reordering the
 * table changes the days themselves. Cell and Prize draw one entry, and BuildButtons wires the
 * buttons to the component's methods. Marks and buttons that depend on the state of play are
 * created hidden.
 */
using System.Numerics;
using Inkblade.Platform;
using Kind = Inkblade.Game.DailyItem.DAILY_ITEM;

namespace Inkblade.Game.Content;

/// <summary>
/// The daily calendar over the draw screen: 28 cells in four rows of seven (each cell its day, its
/// prize and the claimed check), the pulsing frame on the next cell, the countdown, the OK, video,
/// no-thanks and close buttons; and the draw screen's calendar button with its mark.
/// </summary>
public static class DailyBonusContent
{
    // Above the draw screen (its interface reaches 63).
    private const int BackdropOrder = 70;
    /// <summary>
    /// The gaps between the orders are used: a cell draws from 80 to 84, so the frame at 86 clears
    /// it, and the video button's cover reaches 95, still under the coins at 100.
    /// </summary>
    private const int PanelOrder = 72;
    private const int CellOrder = 80;
    private const int FrameOrder = 86;
    private const int ButtonOrder = 90;
    private const int CoinOrder = 100;
    /// <summary>
    /// CellPoint subtracts a fixed 3 to centre the middle of seven columns, so another column count
    /// needs another offset there too.
    /// </summary>
    private const int Columns = 7;
    public const float CellSpacingX = 94f;
    public const float CellSpacingY = 120f;
    public const float FirstRowY = 450f;
    public const float OkY = 975f;
    public const float NoThanksY = 1080f;
    /// <summary>
    /// Slightly less than the 94 by 120 spacing. The face sprite is drawn 6 larger (96 by 118) and
    /// the frame 14 larger (104 by 126), so the frame shows around the face.
    /// </summary>
    private static readonly Vector2 CellSize = new(90f, 112f);

    /// <summary>The calendar in claim order: 16 item prizes once each among 12 coin days rising from 500 to 3000, the full set last.</summary>
    public static readonly (Kind Kind, int Num)[] Cells =
    [
        (Kind.COIN, 500), (Kind.INK, 0), (Kind.HEAD, 0), (Kind.COIN, 700), (Kind.FACE, 0), (Kind.LEAGS, 0), (Kind.SKIN, 0),
        (Kind.COIN, 900), (Kind.BODY, 0), (Kind.COIN, 1100), (Kind.FACE, 1), (Kind.FEET, 0), (Kind.COIN, 1300), (Kind.SKIN, 1),
        (Kind.HEAD, 1), (Kind.COIN, 1500), (Kind.INK, 1), (Kind.COIN, 1800), (Kind.FACE, 2), (Kind.COIN, 2000), (Kind.SKIN, 2),
        (Kind.LEAGS, 1), (Kind.COIN, 2200), (Kind.FACE, 3), (Kind.COIN, 2500), (Kind.COIN, 2800), (Kind.COIN, 3000), (Kind.SKIN, 3),
    ];

    /// <summary>Design position of cell <paramref name="index"/>.</summary>
    public static Vector2 CellPoint(int index) => new(375f + (index % Columns - 3) * CellSpacingX, FirstRowY + index / Columns * CellSpacingY);

    /// <summary>
    /// The draw screen has to exist under content before this runs, because its DrawScene is looked
    /// up there to receive the calendar.
    /// </summary>
    public static void Build(SceneObject content, SceneObject ui)
    {
        // Always active, so that the countdown runs while the panel is hidden.
        SceneObject holder = SceneObject.CreateTemplate("DailyBonus");
        holder.Transform.SetParent(content.Transform, false);
        DailyBonus daily = holder.AddComponent<DailyBonus>();
        DrawScene? draw = content.GetComponentInChildren<DrawScene>(true);
        // Without a DrawScene the panel is still built, but nothing on the draw screen leads to
        // it; with one whose Buttons is null, only the link is set.
        if (draw != null)
        {
            draw.dailyBonus = daily;
            if (draw.Buttons != null) BuildDrawButton(draw.Buttons, draw, UiBuild.Design(44f, 437f));
        }

        SceneObject root = UiBuild.Node("DailyBonusPanel", ui, Vector2.Zero);
        daily.obj = root;
        RewardScreensContent.Backdrop(root, BackdropOrder);
        RewardScreensContent.Panel(root, "DAILY BONUS", UiBuild.Design(375f, 650f), new Vector2(730f, 900f), PanelOrder);
        UiBuild.Text(root, "Next prize in", UiBuild.Design(300f, 330f), 36f, PanelOrder + 3, UiBuild.TextDark, name: "CountdownCaption");
        daily.dayTimeText = UiBuild.Text(root, DailyBonus.ZERO_COUNTDOWN, UiBuild.Design(500f, 330f), 40f, PanelOrder + 3, Color.FromHex("#E2574C"), name: "Countdown");

        SceneObject grid = UiBuild.Node("Cells", root, Vector2.Zero);
        // Select keeps the table's order, so itemList[i] is the cell of day i + 1.
        daily.itemList = Cells.Select((c, i) => Cell(grid, i, c.Kind, c.Num)).ToArray();
        // Starts on the first cell, at design point (93, 450), from 375 - 3 * 94. It shares the
        // grid as parent with the cells, so their positions can be used for it directly.
        SceneObject frame = UiBuild.Sliced(grid, RewardSprites.CollectionName, "cell_frame", UiBuild.Design(CellPoint(0).X, CellPoint(0).Y),
            CellSize + new Vector2(14f, 14f), FrameOrder, "GetFrame").SceneObject;
        daily.getFrame = frame;
        daily.giftCoinAnimPrefab = RewardScreensContent.CoinFly(grid, 16, 130f, CoinOrder);
        daily.coinMoveAnchor = RewardScreensContent.CounterTarget(root);
        BuildButtons(root, daily);
        // Hides the visuals only; the component sits on the holder outside this panel and reaches
        // it through daily.obj.
        root.SetActive(false);
    }

    /// <summary>
    /// Everything in a cell is a child of its face sprite, which also carries the DailyItem, so the
    /// cell moves and hides as one.
    /// </summary>
    private static DailyItem Cell(SceneObject grid, int index, Kind kind, int num)
    {
        // Index 9, for example, is column 2 of row 1: x = 375 + (2 - 3) * 94 = 281 and y = 450 +
        // 120 = 570.
        Vector2 at = UiBuild.Design(CellPoint(index).X, CellPoint(index).Y);
        KitSlicedSprite face = UiBuild.Sliced(grid, RewardSprites.CollectionName, "cell", at, CellSize + new Vector2(6f, 6f), CellOrder, "Cell" + index);
        // Full sets get a warmer face. In the present table they are days 7, 14, 21 and 28, the
        // last column of each row.
        if (kind == Kind.SKIN) face.Color = Color.FromHex("#FFE9A8");
        DailyItem item = face.SceneObject.AddComponent<DailyItem>();
        item.dailyItem = kind;
        item.num = num;
        UiBuild.Text(face.SceneObject, "Day " + (index + 1), new Vector2(0f, 38f), 21f, CellOrder + 1, Color.FromHex("#8A7F6A"), name: "Day");
        Prize(face.SceneObject, kind, num);
        // Four orders above the face, so the check covers the prize and its amount, which reach
        // only three above.
        KitSprite check = UiBuild.Sprite(face.SceneObject, RewardSprites.CollectionName, "check", new Vector2(0f, -2f), CellOrder + 4, 0.8f, "Check");
        check.SceneObject.SetActive(false);
        item.checkObj = check.SceneObject;
        return item;
    }

    /// <summary>The prize of a cell: coins with their amount, an ink blob, or the part glyph in the skin's colour.</summary>
    private static void Prize(SceneObject cell, Kind kind, int num)
    {
        var icon = new Vector2(0f, 0f);
        // For coins num is the amount itself; for the other kinds it is an ordinal that
        // DailyBonus.PrizeOf turns into a row number.
        if (kind == Kind.COIN)
        {
            UiBuild.Sprite(cell, "UI", "coin", icon, CellOrder + 2, 0.55f, "Coin");
            UiBuild.Text(cell, num.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, -36f), 24f, CellOrder + 3, UiBuild.TextDark, name: "Amount");
            return;
        }
        int no = DailyBonus.PrizeOf(kind, num);
        if (kind == Kind.INK)
        {
            // The row number is used without a range check, so PrizeOf has to give a valid ink row
            // for each ink entry of the table.
            InkListManager.Ink ink = InkContent.Rows()[no];
            // The sprite name comes from the enum member, NORMAL giving "ink_normal", so renaming
            // a member also means renaming its sprite.
            string sprite = "ink_" + ink.type.ToString().ToLowerInvariant();
            KitSprite blob = UiBuild.Sprite(cell, RewardSprites.CollectionName, sprite, icon, CellOrder + 2, 0.62f, "Ink");
            // Only normal inks are tinted with their colour; the other types show their sprite as
            // drawn.
            if (ink.type == InkListManager.Type.NORMAL) blob.Color = ink.color;
            UiBuild.Text(cell, "INK", new Vector2(0f, -36f), 22f, CellOrder + 3, UiBuild.TextDark, name: "Amount");
            return;
        }
        SkinListManager.Type slot = DailyBonus.SlotOf(kind);
        // The slot's numeric value is the index, so SlotGlyphs must follow the order of
        // SkinListManager.Type.
        KitSprite glyph = UiBuild.Sprite(cell, RewardSprites.CollectionName, RewardSprites.SlotGlyphs[(int)slot], icon, CellOrder + 2, 0.6f, "Skin");
        glyph.Color = SkinColour(slot, no);
        UiBuild.Text(cell, kind == Kind.SKIN ? "SET" : "SKIN", new Vector2(0f, -36f), 22f, CellOrder + 3, UiBuild.TextDark, name: "Amount");
    }

    /// <summary>The skin's main colour (a full set: its body part's).</summary>
    private static Color SkinColour(SkinListManager.Type slot, int no)
    {
        SkinRow[] rows = SkinCatalogue.Rows(slot);
        // A number outside the catalogue gives white instead of stopping the build of the screen.
        if (no < 0 || no >= rows.Length) return Color.White;
        SkinRow row = rows[no];
        // A full set takes its colour from its parts: Fullset holds one row number per slot,
        // indexed by the slot's numeric value.
        if (row.Fullset is int[] parts)
        {
            // Starts at slot 2, the body, and wraps round so each slot is tried once: five parts
            // are visited as 2, 3, 4, 0, 1. An empty array skips the loop and gives white.
            for (int part = 2; part < parts.Length + 2; part++)
            {
                int p = part % parts.Length;
                SkinRow[] partRows = SkinCatalogue.Rows((SkinListManager.Type)p);
                // The first part with a valid row and at least one look entry wins; a negative or
                // too large number just passes to the next slot.
                if (parts[p] >= 0 && parts[p] < partRows.Length && partRows[parts[p]].Look.Length > 0) return partRows[parts[p]].Look[0].Color;
            }
            return Color.White;
        }
        return row.Look.Length > 0 ? row.Look[0].Color : Color.White;
    }

    /// <summary>
    /// The claim and video buttons share the same place, so only one of them should be active at a
    /// time; the video button therefore starts hidden.
    /// </summary>
    private static void BuildButtons(SceneObject root, DailyBonus daily)
    {
        daily.okButton = UiBuild.Button(root, "OkButton", "button_green", UiBuild.Design(375f, OkY), new Vector2(340f, 110f), ButtonOrder,
            daily.ClickOk, "CLAIM", 54f).SceneObject;

        SpriteButtonController video = UiBuild.Button(root, "RewardButton", "button_video", UiBuild.Design(375f, OkY), new Vector2(420f, 110f), ButtonOrder,
            daily.ClicRewardButton, "Next day now", 42f);
        RewardScreensContent.ClearPlayIcon(video);
        // A child of the video button, so it hides with it. It has the button's full size and lies
        // four orders higher, to grey out the caption as well.
        KitSlicedSprite cover = UiBuild.Sliced(video.SceneObject, "UI", "button_grey", Vector2.Zero, new Vector2(420f, 110f), ButtonOrder + 4, "Cover");
        cover.Color = Color.White.WithAlpha(0.8f);
        UiBuild.Text(cover.SceneObject, "No video now", new Vector2(0f, 4f), 36f, ButtonOrder + 5, Color.White, 3f, name: "CoverText");
        cover.SceneObject.SetActive(false);
        daily.rewardFade = cover.SceneObject;
        video.SceneObject.SetActive(false);
        daily.rewardButton = video.SceneObject;

        SpriteButtonController noThanks = UiBuild.Button(root, "NoThanksButton", "button_grey", UiBuild.Design(375f, NoThanksY), new Vector2(260f, 84f), ButtonOrder,
            daily.ClickClose, "No thanks", 36f);
        noThanks.SceneObject.SetActive(false);
        daily.noThanksButton = noThanks.SceneObject;

        // Does the same as the no-thanks button, but is active from the start.
        daily.returnButton = UiBuild.Button(root, "ReturnButton", "button_red", UiBuild.Design(690f, 225f), new Vector2(84f, 84f), ButtonOrder,
            daily.ClickClose, icon: "icon_close").SceneObject;
    }

    /// <summary>The draw screen's calendar button, with the mark shown while a claim is due.</summary>
    public static void BuildDrawButton(SceneObject buttons, DrawScene draw, Vector2 at)
    {
        SpriteButtonController button = UiBuild.Button(buttons, "DailyBonusButton", "button_orange", at, new Vector2(80f, 80f), 30, draw.ClickDailyBonusButton);
        button.Transform.SetAsFirstSibling();
        UiBuild.Sprite(button.SceneObject, RewardSprites.CollectionName, "icon_calendar", new Vector2(0f, 4f), 31, 0.64f, "Icon");
        // Offset (32, 34) on a button of half-size 40 puts the mark on the upper right corner,
        // above the icon.
        KitSprite mark = UiBuild.Sprite(button.SceneObject, RewardSprites.CollectionName, "mark", new Vector2(32f, 34f), 33, 0.68f, "Mark");
        mark.SceneObject.SetActive(false);
        draw.dailyBonusExclamationMark = mark.SceneObject;
    }
}
