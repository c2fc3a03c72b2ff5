/*
 * Assembles each guide as a hidden tree of scene objects and hands the parts to its guide
 * component, which later shows, moves and hides them. Undo, rotation and keep share CreateBoxGuide
 * and differ by component type, art and text; the 3 × 3 guide has its own two-part layout. Both
 * routes start from Root, which makes the dark layer, and attach the component before the buttons,
 * because the buttons call methods on that instance. Nothing is kept here between calls: each call
 * builds a new tree and returns its component.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Classic.Help;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Services.Localisation;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Items.Guides;

/// <summary>Builds the four first-use guides, hidden, over the game screen.</summary>
public static class GuideBuilder
{
    public static readonly Color Dark = new(0.01f, 0.05f, 0.14f, 0.75f);
    public static readonly Vector2 BoxPosition = new(0, 170);
    public static readonly Vector2 InfoPosition = new(0, -40);
    public static readonly Vector2 SkipPosition = new(0, -170);

    public static UndoGuide CreateUndoGuide(SceneObject parent) =>
        CreateBoxGuide<UndoGuide>(parent, "UndoGuide", ArtNames.BoxPurpleClosed, ArtNames.BoxPurpleOpened, ArtNames.ItemUndo,
            LocalizationTags.GuideUndo);

    /// <summary>
    /// RotationGuide derives from UndoGuide, so the type argument decides which item is unlocked,
    /// stocked and pointed at.
    /// </summary>
    public static RotationGuide CreateRotationGuide(SceneObject parent) =>
        CreateBoxGuide<RotationGuide>(parent, "RotationGuide", ArtNames.BoxRedClosed, ArtNames.BoxRedOpened, ArtNames.ItemRotation,
            LocalizationTags.GuideRotation);

    public static KeepGuide CreateKeepGuide(SceneObject parent, BlockShapeSpawner? spawner)
    {
        var guide = CreateBoxGuide<KeepGuide>(parent, "KeepGuide", ArtNames.BoxWhiteClosed, ArtNames.BoxWhiteOpened, ArtNames.ItemKeep,
            LocalizationTags.GuideKeep);
        // May be null: KeepGuide then falls back to the running game's spawner.
        guide.blockShapeSpawner = spawner;
        guide.handImage = HandSprite.CreateHand(guide.SceneObject, "Hand");
        // KeepGuide raises the slot the hand starts from to RAISED (5), so the hand takes 6 to
        // stay visible over it.
        guide.handImage.SceneObject.SortingOrderOverride = GuideOrder.RAISED + 1;
        guide.handImage.SceneObject.SetActive(false);
        return guide;
    }

    /// <summary>
    /// Closed box, opened box and icon share one centre, so swapping the boxes happens in place and
    /// the icon starts from inside the box. Only the closed box is left active, which makes it the
    /// first thing seen when the root is shown.
    /// </summary>
    private static T CreateBoxGuide<T>(SceneObject parent, string name, string closed, string opened, string icon, string info)
        where T : BoxGuide, new()
    {
        var root = Root(parent, name);
        var guide = root.AddComponent<T>();
        guide.closedBox = UiBuild.Picture(root, "ClosedBox", closed, BoxPosition, new Vector2(220, 220)).SceneObject;
        guide.openedBox = UiBuild.Picture(root, "OpenedBox", opened, BoxPosition, new Vector2(220, 220)).SceneObject;
        guide.openedBox.SetActive(false);
        var iconObj = UiBuild.Picture(root, "ItemIcon", icon, BoxPosition, new Vector2(110, 110)).SceneObject;
        // Over the raised button it flies onto.
        iconObj.SortingOrderOverride = GuideOrder.RAISED + 1;
        iconObj.SetActive(false);
        guide.itemIcon = iconObj;
        guide.infoText = Info(root, info);
        guide.skipButton = Skip(root, guide.OnSkipButtonPressed);
        return guide;
    }

    public static Block3x3Guide CreateBlock3x3Guide(SceneObject parent, BlockShapeSpawner? spawner)
    {
        var root = Root(parent, "Block3x3Guide", out var back);
        // The spawner and dark layer are set in the initializer, so the component already holds
        // them when it is attached.
        var guide = root.AddComponent(new Block3x3Guide { blockShapeSpawner = spawner, backLayer = back });

        // The first page: the little board, the piece that jumps onto it, and the button on.
        var page = UiBuild.Picture(root, "GuidePopUp", ArtNames.PopupPanel, new Vector2(0, 80), new Vector2(540, 640), raycast: true, sliced: true)
            .SceneObject;
        UiBuild.Label(page, "Title", LocalizationTags.Item3x3, new Vector2(0, 270), new Vector2(440, 60), 44f);
        guide.demonstration = Block3x3Demo.Create(page, new Vector2(90, 60), new Vector2(-260, 0));
        UiBuild.Label(page, "Info", LocalizationTags.Guide3x3Intro, new Vector2(0, -140), new Vector2(480, 110), 30f);
        var next = UiBuild.Button(page, "NextButton", ArtNames.ButtonPrimary, new Vector2(0, -250), new Vector2(300, 96),
            guide.OnFirstPageButtonPressed, sliced: true);
        UiBuild.Label(next.SceneObject, "Label", LocalizationTags.Ok, new Vector2(0, 4), new Vector2(260, 70), 40f);
        // The page stays active under the hidden root, while the frame, information panel and hand
        // are switched off one by one; showing the root therefore starts at this page.
        guide.guidePopUp = page;

        // The second part: the frame on the board, the information and the hand.
        var frame = UiBuild.Picture(root, "GuideBox", ArtNames.BlockGlow, Vector2.Zero, new Vector2(230, 230), Color.FromHex("#FFE27A"))
            .SceneObject;
        frame.SetActive(false);
        guide.guideBox = frame;
        // Over the dimmed top bar, clear of the board where the frame and the hand go.
        var top = UiBuild.Picture(root, "InfoPanel", ArtNames.PanelInner, new Vector2(0, 555), new Vector2(640, 120),
            new Color(0.03f, 0.12f, 0.26f, 0.95f), sliced: true).SceneObject;
        top.SetAnchor(new Vector2(0.5f, 1f));
        // Measured from the top-centre anchor just set, so it replaces the 555 given at creation
        // and the panel follows the top edge.
        top.AnchoredPosition = new Vector2(0, -60);
        guide.infoText = top;
        var info = UiBuild.Label(top, "InfoText", LocalizationTags.Guide3x3, new Vector2(-80, 0), new Vector2(430, 100), 30f);
        info.Wrap = true;
        // Fits beside the text: the label spans x −295 to 135, the button 150 to 300, inside the
        // panel's ±320. Skip returns it hidden, so showing the panel alone does not reveal it.
        guide.skipButton = Skip(top, guide.OnSkipButtonPressed, new Vector2(225, 0), new Vector2(150, 70));
        top.SetActive(false);
        guide.handImage = HandSprite.CreateHand(root, "Hand");
        guide.handImage.SceneObject.SetActive(false);
        return guide;
    }

    private static SceneObject Root(SceneObject parent, string name) => Root(parent, name, out _);

    // A hidden guide over the whole screen with a dark layer that keeps presses off what it covers.
    private static SceneObject Root(SceneObject parent, string name, out Image back)
    {
        var root = new SceneObject(name) { SortingOrderOverride = GuideOrder.GUIDE };
        // Hidden before it joins the parent, so no half-built guide is on show while its children
        // are added.
        root.SetActive(false);
        root.SetParent(parent);
        root.StretchToParent();
        var layer = UiBuild.Child(root, "BackLayer");
        layer.StretchToParent();
        layer.SizeDelta = new Vector2(800, 800);
        back = layer.AddComponent(new Image { Sprite = Frame.GameAssets.Sprite(ArtNames.White), Color = Dark });
        return root;
    }

    private static SceneObject Info(SceneObject root, string tag, Vector2? at = null)
    {
        var text = UiBuild.Label(root, "InfoText", tag, at ?? InfoPosition, new Vector2(560, 130), 34f);
        text.Wrap = true;
        text.SceneObject.SetActive(false);
        return text.SceneObject;
    }

    /// <summary>
    /// The position and size are nullable because a Vector2 value cannot be a constant default;
    /// null picks SkipPosition and 220 × 84. The label shrinks with the button, for example 150 ×
    /// 70 leaves 120 × 46 for the text.
    /// </summary>
    private static SceneObject Skip(SceneObject root, Action press, Vector2? at = null, Vector2? size = null)
    {
        var s = size ?? new Vector2(220, 84);
        var button = UiBuild.Button(root, "SkipButton", ArtNames.ButtonAccent, at ?? SkipPosition, s, press, sliced: true);
        UiBuild.Label(button.SceneObject, "Label", LocalizationTags.Skip, new Vector2(0, 4), s - new Vector2(30, 24), 36f);
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }
}
