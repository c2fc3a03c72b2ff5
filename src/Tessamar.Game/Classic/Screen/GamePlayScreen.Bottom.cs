/*
 * Builds the lower part of the classic game screen as one object tree and wires it to the game.
 * BuildBottom creates the slots, item buttons, offers and hint hand under a single parent, adds
 * the BlockShapeSpawner to that parent, stores references in GamePlay and returns the spawner.
 * Slot, ItemButton and Block3x3 each assemble one kind of piece and leave its optional marks
 * hidden. The spawner is added after the slots because it is given them, and its Init waits for
 * the bar's entry to end.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Board;
using Tessamar.Game.Classic.Help;
using Tessamar.Game.Items.Buttons;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Classic.Screen;

public static partial class GamePlayScreen
{
    /// <summary>
    /// The low alpha lets the row's plate show through the three offer slots; the keep slot is
    /// drawn in plain white instead.
    /// </summary>
    private static readonly Color SlotTint = new(0.6f, 0.8f, 1f, 0.32f);
    private static readonly Color SlotRowTint = new(0.8f, 0.9f, 1f, 1f);

    /// <summary>The calm plate under the three slots, so the offered shapes stand out from the coral
    /// and seaweed behind them.</summary>
    public static readonly Vector2 SlotRowBackingSize = new(636, 196);
    private static readonly Color LockedTint = new(0.7f, 0.78f, 0.9f, 0.6f);

    /// <summary>The bottom bar: the shape spawner with its three slots and the keep slot, the undo and
    /// rotation buttons, the 3 × 3 offer button and the keep hand. It slides in from below.</summary>
    private static BlockShapeSpawner BuildBottom(SceneObject play, GamePlay game)
    {
        var bottom = UiBuild.Child(play, "BottomArea");
        // Animator and spawner share this object, so moving it carries every slot and button
        // along. The negative Y offset starts the bar 700 units below its place.
        var bar = bottom.AddComponent(new BarAnimator { outOffset = new Vector2(0, -700) });

        SlotRowBacking(bottom);

        var slots = new ShapeContainer[3];
        // Centres the row on x = 0: i = 0, 1, 2 gives -SLOT_SPACING, 0 and +SLOT_SPACING.
        for (var i = 0; i < slots.Length; i++)
            slots[i] = Slot(bottom, $"ShapeContainer{i}", new Vector2((i - 1) * SLOT_SPACING, SLOT_ROW_Y), SlotSize, ArtNames.SlotBackground);
        // Sits at the centre of the middle slot, whose x is also 0.
        game.helpStartMark = UiBuild.Child(bottom, "HelpStartMark", new Vector2(0, SLOT_ROW_Y));

        var keep = Slot(bottom, "ShapeKeep", KeepPosition, KeepSize, ArtNames.KeepSlot);
        // The glow is 1.45 times the slot's size, so it shows as a rim around it; it starts
        // hidden.
        var keepOn = UiBuild.Picture(keep.SceneObject, "KeepOn", ArtNames.BlockGlow, Vector2.Zero, KeepSize * 1.45f,
            new Color(1f, 0.9f, 0.4f, 0.95f)).SceneObject;
        keepOn.SetActive(false);
        var keepLock = UiBuild.Picture(keep.SceneObject, "KeepLock", ArtNames.IconLock, Vector2.Zero, new Vector2(52, 52)).SceneObject;
        var keepKey = UiBuild.Child(keep.SceneObject, "KeepKey");
        UiBuild.Picture(keepKey, "Icon", ArtNames.ItemKeep, new Vector2(-36, -40), new Vector2(40, 40));
        var keyCount = UiBuild.Plain(keepKey, "KeyCount", new Vector2(26, -42), new Vector2(70, 34), 26f);

        // The game is looked up at press time rather than captured, so a press while there is no
        // instance does nothing.
        var keepAd = UiBuild.Button(bottom, "KeepAdButton", ArtNames.ButtonRoundGreen, new Vector2(GamePlay.KEEP_AD_BUTTON_POSITION.X,
            GamePlay.KEEP_AD_BUTTON_POSITION.Y), new Vector2(58, 58), () => GamePlay.Instance?.KeepItemAdBtnClick());
        UiBuild.Picture(keepAd.SceneObject, "Icon", ArtNames.IconVideo, Vector2.Zero, new Vector2(32, 32));
        keepAd.SceneObject.SetActive(false);

        // Centres at -250 and -130 are 120 apart; with buttons 96 wide, that leaves a gap of 24.
        var undo = ItemButton<UndoButton>(bottom, "UndoButton", ArtNames.ItemUndo, new Vector2(-250, ITEM_ROW_Y), () => GamePlay.Instance?.ClickUndo());
        // The spawner is created further down, so the press has to find it through its Instance
        // when it happens.
        var rotation = ItemButton<RotationButton>(bottom, "RotationButton", ArtNames.ItemRotation, new Vector2(-130, ITEM_ROW_Y),
            () => BlockShapeSpawner.Instance?.ClickRotate(true));
        // ItemButton has already added the component and set its icon, which is why neither can be
        // null here.
        var rotationButton = rotation.GetComponent<RotationButton>()!;
        rotationButton.trRotationButtonIcon = rotationButton.icon!.SceneObject;
        var spin = UiBuild.Picture(rotation, "IconMotion", ArtNames.IconRotate, new Vector2(0, 2), new Vector2(64, 64));
        // The spinning picture lies over the button, so it must not catch the press meant for it.
        spin.RaycastTarget = false;
        spin.SceneObject.SetActive(false);
        rotationButton.trRotationButtonIconMotion = spin.SceneObject;

        var block3x3 = Block3x3(bottom);

        var hand = HandSprite.CreateHand(bottom, "HandOfKeepHint");

        var spawnerObj = bottom;
        var spawner = spawnerObj.AddComponent(new BlockShapeSpawner
        {
            ShapeContainers = slots,
            ShapeKeep = keep,
            shapeKeepOn = keepOn,
            shapeKeepLock = keepLock,
            shapeKeepKey = keepKey,
        });
        // BarAnimator attaches this callback while starting an entry, so it must be set before the
        // bar slides in. It is attached again on each later entry, so Init can run more than once.
        bar.InEnded = spawner.Init;

        // The game receives the scene object, not the animator; BarAnimator.Of finds the component
        // on it.
        game.bottomAnimator = bottom;
        game.undoButton = undo;
        game.rotationButton = rotation;
        game.block3x3Button = block3x3;
        game.keepAdBtn = keepAd.SceneObject;
        game.txtKeepKeyItemCount = keyCount;
        game.handOfKeepHint = hand;
        return spawner;
    }

    /// <summary>The calm plate under a game screen's slot row, drawn before the slots.</summary>
    public static void SlotRowBacking(SceneObject bottom)
    {
        var backing = UiBuild.Picture(bottom, "SlotRowBacking", ArtNames.BoardPanel, new Vector2(0, SLOT_ROW_Y),
            SlotRowBackingSize, SlotRowTint, sliced: true);
        // The plate is only a backdrop, so touches pass through it.
        backing.RaycastTarget = false;
    }

    /// <summary>A slot: its backdrop (which takes the finger), the turn mark and the turn badge.</summary>
    private static ShapeContainer Slot(SceneObject parent, string name, Vector2 position, Vector2 size, string background)
    {
        var obj = UiBuild.Child(parent, name, position, size);
        obj.AddComponent(new Image
        {
            Sprite = Frame.GameAssets.Sprite(background),
            Color = background == ArtNames.KeepSlot ? Color.White : SlotTint,
            Type = ImageType.Sliced,
        });
        // Offsets are taken from the slot's own half size, so the turn mark stays in the top right
        // corner and the badge in the top left for both slot sizes.
        var turn = UiBuild.Picture(obj, "Rotation", ArtNames.IconRotate, new Vector2(size.X / 2 - 22, size.Y / 2 - 22), new Vector2(34, 34));
        turn.SceneObject.SetActive(false);
        var count = UiBuild.Picture(obj, "RotationCount", ArtNames.BadgeNew, new Vector2(-size.X / 2 + 26, size.Y / 2 - 18),
            new Vector2(40, 22)).SceneObject;
        count.SetActive(false);
        var slot = obj.AddComponent(new ShapeContainer { roatation = turn, rotationcount = count });
        // The input component needs the container it reports for, so the container is added first.
        obj.AddComponent(new ShapeSlotInput { container = slot });
        return slot;
    }

    /// <summary>
    /// Builds the button without a handler, then adds a T holding the parts and the press action,
    /// and finally connects the click to T's OnClick. The press therefore goes through the item,
    /// which keeps the action as onPress, instead of running directly. Returns the scene object;
    /// callers needing the component fetch it with GetComponent.
    /// </summary>
    private static SceneObject ItemButton<T>(SceneObject parent, string name, string icon, Vector2 position, Action press)
        where T : Items.Buttons.ItemButton, new()
    {
        var button = UiBuild.Button(parent, name, ArtNames.ItemButton, position, new Vector2(96, 96), null);
        var obj = button.SceneObject;
        var picture = UiBuild.Picture(obj, "Icon", icon, new Vector2(0, 2), new Vector2(70, 70));
        var lockMark = UiBuild.Picture(obj, "Lock", ArtNames.IconLock, new Vector2(28, -28), new Vector2(40, 40)).SceneObject;
        // Overhangs the corner slightly: centre 32 plus half of 38 is 51, while the button's edge
        // is at 48.
        var badge = UiBuild.Picture(obj, "Count", ArtNames.BadgeCount, new Vector2(32, 32), new Vector2(38, 38)).SceneObject;
        var count = UiBuild.Plain(badge, "Text", Vector2.Zero, new Vector2(38, 34), 22f);
        var ad = UiBuild.Picture(obj, "AdImage", ArtNames.IconVideo, new Vector2(Items.Buttons.ItemButton.AD_IMAGE_POSITION.X, 0), new Vector2(40, 40)).SceneObject;
        ad.SetActive(false);
        var item = obj.AddComponent(new T
        {
            icon = picture, background = obj.GetComponent<Image>(), itemLock = lockMark, countBadge = badge, txtItemCount = count,
            adImage = ad, onPress = press,
        });
        button.OnClick.AddListener(item.OnClick);
        return obj;
    }

    /// <summary>The 3 × 3 offer: a pulsing closed box (the bomb once unlocked) with a video mark.</summary>
    private static SceneObject Block3x3(SceneObject parent)
    {
        // Created at the parent's origin and hidden at the end; the spawner's MoveBlock3x3ButtonTo
        // hook names the slot it should go to.
        var button = UiBuild.Button(parent, "Block3x3Button", ArtNames.GlowSoft, Vector2.Zero, new Vector2(70, 70), null);
        var obj = button.SceneObject;
        var picture = UiBuild.Picture(obj, "AdImage", ArtNames.BoxPurpleClosed, new Vector2(0, 4), new Vector2(34, 34));
        UiBuild.Picture(obj, "Video", ArtNames.IconVideo, new Vector2(22, -22), new Vector2(26, 26));
        var offer = obj.AddComponent(new Block3x3Button
        {
            adImage = picture,
            boxImage = [Frame.GameAssets.Sprite(ArtNames.BoxPurpleClosed), Frame.GameAssets.Sprite(ArtNames.ItemBomb3x3)],
            onPress = () => GamePlay.Instance?.Block3x3ItemAdBtnClick(),
        });
        button.OnClick.AddListener(offer.OnClick);
        obj.SetActive(false);
        return obj;
    }
}
