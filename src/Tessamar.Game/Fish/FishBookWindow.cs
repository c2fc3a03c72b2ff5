/*
 * Lays out the fish book once in code and leaves what each card shows to the components it
 * attaches. Create makes the popup shell, fills its contents with cards, then adds the FishBook
 * that later finds those cards through the contents object. CreateCard builds both the owned and
 * the locked parts of a card and hands them to a FishBookListItem, whose Refresh switches between
 * them.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Art.Painters;
using Tessamar.Game.Frame;
using Tessamar.Game.Items;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Fish;

/// <summary>Builds the fish book: a card for each of the twelve fish, two to a row, with a close button.</summary>
public static class FishBookWindow
{
    public const string NAME = "FishBook";

    public static readonly Vector2 PanelSize = new(600, 960);
    public static readonly Vector2 CardSize = new(272, 128);
    private static readonly Color Silhouette = new(0.03f, 0.1f, 0.22f, 0.92f);

    /// <summary>The window, hidden, over <paramref name="parent"/>; the back key closes it.</summary>
    public static FishBook Create(SceneObject parent)
    {
        var shell = PopupShell.Create(parent, NAME, PanelSize, PanelSize.Y / 2 - 10, new Vector2(420, 96));
        shell.Title("Title", LocalizationTags.FishBook, new Vector2(360, 64), 40f);
        var contents = UiParts.Child(shell.Panel, "Contents", new Vector2(0, -10), new Vector2(PanelSize.X - 40, PanelSize.Y - 160));
        for (var t = 1; t <= ArtNames.FishCount; t++)
        {
            var column = (t - 1) % 2;
            var row = (t - 1) / 2;
            // Cards sit 284 apart across and 138 apart down, around the centre of the contents:
            // fish 1 lands at (-142, 330), fish 2 at (142, 330) and fish 12, in column 1 of row 5,
            // at (142, -360). A larger card or gap must still fit the 560 by 800 contents.
            var at = new Vector2((column - 0.5f) * (CardSize.X + 12), 330 - row * (CardSize.Y + 10));
            CreateCard(contents, t, at);
        }

        var book = shell.Root.AddComponent(new FishBook { fishContents = contents });
        var close = UiParts.IconButton(shell.Panel, "CloseButton", new Vector2(PanelSize.X / 2 - 30, PanelSize.Y / 2 - 30),
            new Vector2(72, 72), ArtNames.ButtonRound, ArtNames.IconClose, 34);
        close.OnClick.AddListener(book.OnCloseButtonPressed);
        shell.Finish();
        return book;
    }

    private static void CreateCard(SceneObject parent, int type, Vector2 at)
    {
        var card = UiParts.Child(parent, "Fish" + type, at, CardSize);
        UiParts.Picture(card, ArtNames.PanelInner, sliced: true);
        var picture = new Vector2(FishPainter.FrameWidth, FishPainter.FrameHeight) * 0.75f;
        // Puts the picture's left edge 6 units inside the card's left edge, whatever the painter's
        // frame size.
        var fishAt = new Vector2(-CardSize.X / 2 + picture.X / 2 + 6, 4);

        var owned = UiParts.Child(card, "Fish", fishAt, picture);
        var fishImage = UiParts.Picture(owned, ArtNames.FishIdle(type, 0));
        // Shares the owned picture's place and frame, since Refresh shows one or the other; the
        // lock is its child and so hides with it.
        var locked = UiParts.Child(card, "LockFish", fishAt, picture);
        var lockImage = UiParts.Picture(locked, ArtNames.FishIdle(type, 0), Silhouette);
        var lockIcon = UiParts.Child(locked, "Lock", Vector2.Zero, new Vector2(34, 34));
        UiParts.Picture(lockIcon, ArtNames.IconLock);

        var textX = fishAt.X + picture.X / 2 + 66;
        var name = UiParts.Child(card, "Name", new Vector2(textX, 16), new Vector2(136, 70));
        var nameText = UiParts.Label(name, 22f, Color.White, outline: 2f);
        var score = UiParts.Child(card, "UnlockScore", new Vector2(textX, 6), new Vector2(136, 80));
        var scoreText = UiParts.Label(score, 21f, UiParts.Foam, outline: 2f);

        // Starts without the item's icon: the first Refresh adds it here as first sibling, beneath
        // the lock cover.
        var itemLayout = UiParts.Child(card, "ItemLayout", new Vector2(textX, -38), new Vector2(40, 40));
        var itemLock = UiParts.Child(itemLayout, "LockItem", Vector2.Zero, new Vector2(40, 40));
        UiParts.Picture(itemLock, ArtNames.BubbleMedium, Silhouette);

        card.AddComponent(new FishBookListItem
        {
            fishType = (FISH_TYPE)type,
            goFish = fishImage,
            goLockFish = lockImage,
            goFishName = nameText,
            trFishtemLayout = itemLayout,
            goLockFishtem = itemLock,
            txtUnlockScore = scoreText,
        });
    }
}
