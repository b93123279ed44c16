/*
 * Builds a page for trying out `ControllerManager`, with a stick on the left, a button on the
 * right and a card that prints the readings. The stick and button are plain sprites handed to the
 * manager as its single entry, so later calls use index 0. A `GalleryTicker` steps the manager
 * each frame and then copies its direction, length and tap count into the card.
 */
using System.Globalization;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

public static partial class PeripheryPreview
{
    private static void Stick(SceneObject root)
    {
        SceneObject card = Card(root, "Drag on the left, tap on the right", 200f, 300f);
        KitText state = Caption(card, "", new Vector2(0f, -10f), 30f);
        state.Color = UiBuild.TextDark;
        Caption(card, "Space stands in for a second finger", new Vector2(0f, -90f), 24f);

        SceneObject stickRoot = UiBuild.Node("StickRoot", root, Vector2.Zero, -0.2f);
        KitSprite back = UiBuild.Sprite(stickRoot, PeripherySprites.CollectionName, "stick_base", UiBuild.Design(190f, 1000f), CardOrder + 10, 1f, "Back");
        back.SetSprite(PeripherySprites.Collection, "stick_base");
        // The knob is a child of the base, so its local zero is the base's centre.
        KitSprite knob = UiBuild.Sprite(back.SceneObject, PeripherySprites.CollectionName, "stick_knob", Vector2.Zero, CardOrder + 11, 1f, "Stick");
        knob.SetSprite(PeripherySprites.Collection, "stick_knob");
        SpriteButtonController button = UiBuild.Button(stickRoot, "Button", "button_orange", UiBuild.Design(570f, 1000f), new Vector2(220f, 140f), CardOrder + 10, null, "SHOOT", 44f);
        button.GetComponent<BoxCollider>()!.Enabled = false; // the stick reads the touch itself

        SceneObject managerObj = UiBuild.Node("ControllerManager", root, Vector2.Zero);
        ControllerManager stick = managerObj.AddComponent<ControllerManager>();
        stick.rootObj = stickRoot;
        stick.stickObj = [new ControllerManager.StickObj { back = back.Transform, stick = knob.Transform, button = button.Transform, btnText = button.GetComponentInChildren<KitText>() }];
        int taps = 0;
        // Nothing in the game runs the stick's step: the gallery does, once a frame.
        managerObj.AddComponent<GalleryTicker>().Tick = () =>
        {
            // The step comes first, so the tap and direction read below belong to this frame.
            stick.UpdateMethod();
            if (stick.IsTap(0)) taps++;
            // The flag is true after an odd number of taps and false after an even one, so each
            // tap flips the button's text state.
            stick.SetBtnText(0, taps % 2 == 1);
            Vector3 dir = stick.GetMoveDir(0);
            // The second number is `dir.Z`, not `dir.Y`. The invariant culture keeps a decimal
            // point on systems that write a comma.
            state.Text = string.Create(CultureInfo.InvariantCulture,
                $"direction ({dir.X:0.00}, {dir.Z:0.00})   length {stick.GetMoveLength(0):0.00}   taps {taps}");
        };
    }
}
