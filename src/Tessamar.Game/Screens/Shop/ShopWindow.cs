/*
 * Builds the shop window's object tree and connects it to its Shop component. Create makes the
 * pop-up frame, adds the component, then calls Row once per item and stores the returned icon,
 * count label and offer button in the component's fields. Row order and press handler must match,
 * since each handler pays out a fixed item.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Screens.Shop;

/// <summary>Builds the shop window: a row per item with its icon, its stock and its free offer.</summary>
public static class ShopWindow
{
    public static readonly Vector2 PanelSize = new(560, 660);
    public const float ROW_TOP = 115f;
    public const float ROW_STEP = 160f;

    public static Shop Create(SceneObject parent)
    {
        var (root, panel) = MenuPopup.Create(parent, ScreenNames.Shop, PanelSize, LocalizationTags.Shop);
        // Added before the rows because their buttons need its handlers. Its row fields are still
        // null here, which the null checks in Shop allow for.
        var shop = root.AddComponent<Shop>();
        MenuWidgets.CloseButton(panel).OnClick.AddListener(shop.OnCloseButtonPressed);
        var desc = MenuWidgets.Label(panel, "Desc", LocalizationTags.ShopDesc, new Vector2(480, 70), new Vector2(0, 225), 28f,
            MenuWidgets.TextSoftBlue);
        desc.Wrap = true;

        (shop.rotationIcon, shop.txtRotaion, shop.goRewarded) = Row(panel, 0, "Rotation", ArtNames.ItemRotation, LocalizationTags.ShopRotation,
            shop.OnRewardedAdButtonPressed);
        (shop.undoIcon, shop.txtUndo, shop.goRewarded2) = Row(panel, 1, "Undo", ArtNames.ItemUndo, LocalizationTags.ShopUndo,
            shop.OnRewardedAdButtonPressed2);
        (shop.keyIcon, shop.txtKey, shop.goRewarded3) = Row(panel, 2, "Key", ArtNames.ItemKeep, LocalizationTags.ShopKey,
            shop.OnRewardedAdButtonPressed3);
        return shop;
    }

    private static (SceneObject Icon, Text Count, SceneObject Offer) Row(SceneObject panel, int index, string name, string icon,
        string offerTag, Action press)
    {
        // Rows go downwards from 115: 115, -45 and -205. A step of 160 with rows 140 high leaves a
        // gap of 20.
        var y = ROW_TOP - index * ROW_STEP;
        var row = MenuWidgets.Picture(panel, name + "Row", ArtNames.PanelInner, new Vector2(500, 140), new Vector2(0, y));
        row.Type = ImageType.Sliced;
        var iconObj = MenuWidgets.Picture(row.SceneObject, name + "Icon", icon, new Vector2(96, 96), new Vector2(-180, 0)).SceneObject;
        // The "0" stands only until Shop writes the real stock.
        var count = MenuWidgets.Plain(row.SceneObject, name + "Count", "0", new Vector2(120, 64), new Vector2(-60, 0), 44f);
        var offer = MenuWidgets.LabelButton(row.SceneObject, name + "Offer", ArtNames.ButtonPrimary, offerTag, new Vector2(220, 96),
            new Vector2(130, 0), 28, ArtNames.IconVideo);
        offer.OnClick.AddListener(press);
        // The offer is the whole button, a sibling of icon and count, so hiding it after a payout
        // leaves the stock visible.
        return (iconObj, count, offer.SceneObject);
    }
}
