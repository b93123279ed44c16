/*
 * Joins a kit button, a sprite face and click listeners on one object. SetupButton and SetupFace
 * do their work on first use, so the properties can be used before OnWake. A click arrives as the
 * message "ButtonClick", and that method calls the content's listeners first and then those added
 * from code. Colour and name changes go to whichever face wrapper SetupFace chose.
 */
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Turns an object with a kit sprite into a button with click listeners: sets up the kit button so
/// that a click sends "ButtonClick" here, and restyles the face (plain or nine-slice) and the alpha
/// of an optional caption.
/// </summary>
public sealed class SpriteButtonController : Component
{
    public enum SPRITE_TYPE
    {
        NONE,
        SPRITE,
        SLICED,
    }

    [NotCopied] private KitButton? button;
    [NotCopied] private SpriteController? sprite;
    [NotCopied] private SlicedSpriteController? slicedSprite;
    /// <summary>
    /// NONE means that no face has been found yet, and SetupFace then looks again on the next
    /// access.
    /// </summary>
    [NotCopied] private SPRITE_TYPE spriteType;
    [NotCopied] private Color colorTemp;
    [NotCopied] private List<Action>? codeListeners;

    /// <summary>Optional caption whose alpha follows the face.</summary>
    public TextLabel? text;

    /// <summary>Optional caption drawn as a sprite, whose alpha follows the face.</summary>
    public KitSpriteBase? textSprite;

    /// <summary>
    /// SetupButton copies these three values to the kit button once; later changes to the fields do
    /// not reach it.
    /// </summary>
    public float targetScale = 1.1f;
    public float scaleTime = 0.05f;
    public float pressedWaitTime = 0.3f;

    /// <summary>Listeners set up with the content; they stay when code removes its own.</summary>
    public List<Action> clickEvent = new();

    public KitButton Button
    {
        get
        {
            SetupButton();
            return button!;
        }
    }

    public TextLabel? Text => text;
    public KitSpriteBase? TextSprite => textSprite;

    /// <summary>The plain-face wrapper (none for a nine-slice face).</summary>
    public SpriteController? Sprite
    {
        get
        {
            SetupFace();
            return sprite;
        }
    }

    public string TextureName
    {
        get
        {
            SetupFace();
            return spriteType switch
            {
                SPRITE_TYPE.SPRITE => sprite!.TextureName,
                SPRITE_TYPE.SLICED => slicedSprite!.TextureName,
                _ => "",
            };
        }
        set
        {
            SetupFace();
            if (spriteType == SPRITE_TYPE.SPRITE) sprite!.TextureName = value;
            else if (spriteType == SPRITE_TYPE.SLICED) slicedSprite!.TextureName = value;
        }
    }

    public string TextureNameUp
    {
        set
        {
            // Going through Button builds the kit button if needed, which is why the next line can
            // use the field directly. RefreshSprites follows the name change so that the kit
            // button takes it up.
            Button.SpriteNameUp = value;
            button!.RefreshSprites();
        }
    }

    public string TextureNameDown
    {
        set
        {
            Button.SpriteNameDown = value;
            button!.RefreshSprites();
        }
    }

    public string TextureNamePressed
    {
        set
        {
            Button.SpriteNamePressed = value;
            button!.RefreshSprites();
        }
    }

    protected override void OnWake() => SetupButton();

    private void SetupButton()
    {
        if (button is not null) return;
        button = GetComponent<KitButton>() ?? SceneObject.AddComponent<KitButton>();
        button.PressedWaitTime = pressedWaitTime;
        button.ScaleTime = scaleTime;
        button.TargetScale = targetScale;
        button.Target = SceneObject;
        // Must match the name of the ButtonClick method, since the kit button finds its receiver
        // by this text.
        button.MessageName = "ButtonClick";
        button.SpriteNamePressed = "";
        button.SpriteNameDown = "";
        button.SpriteNameUp = "";
    }

