/*
 * Drives sprite buttons with injected pointer events and checks when they click, how they look
 * while held, and what their setters pass on to the face and caption. xUnit makes a new instance
 * of the class for each test, so a test starts with its own host, sprite collection and camera.
 * Button builds a button that counts its own clicks, and Tap plays a whole press and release
 * against it. Events are queued through the static Input and followed by a host step before
 * anything is asserted, because the reaction to a touch belongs to a frame.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Sprites;
using Xunit;

namespace Inkblade.Tests.UI;

public class SpriteButtonTests
{
    private readonly HeadlessHost _host = new();
    private readonly SpriteCollection _c = SpriteFixture.Collection();

    /// <summary>
    /// Field initialisers run before a constructor body, so the host exists before the collection,
    /// and both exist before the camera is made.
    /// </summary>
    public SpriteButtonTests() => SpriteFixture.Camera();

    /// <summary>A 100 × 100 button centred at (x, y) with a caption child; counts its clicks.</summary>
    private (SpriteButtonController Button, int[] Clicks) Button(float x, float y, string name = "button", float z = 0f)
    {
        KitSprite face = SpriteFixture.Sprite(_c, "box", new Vector3(x, y, z), name);
        var caption = new SceneObject("caption");
        caption.Transform.SetParent(face.Transform, false);
        caption.AddComponent<TextLabel>().Text = "OK";
        SpriteButtonController button = face.SceneObject.AddComponent<SpriteButtonController>();
        button.text = caption.GetComponent<TextLabel>();
        // A one-element array lets the click lambda and the caller share one counter; an int in
        // the returned tuple would be a copy frozen at 0.
        int[] clicks = [0];
        button.AddClickEvent(() => clicks[0]++);
        return (button, clicks);
    }

    /// <summary>
    /// Takes three frames, one for each event, so the button sees the press, the move and the
    /// release separately. The move comes before the release so that the pointer is already at its
    /// last place when it lifts.
    /// </summary>
    private void Tap(float downX, float downY, float upX, float upY)
    {
        Input.Inject(InputEvent.Down(downX, downY));
        _host.Step();
        Input.Inject(InputEvent.Move(upX, upY));
        _host.Step();
        Input.Inject(InputEvent.Up(upX, upY));
        _host.Step();
    }

    /// <summary>
    /// The button covers 150 to 250 on both axes. (240, 160) is therefore inside, x = 400 is
    /// outside, and (249, 151) lies one unit inside a corner.
    /// </summary>
    [Theory]
    [InlineData(200f, 200f, 240f, 160f, 1)] // in and out inside the button
    [InlineData(200f, 200f, 400f, 200f, 0)] // released outside
    [InlineData(400f, 200f, 200f, 200f, 0)] // pressed outside, released inside
    [InlineData(249f, 151f, 249f, 151f, 1)] // at the corner
    public void AClickNeedsAPressAndAReleaseOverTheButton(float dx, float dy, float ux, float uy, int clicks)
    {
        var (_, count) = Button(200f, 200f);
        Tap(dx, dy, ux, uy);
        Assert.Equal(clicks, count[0]);
    }

    [Fact]
    public void LeavingAndComingBackBeforeTheReleaseStillClicks()
    {
        var (b, count) = Button(200f, 200f);
        Input.Inject(InputEvent.Down(200f, 200f));
        _host.Step();
        Assert.True(b.Button.IsDown);
        Input.Inject(InputEvent.Move(500f, 500f));
        _host.Step();
        // Leaving the box clears IsDown but not IsHeld: the touch still belongs to this button,
        // which is why coming back can finish the click.
        Assert.False(b.Button.IsDown);
        Assert.True(b.Button.IsHeld);
        Input.Inject(InputEvent.Move(210f, 210f));
        _host.Step();
        Input.Inject(InputEvent.Up(210f, 210f));
        _host.Step();
        Assert.Equal(1, count[0]);
    }

    [Fact]
    public void TheFrontmostBoxWins()
    {
        var (back, backClicks) = Button(200f, 200f, "back");
        var (front, frontClicks) = Button(220f, 200f, "front");
        // The boxes cover x 150 to 250 and 170 to 270 at the same depth, so x = 210 hits both and
        // only the sorting order can decide between them.
        front.GetComponent<KitSprite>()!.SortingOrder = 10;
        Tap(210f, 200f, 210f, 200f);
        Assert.Equal((0, 1), (backClicks[0], frontClicks[0]));

        // A panel's blocker in front of both (nearer to the camera) swallows the touch.
        var blocker = new SceneObject("blocker");
        blocker.Transform.Position = new Vector3(200f, 200f, -5f);
        blocker.AddComponent<BoxCollider>().Size = new Vector3(400f, 400f, 0f);
        // The front button has just clicked and is in its 0.3 s wait. Without this pause the
        // second tap would be ignored for that reason, and the test would pass even if the blocker
        // did nothing.
        _host.RunSeconds(0.5f);
        Tap(210f, 200f, 210f, 200f);
        Assert.Equal((0, 1), (backClicks[0], frontClicks[0]));
        _ = back;
    }

    [Fact]
    public void DisabledAndHiddenButtonsIgnoreTouches()
    {
        var (b, count) = Button(200f, 200f);
        b.Button.Enabled = false;
        Tap(200f, 200f, 200f, 200f);
        b.Button.Enabled = true;
        // The kit button is enabled again first, so the second tap is refused because the object
        // is inactive and not because of the earlier switch.
        b.SceneObject.SetActive(false);
        Tap(200f, 200f, 200f, 200f);
        Assert.Equal(0, count[0]);

        // Neither ignored tap started a wait, so the button answers straight away once it is
        // shown.
        b.SceneObject.SetActive(true);
        Tap(200f, 200f, 200f, 200f);
        Assert.Equal(1, count[0]);
    }

    [Fact]
    public void APressedButtonGrowsShowsItsPressedFaceAndMovesItsCaptionDown()
    {
        var (b, count) = Button(200f, 200f);
        Transform caption = b.Transform.GetChild(0);
        Input.Inject(InputEvent.Down(200f, 200f));
        // Six frames give the growth time to reach its full size; the face and the caption offset
        // are checked at the same moment.
        _host.Run(6);
        Assert.Equal("box_pressed", b.GetComponent<KitSprite>()!.SpriteName);
        Assert.Equal(new Vector3(0f, -8f, 0f), caption.LocalPosition);
        // The integer 3 is a number of decimal places, not a tolerance, so 1.1 has to match after
        // rounding to three decimals.
        Assert.Equal(1.1f, b.Transform.LocalScale.X, 3);

        Input.Inject(InputEvent.Up(200f, 200f));
        // One frame after the release the click has counted and the face and caption are back,
        // while the scale gets another half second to return to exactly 1.
        _host.Step();
        Assert.Equal(1, count[0]);
        Assert.Equal("box", b.GetComponent<KitSprite>()!.SpriteName);
        Assert.Equal(Vector3.Zero, caption.LocalPosition);
        _host.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
    }

    [Fact]
    public void AClickWaitsBeforeTheNextPressAndWorksWhilePaused()
    {
        var (_, count) = Button(200f, 200f);
        // With the time scale at 0 scaled time stands still, so the third tap can only count if
        // the wait runs on unscaled time.
        GameTime.Scale = 0f;
        Tap(200f, 200f, 200f, 200f);
        Tap(200f, 200f, 200f, 200f); // within the 0.3 s wait
        Assert.Equal(1, count[0]);
        _host.RunSeconds(0.3f);
        Tap(200f, 200f, 200f, 200f);
        Assert.Equal(2, count[0]);
    }

    [Fact]
    public void CodeListenersAreReplacedWhileContentListenersStay()
    {
        var (b, oldClicks) = Button(200f, 200f);
        int content = 0, fresh = 0;
        b.clickEvent.Add(() => content++);
        // Drops the counter that the Button helper added through AddClickEvent. The listener put
        // straight into clickEvent survives, so the tap gives 0 old, 1 content and 1 fresh.
        b.RemoveClickEvent();
        b.AddClickEvent(() => fresh++);
        Tap(200f, 200f, 200f, 200f);
        Assert.Equal((0, 1, 1), (oldClicks[0], content, fresh));
    }

    [Fact]
    public void ACopiedButtonKeepsContentListenersButNotCodeOnes()
    {
        var (b, clicks) = Button(200f, 200f);
        int content = 0, own = 0;
        b.clickEvent.Add(() => content++);
        // The original moves away before the copy is made, so the tap at (200, 200) reaches only
        // the copy. Both share the same content closure, and a count of 1 therefore comes from the
        // copy's own list.
        b.Transform.Position = new Vector3(600f, 600f, 0f);
        SpriteButtonController copy = SceneObject.Instantiate(b);
        copy.Transform.Position = new Vector3(200f, 200f, 0f);
        copy.AddClickEvent(() => own++);
        Tap(200f, 200f, 200f, 200f);
        Assert.Equal((0, 1, 1), (clicks[0], content, own));
    }

    [Fact]
    public void TheSettingsAreCopiedIntoTheKitButtonAtWake()
    {
        var (b, _) = Button(200f, 200f);
        Assert.Equal("ButtonClick", b.Button.MessageName);
        Assert.Same(b.SceneObject, b.Button.Target);
        // The kit button keeps 0.3 because the setting was already copied when the component was
        // added; a later change to the field does not reach it.
        b.pressedWaitTime = 5f;
        Assert.Equal(0.3f, b.Button.PressedWaitTime);
    }

    [Fact]
    public void TheAlphaOfTheFaceCarriesTheCaption()
    {
        var (b, _) = Button(200f, 200f);
        b.ColorA = 0f;
        Assert.Equal(0f, b.GetComponent<KitSprite>()!.Color.A);
        Assert.Equal(0f, b.text!.Color.A);
        // Red goes to the face alone: the caption stays white and keeps only the alpha of 0 it was
        // given before.
        b.ColorR = 0.25f;
        Assert.Equal(new Color(1f, 1f, 1f, 0f), b.text.Color);
        Assert.Equal(0.25f, b.ColorR);
        b.TextureName = "box_pressed";
        Assert.Equal("box_pressed", b.GetComponent<KitSprite>()!.SpriteName);
    }

    [Fact]
    public void AButtonWithoutASpriteHasNoFace()
    {
        var obj = new SceneObject("bare");
        obj.AddComponent<BoxCollider>();
        SpriteButtonController b = obj.AddComponent<SpriteButtonController>();
        // With no face the setters have nothing to write to and must not throw. The getters fall
        // back to fixed answers, which differ: ColorA reads 0 while Color reads white.
        b.ColorR = 0.5f;
        b.TextureName = "box";
        Assert.Equal("", b.TextureName);
        Assert.Equal(0f, b.ColorA);
        Assert.Equal(Color.White, b.Color);
        Assert.Null(b.Sprite);
    }

    [Fact]
    public void ANineSliceFaceGetsItsOwnWrapperAndAFittedCollider()
    {
        var obj = new SceneObject("wide");
        obj.Transform.Position = new Vector3(375f, 600f, 0f);
        KitSlicedSprite face = obj.AddComponent<KitSlicedSprite>();
        face.SetSprite(_c, "panel");
        // The size is set before the button is added, so the collider can be fitted to it. The
        // face covers x 175 to 575 and y 540 to 660, and the tap at (560, 650) lands near its
        // upper right corner.
        face.Dimensions = new Vector2(400f, 120f);
        SpriteButtonController b = obj.AddComponent<SpriteButtonController>();
        int clicks = 0;
        b.AddClickEvent(() => clicks++);
        Assert.Equal("panel", b.TextureName);
        Assert.NotNull(obj.GetComponent<SlicedSpriteController>());
        Assert.Null(b.Sprite);
        Tap(560f, 650f, 560f, 650f);
        Assert.Equal(1, clicks);
    }
}
