/*
 * Puts together the scene tree of the tutorial and hands its parts to TutorialPlay, which runs the
 * steps. Create loads the prepared boards, adds the controller to the root, then lets the header,
 * board and bottom builders each fill in the controller fields for what they make. No cells or
 * shapes are made here: TutorialPlay.Start has the board generator fill the empty content object
 * and then begins step one, so those fields must be set before it runs.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Board;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Tutorial;

/// <summary>
/// Builds the tutorial screen ("TutorialPlay"): its title and the step's instructions with a skip
/// button, the board on the classic game's panel, one slot under it and the rotation button for the
/// third step. Board and slot share the classic screen's play area, so a lifted shape lines up with
/// the cells.
/// </summary>
public static class TutorialScreen
{
    /// <summary>Height of the help caption in the play area, under the slot.</summary>
    public const float HELP_CAPTION_Y = -622f;

    public static void Register(Templates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // The template keeps its first registration, so calling this again changes nothing.
        if (!templates.Contains(ScreenNames.TutorialPlay)) templates.Register(ScreenNames.TutorialPlay, Create);
    }

    public static SceneObject Create()
    {
        var root = new SceneObject(ScreenNames.TutorialPlay);
        root.StretchToParent();
        // Load throws when the resource yields no boards, so the screen fails here and not in the
        // middle of a step.
        var boards = TutorialBoards.Load();
        // The shape ids are copied onto the controller, but its own row lists stay empty, which
        // makes StepRows fall back to the rows in boards.
        var tutorial = root.AddComponent(new TutorialPlay
        {
            boards = boards,
            shapeID1 = boards.shapeID1,
            shapeID2 = boards.shapeID2,
            shapeID3 = boards.shapeID3,
        });
        // The order matters: a board value is used as an index into this list, so a cell holding 3
        // is drawn with Blocks[3]. A value past the end gets no sprite.
        for (var i = 0; i < BoardSpriteNames.Blocks.Length; i++) tutorial.fakeBlockIdList.Add(GameAssets.Sprite(BoardSpriteNames.Blocks[i]));
        root.AddComponent(new TutorialGameScreen { game = tutorial });

        BuildHeader(root, tutorial);
        var play = UiBuild.Child(root, "PlayArea");
        // The scale sits on the shared parent, so board, slot and rotation button shrink or grow
        // together; the header hangs on the root and keeps its size.
        play.LocalScale = new Vector3(GamePlayScreen.PLAY_AREA_SCALE, GamePlayScreen.PLAY_AREA_SCALE, 1f);
        BuildBoard(play, tutorial);
        BuildBottom(play, tutorial);
        return root;
    }

    private static void BuildHeader(SceneObject root, TutorialPlay tutorial)
    {
        var bar = UiBuild.Child(root, "Header");
        // Anchored to both top corners with a width delta of 0, the bar is as wide as the screen;
        // its top pivot makes the height extend downwards.
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0, GamePlayScreen.TOP_BAR_HEIGHT);
        bar.AnchoredPosition = new Vector2(0, -6);
        UiBuild.Label(bar, "Title", LocalizationTags.TutorialTitle, new Vector2(-40, -34), new Vector2(400, 56), 42f,
            new Color(1f, 0.86f, 0.36f, 1f));
        var step = UiBuild.Label(bar, "Step", LocalizationTags.Tutorial1, new Vector2(-30, -96), new Vector2(500, 70), 26f);
        // TutorialNextStep swaps the tag on this component and refreshes it, so the text given
        // above is only the starting one.
        tutorial.stepText = step.SceneObject.GetComponent<LocalizedText>();
        var skip = UiBuild.Button(bar, "SkipButton", ArtNames.ButtonSecondary, new Vector2(255, -50), new Vector2(110, 56),
            tutorial.ClickSkip, sliced: true);
        UiBuild.Label(skip.SceneObject, "Label", LocalizationTags.Skip, new Vector2(0, 2), new Vector2(96, 44), 26f);
    }

    private static void BuildBoard(SceneObject play, TutorialPlay tutorial)
    {
        var size = new Vector2(GamePlayScreen.BOARD_PANEL_SIZE, GamePlayScreen.BOARD_PANEL_SIZE);
        var frame = UiBuild.Child(play, "BoardFrame", GamePlayScreen.BoardCentre, size);
        // The extra 120 units let the glow reach 60 past the panel on each side.
        UiBuild.Picture(frame, "Glow", ArtNames.GlowSoft, Vector2.Zero, size + new Vector2(120, 120), new Color(0.35f, 0.8f, 1f, 0.18f));
        UiBuild.Picture(frame, "Panel", ArtNames.BoardPanel, Vector2.Zero, size, sliced: true);
        var content = UiBuild.Child(frame, "BoardContent");
        tutorial.boardGenerator = frame.AddComponent(new TutorialBoardGenerator { BoardContent = content });
        // It needs no position yet: PlaceHelpMark moves it onto the target cell at each step, once
        // the cells exist.
        tutorial.helpEndMark = UiBuild.Child(frame, "HelpEndMark");
        tutorial.transformShake = frame;
    }

    private static void BuildBottom(SceneObject play, TutorialPlay tutorial)
    {
        var bottom = UiBuild.Child(play, "BottomArea");
        GamePlayScreen.SlotRowBacking(bottom);
        var slotSize = GamePlayScreen.SlotSize;
        var obj = UiBuild.Child(bottom, "ShapeContainer", new Vector2(0, GamePlayScreen.SLOT_ROW_Y), slotSize);
        obj.AddComponent(new Image
        {
            Sprite = GameAssets.Sprite(ArtNames.SlotBackground),
            Color = new Color(0.75f, 0.9f, 1f, 0.55f),
            Type = ImageType.Sliced,
        });
        // The icon's centre lies 22 units in from the slot's right and top edges. Like the count
        // badge below, it starts hidden and is handed to the slot's container.
        var turn = UiBuild.Picture(obj, "Rotation", ArtNames.IconRotate, new Vector2(slotSize.X / 2 - 22, slotSize.Y / 2 - 22),
            new Vector2(34, 34));
        turn.SceneObject.SetActive(false);
        var count = UiBuild.Picture(obj, "RotationCount", ArtNames.BadgeNew, new Vector2(-slotSize.X / 2 + 26, slotSize.Y / 2 - 18),
            new Vector2(40, 22)).SceneObject;
        count.SetActive(false);
        var slot = obj.AddComponent(new TutorialShapeContainer { tutorial = tutorial, roatation = turn, rotationcount = count });
        obj.AddComponent(new ShapeSlotInput { container = slot });
        tutorial.tutorialShapeContainer = slot;
        // SetUpShape parents the offered shape to this object at local zero, which centres it in
        // the slot.
        tutorial.shapeTransform = obj;
        // A sibling of the slot at the same offset, so the hand's gesture starts from the slot's
        // centre.
        tutorial.helpStartMark = UiBuild.Child(bottom, "HelpStartMark", new Vector2(0, GamePlayScreen.SLOT_ROW_Y));
        // Under the slot: every step's cells, the slot, the hand's way up and the rotation button stay clear.
        tutorial.helpCaptionMark = UiBuild.Child(bottom, "HelpCaptionMark", new Vector2(0, HELP_CAPTION_Y));

        // Passing true turns on the click sounds and the item check, so a press with a count of 0
        // only plays the lock sound.
        var button = UiBuild.Button(bottom, "RotationButton", ArtNames.ItemButton, new Vector2(-130, GamePlayScreen.ITEM_ROW_Y),
            new Vector2(96, 96), () => tutorial.ClickRotate(true));
        var buttonObj = button.SceneObject;
        var still = UiBuild.Picture(buttonObj, "Icon", ArtNames.ItemRotation, new Vector2(0, 2), new Vector2(70, 70)).SceneObject;
        var spinning = UiBuild.Picture(buttonObj, "IconMotion", ArtNames.ItemRotation, new Vector2(0, 2), new Vector2(70, 70),
            new Color(1f, 0.95f, 0.7f, 1f)).SceneObject;
        // Both icons share one place, so just one may show; the still one matches rotation mode
        // being off at the start.
        spinning.SetActive(false);
        var badge = UiBuild.Picture(buttonObj, "CountBadge", ArtNames.BadgeCount, new Vector2(32, 32), new Vector2(40, 40));
        var label = UiBuild.Plain(badge.SceneObject, "Count", Vector2.Zero, new Vector2(36, 32), 24f);
        var hand = Classic.Help.HandSprite.CreateHand(buttonObj, "Hand").SceneObject;
        // The hand rests here until the button is used, when ClickRotate hides it and moves it to
        // RotationHandRest.
        hand.AnchoredPosition = new Vector2(20, -30);
        // The icon and hand are set in the initializer because OnEnable starts no spin while the
        // motion icon is null.
        tutorial.tutorialRotationButton = buttonObj.AddComponent(new TutorialRotatiomButton
        {
            txtRotationItemCount = label,
            trRotationButtonIcon = still,
            trRotationButtonIconMotion = spinning,
            handImage = hand,
        });
    }
}