    private void SetupFace()
    {
        // Adds the wrapper that fits the kit sprite on this object. If both lookups succeed,
        // SLICED wins because its check runs last.
        if (spriteType != SPRITE_TYPE.NONE) return;
        if (sprite is null && GetComponent<KitSprite>() is not null)
        {
            sprite = SceneObject.AddComponent<SpriteController>();
            spriteType = SPRITE_TYPE.SPRITE;
        }
        if (slicedSprite is null && GetComponent<KitSlicedSprite>() is not null)
        {
            slicedSprite = SceneObject.AddComponent<SlicedSpriteController>();
            spriteType = SPRITE_TYPE.SLICED;
        }
    }

    /// <summary>
    /// Sends the click message to another object, so the listeners here are no longer called unless
    /// that object passes the click on.
    /// </summary>
    public void SetTartget(SceneObject target) => Button.Target = target;

    public void SetMessageName(string name) => Button.MessageName = name;

    public void AddClickEvent(Action callBack) => (codeListeners ??= new List<Action>()).Add(callBack);

    /// <summary>Removes that listener; with none given, every listener added from code.</summary>
    public void RemoveClickEvent(Action? callBack = null)
    {
        // The code list is searched first and clickEvent only when nothing was removed there, so
        // one call takes out one entry at most. Delegates match by target and method, so a newly
        // written lambda does not remove an earlier one.
        if (callBack is null) codeListeners?.Clear();
        else if (codeListeners is null || !codeListeners.Remove(callBack)) clickEvent.Remove(callBack);
    }

    /// <summary>Receives the kit button's message: calls every listener.</summary>
    public void ButtonClick()
    {
        // Iterates over a copy because a listener may add or remove listeners, which would make a
        // foreach over the list itself throw. The second copy is taken after this loop, so a
        // listener added from code in here still runs in the same click.
        foreach (Action a in clickEvent.ToArray()) a();
        if (codeListeners is not null)
            foreach (Action a in codeListeners.ToArray()) a();
    }

    public float ColorR
    {
        get => HasFace ? FaceColor.R : 0f;
        set
        {
            if (HasFace) FaceColor = FaceColor with { R = value };
        }
    }

    public float ColorG
    {
        get => HasFace ? FaceColor.G : 0f;
        set
        {
            if (HasFace) FaceColor = FaceColor with { G = value };
        }
    }

    public float ColorB
    {
        get => HasFace ? FaceColor.B : 0f;
        set
        {
            if (HasFace) FaceColor = FaceColor with { B = value };
        }
    }

    /// <summary>The face's alpha; setting it also sets the caption's.</summary>
    public float ColorA
    {
        get => HasFace ? FaceColor.A : 0f;
        set
        {
            if (HasFace) FaceColor = FaceColor with { A = value };
            // The captions are set even when there is no face, and they keep their own red, green
            // and blue.
            if (text != null)
            {
                colorTemp = text.Color with { A = value };
                text.Color = colorTemp;
            }
            if (textSprite != null)
            {
                colorTemp = textSprite.Color with { A = value };
                textSprite.Color = colorTemp;
            }
        }
    }

    /// <summary>
    /// Sets the face alone, alpha included; the captions follow only through ColorA. Without a face
    /// it reads as white, while the single channels read as 0.
    /// </summary>
    public Color Color
    {
        get => HasFace ? FaceColor : Color.White;
        set
        {
            if (HasFace) FaceColor = value;
        }
    }

    private bool HasFace
    {
        get
        {
            SetupFace();
            return spriteType != SPRITE_TYPE.NONE;
        }
    }

    /// <summary>
    /// Call only after HasFace has returned true: that runs SetupFace, and with NONE the plain
    /// wrapper used here would be null.
    /// </summary>
    private Color FaceColor
    {
        get => spriteType == SPRITE_TYPE.SLICED ? slicedSprite!.Color : sprite!.Color;
        set
        {
            if (spriteType == SPRITE_TYPE.SLICED) slicedSprite!.Color = value;
            else sprite!.Color = value;
        }
    }
}
