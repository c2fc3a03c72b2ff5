using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens.Intro;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Screens.Home;

/// <summary>
/// Builds the home screen: the game's title and the settings button at the top, the three tabs in
/// the middle and the tab bar along the bottom edge.
/// </summary>
public static class HomeLayout
{
    public const float SETTINGS_BUTTON_SIZE = 96f;
    public static readonly Vector2 SettingsButtonOffset = new(-66, -66);

    /// <summary>The statistics button sits left of the settings button.</summary>
    public static readonly Vector2 StatisticsButtonOffset = new(-66 - 112, -66);
    public const float TAB_BAR_HEIGHT = 150f;
    public static readonly Vector2 TabButtonSize = new(196, 124);
    public const float TAB_BUTTON_STEP = 208f;

    private static readonly Color BarColor = new(0.01f, 0.08f, 0.2f, 0.55f);

    /// <summary>Centre of tab button <paramref name="tab"/> in canvas units on the design canvas.</summary>
    public static Vector2 TabButtonPosition(int tab) => new((tab - 1) * TAB_BUTTON_STEP, -618 + TAB_BAR_HEIGHT / 2 - 6);

    /// <summary>Centre of the shop button (top left, opposite the settings) on the design canvas.</summary>
    public static Vector2 ShopButtonPosition => new(-320 - SettingsButtonOffset.X, 618 + SettingsButtonOffset.Y);

    /// <summary>Centre of the settings button in canvas units on the design canvas.</summary>
    public static Vector2 SettingsButtonPosition => new(320 + SettingsButtonOffset.X, 618 + SettingsButtonOffset.Y);

    /// <summary>The main menu, hidden, stretched over <paramref name="parent"/>. Its title keeps to the
    /// place of <paramref name="followTitle"/> (the intro's) when given.</summary>
    public static HomePanel Create(SceneObject parent, SceneObject? followTitle = null)
    {
        var root = new SceneObject(HomePanel.MAIN_MENU_NAME);
        root.SetActive(false);
        root.SetParent(parent);
        root.StretchToParent();
        var panel = root.AddComponent<HomePanel>();

        // Behind the tabs: the fish crossing the sea, and a far one up under the light.
        Func<bool> inTank = () => panel.VisibleTab == panel.toyBook;
        Fish.HomeSwimmer.Create(root, inTank);
        Fish.FarSwimmer.Create(root, inTank);
        var tabs = MenuWidgets.Stretched(root, "ScreenPanel");
        panel.screenPanel = tabs;
        panel.home = ModeTab.Create(tabs, panel, HomePanel.TAB_CLASSIC);
        panel.tile8x8 = ModeTab.Create(tabs, panel, HomePanel.TAB_8X8);
        panel.toyBook = AquariumTab.Create(tabs, panel);
        var book = Fish.FishBookWindow.Create(root);
        panel.fishBook = book.SceneObject;

        // Drawn over the tabs, which rise past them when they change.
        var title = IntroScreen.CreateTitle(root);
        if (followTitle != null) title.GetComponent<FloatingTitle>()!.follow = followTitle;

        var settings = MenuWidgets.IconButton(root, "SettingsButton", ArtNames.ButtonRound, ArtNames.IconSettings,
            SETTINGS_BUTTON_SIZE, Vector2.Zero);
        settings.SceneObject.SetAnchor(new Vector2(1, 1));
        settings.SceneObject.AnchoredPosition = SettingsButtonOffset;
        settings.OnClick.AddListener(panel.OnSettingsButtonPressed);
        var shop = MenuWidgets.IconButton(root, "ShopButton", ArtNames.ButtonRoundGreen, ArtNames.IconShop, SETTINGS_BUTTON_SIZE, Vector2.Zero);
        shop.SceneObject.SetAnchor(new Vector2(0, 1));
        shop.SceneObject.AnchoredPosition = new Vector2(-SettingsButtonOffset.X, SettingsButtonOffset.Y);
        shop.OnClick.AddListener(panel.OnShopButtonPressed);

        var statistics = MenuWidgets.IconButton(root, "StatisticsButton", ArtNames.ButtonRound, ArtNames.IconChart,
            SETTINGS_BUTTON_SIZE, Vector2.Zero);
        statistics.SceneObject.SetAnchor(new Vector2(1, 1));
        statistics.SceneObject.AnchoredPosition = StatisticsButtonOffset;
        statistics.OnClick.AddListener(panel.OnStatisticsButtonPressed);

        DailyBar.Create(root, panel, title);
        BuildTabBar(root, panel);
        panel.SetTabButtons(HomePanel.TAB_CLASSIC);
        return panel;
    }

    private static void BuildTabBar(SceneObject root, HomePanel panel)
    {
        var bar = new SceneObject("TabBar");
        bar.SetParent(root);
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.SizeDelta = new Vector2(0, TAB_BAR_HEIGHT);
        bar.AnchoredPosition = Vector2.Zero;
        // As wide as the bar (the whole window, however wide) and past its sides and far below the
        // edge too, so neither a wide nor a tall window shows a gap around the bar.
        var strip = MenuWidgets.Picture(bar, "Strip", ArtNames.White, new Vector2(400, TAB_BAR_HEIGHT + 400),
            new Vector2(0, -200), BarColor, raycast: true).SceneObject;
        strip.AnchorMin = new Vector2(0, 0.5f);
        strip.AnchorMax = new Vector2(1, 0.5f);

        panel.tabSelectedSprite = GameAssets.Sprite(ArtNames.TabOn);
        panel.tabUnselectedSprite = GameAssets.Sprite(ArtNames.TabOff);
        (string Name, string Icon, string Tag)[] tabs =
        [
            ("ClassicTab", ArtNames.IconGrid10, LocalizationTags.TabClassic),
            ("Tile8x8Tab", ArtNames.IconGrid8, LocalizationTags.Tab8x8),
            ("FishTab", ArtNames.IconFish, LocalizationTags.TabFish),
        ];
        for (var i = 0; i < tabs.Length; i++)
        {
            var (name, icon, tag) = tabs[i];
            var button = MenuWidgets.SpriteButton(bar, name, ArtNames.TabOff, TabButtonSize,
                new Vector2((i - 1) * TAB_BUTTON_STEP, -6));
            var obj = button.SceneObject;
            MenuWidgets.Picture(obj, "Icon", icon, new Vector2(56), new Vector2(0, 18));
            MenuWidgets.Label(obj, "Label", tag, new Vector2(TabButtonSize.X - 24, 36), new Vector2(0, -34), 26);
            var tab = i;
            button.OnClick.AddListener(() => panel.OnScreenButtonPress(tab));
            panel.HomePanelBtn[i] = button;
        }

        var badge = MenuWidgets.Picture(panel.HomePanelBtn[HomePanel.TAB_FISH]!.SceneObject, "NewBadge", ArtNames.BadgeNew,
            new Vector2(84, 42), new Vector2(TabButtonSize.X / 2 - 34, TabButtonSize.Y / 2 - 14));
        MenuWidgets.Label(badge.SceneObject, "Label", LocalizationTags.New, new Vector2(70, 30), new Vector2(0, 1), 22);
        badge.SceneObject.SetActive(false);
        panel.newImg = badge.SceneObject;
    }
}
