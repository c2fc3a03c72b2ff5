/*
 * Assembles the game-over object tree in code and hands back the GameOver component that drives
 * it; GameOver.Show calls Create only when it finds no screen to reuse. Create makes the GameOver
 * object first, lets the private helpers add their part of the tree and store the objects it later
 * animates in its fields, and attaches it to the root last. Siblings are added from back to front,
 * starting with the dimmed background. Button presses are bound to GameOver's handlers, except
 * settings, which goes to an OptionPanel.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Items.Notices;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Items.GameOver;

/// <summary>
/// Builds the game-over screen: the dimmed water, the headline, the score panel with the best score
/// and its crown, the replay button, the home, share and shop buttons, the settings button in the
/// corner, the fireworks and, over everything, the new-record celebration. Positions are canvas units
/// from the screen's centre.
/// </summary>
public static class GameOverBuilder
{
    public static readonly Vector2 PanelPosition = new(0, 95);
    public static readonly Vector2 PanelSize = new(560, 500);
    /// <summary>
    /// Measured from the panel's centre, since the button is the panel's child: with the panel at y
    /// 95, the button sits at 95 - 175 = -80 on the screen.
    /// </summary>
    public static readonly Vector2 ReplayPosition = new(0, -175);
    public static readonly Vector2 ReplaySize = new(340, 120);
    public static readonly Vector2 RoundButtonSize = new(124, 124);
    /// <summary>
    /// Must stay above the three positions below: static fields are initialised in textual order,
    /// so they would read 0 if this came after them.
    /// </summary>
    public static readonly float ButtonRowY = -300;
    public static readonly Vector2 HomePosition = new(-170, ButtonRowY);
    public static readonly Vector2 SharePosition = new(0, ButtonRowY);
    public static readonly Vector2 ShopPosition = new(170, ButtonRowY);

    /// <summary>The settings button, from the top-right corner.</summary>
    public static readonly Vector2 SettingsOffset = new(-70, -70);

    /// <summary>
    /// Shared by the best-score crown and the celebration crown, so the size ratio in
    /// FlyCrownToBest is 72 / 72 = 1 and only the scales decide how far the flying crown shrinks.
    /// </summary>
    public static readonly Vector2 BestCrownSize = new(72, 58);
    /// <summary>
    /// Enlarges the 72 × 58 crown to about 259 × 209. GameOver.Awake records this scale as the one
    /// the crown springs to and is reset to.
    /// </summary>
    public static readonly float NewRecordCrownScale = 3.6f;
    public static readonly Vector2 ToastPosition = new(0, -460);

    /// <summary>Where the four fireworks burst, around the panel.</summary>
    public static readonly Vector2[] FireworkPositions = [new(-190, 420), new(200, 380), new(-215, -440), new(210, -500)];

    private static readonly Color DimColor = Color.FromHex("#021A36").WithAlpha(0.62f);

    /// <summary>The screen, hidden, stretched over <paramref name="parent"/>, named "GameOver".</summary>
    public static GameOver Create(SceneObject parent)
    {
        var root = new SceneObject(ScreenNames.GameOver);
        // Stays hidden while it is built. Show activates it afterwards, so ResetScreen runs on a
        // complete tree before SetLevelScore starts the result.
        root.SetActive(false);
        root.SetParent(parent);
        root.StretchToParent();

        var screen = new GameOver();
        UiParts.Shade(root, "Dim", DimColor);

        var headline = UiParts.Child(root, "Headline", new Vector2(0, 432), new Vector2(580, 100));
        UiParts.Localized(headline, LocalizationTags.GameOver, 88f, UiParts.Foam, outline: 7f);
        // The order of adding to childTrans is the entrance order: PlayEntrance delays each part
        // by its index × 0.06 s, so headline, panel and button row start at 0, 0.06 and 0.12 s.
        // Parts left out of the list don't pop in.
        screen.childTrans.Add(headline);

        var panel = BuildPanel(root, screen);
        screen.childTrans.Add(panel);
        screen.childTrans.Add(BuildButtonRow(root, screen));
        BuildOptions(root);

        var fireworks = UiParts.Stretched(root, "Fireworks");
        // FireworkPositions needs at least FIREWORK_COUNT entries, or this loop runs past its end.
        for (var i = 0; i < GameOver.FIREWORK_COUNT; i++)
            screen.fireworks[i] = GameOverFireworks.Create(fireworks, i, FireworkPositions[i]);

        BuildNewRecord(root, screen);
        screen.toast = Toast.Create(root, ToastPosition);
        // Attached only once the fields are filled. Awake returns early when the celebration crown
        // is missing, and ResetScreen would then never put the crown back after its flight.
        root.AddComponent(screen);
        return screen;
    }

    private static SceneObject BuildPanel(SceneObject root, GameOver screen)
    {
        var panel = UiParts.Child(root, "Panel", PanelPosition, PanelSize);
        UiParts.Picture(panel, ArtNames.PopupPanel, sliced: true, raycast: true);

        // Spans y 192 to 280 while the panel's top edge is at 250, so the header overlaps the edge
        // and stands 30 units above it.
        var header = UiParts.Child(panel, "Header", new Vector2(0, 236), new Vector2(300, 88));
        UiParts.Picture(header, ArtNames.PopupHeader, sliced: true);
        var caption = UiParts.Child(header, "Caption", new Vector2(0, 4), new Vector2(250, 60));
        UiParts.Localized(caption, LocalizationTags.Score, 42f, Color.White, outline: 4f);

        var score = UiParts.Child(panel, "Score", new Vector2(0, 110), new Vector2(500, 150));
        screen.txtScore = UiParts.Label(score, 128f, Color.White, outline: 8f);
        screen.txtScore.Value = "0";

        var plate = UiParts.Child(panel, "BestPlate", new Vector2(0, -28), new Vector2(430, 100));
        UiParts.Picture(plate, ArtNames.PanelInner, sliced: true);
        // Added before the crown so that it lies behind it. The glow is its child and therefore
        // turns and pulses with the rays when ShowCrownEffect runs.
        var effect = UiParts.Child(plate, "CrownEffect", new Vector2(-150, 4), new Vector2(170, 170));
        UiParts.Picture(effect, ArtNames.LightRays, UiParts.Gold.WithAlpha(0.8f));
        var glow = UiParts.Child(effect, "Glow", Vector2.Zero, new Vector2(120, 120));
        UiParts.Picture(glow, ArtNames.GlowSoft, UiParts.Gold.WithAlpha(0.9f));
        effect.SetActive(false);
        screen.goNewCrownEffect = effect;
        var crown = UiParts.Child(plate, "BestCrown", new Vector2(-150, 6), BestCrownSize);
        screen.imgBestCrown = UiParts.Picture(crown, ArtNames.Crown);
        var bestCaption = UiParts.Child(plate, "BestCaption", new Vector2(-40, 0), new Vector2(130, 56));
        UiParts.Localized(bestCaption, LocalizationTags.Best, 34f, UiParts.Gold, outline: 3f);
        var best = UiParts.Child(plate, "BestScore", new Vector2(100, 0), new Vector2(200, 70));
        screen.txtBestScore = UiParts.Label(best, 52f, Color.White, outline: 4f);
        screen.txtBestScore.Value = "0";

        var replay = UiParts.IconButton(panel, "Replay", ReplayPosition, ReplaySize,
            ArtNames.ButtonPrimary, ArtNames.IconReplay, 60f, sliced: true);
        replay.OnClick.AddListener(screen.OnReplayButtonPressed);
        screen.imgReplay = replay.GetComponent<Image>();
        // With this group, ResetScreen and ShowGameResult fade the whole button; without it only
        // the background picture would fade, leaving icon and label visible from the start.
        screen.replayGroup = replay.SceneObject.AddComponent<CanvasGroup>();
        // Relies on IconButton naming its icon child "Icon"; a missing child would throw here. The
        // icon moves left to clear the label, which spans x -76 to 144.
        replay.SceneObject.Find("Icon")!.AnchoredPosition = new Vector2(-110, 4);
        var replayLabel = UiParts.Child(replay.SceneObject, "Label", new Vector2(34, 4), new Vector2(220, 76));
        UiParts.Localized(replayLabel, LocalizationTags.Replay, 44f, Color.White, outline: 4f);
        return panel;
    }

    private static SceneObject BuildButtonRow(SceneObject root, GameOver screen)
    {
        // The row pops in about its own middle, so the buttons sit on it by their x only.
        var row = UiParts.Child(root, "Buttons", new Vector2(0, ButtonRowY), new Vector2(520, 180));
        AddRoundButton(row, "HomeButton", HomePosition, ArtNames.ButtonRound, ArtNames.IconHome, LocalizationTags.Home)
            .OnClick.AddListener(screen.OnHomeButtonPressed);
        AddRoundButton(row, "ShareButton", SharePosition, ArtNames.ButtonRoundOrange, ArtNames.IconShare, LocalizationTags.ShareButton)
            .OnClick.AddListener(screen.OnNativeShareButtonPressed);
        AddRoundButton(row, "ShopButton", ShopPosition, ArtNames.ButtonRoundGreen, ArtNames.IconShop, LocalizationTags.Shop)
            .OnClick.AddListener(screen.OnShopButtonPressed);
        return row;
    }

    private static Button AddRoundButton(SceneObject row, string name, Vector2 position, string background, string icon, string tag)
    {
        // Turns a screen position into one on the row: Home's (-170, -300) minus the row's (0,
        // -300) gives (-170, 0).
        var button = UiParts.IconButton(row, name, position - row.AnchoredPosition, RoundButtonSize, background, icon, 64f);
        var label = UiParts.Child(button.SceneObject, "Label", new Vector2(0, -86), new Vector2(170, 44));
        UiParts.Localized(label, tag, 30f, UiParts.Foam, outline: 3f);
        return button;
    }

    private static void BuildOptions(SceneObject root)
    {
        var bar = UiParts.Child(root, "OptionPanel");
        bar.StretchToParent();
        var options = bar.AddComponent(new OptionPanel { gameOverScreen = root });
        var settings = UiParts.IconButton(bar, "SettingsButton", Vector2.Zero, new Vector2(96, 96),
            ArtNames.ButtonRound, ArtNames.IconSettings, 54f);
        // Anchored to the top-right corner, so the negative SettingsOffset moves the button
        // inwards from there whatever the screen size.
        settings.SceneObject.SetAnchor(Vector2.One);
        settings.SceneObject.AnchoredPosition = SettingsOffset;
        settings.OnClick.AddListener(options.OnSettingsButtonPressed);
    }

    private static void BuildNewRecord(SceneObject root, GameOver screen)
    {
        var group = UiParts.Stretched(root, "NewRecord");
        screen.trNewRecord = group;
        // Uses the same alpha field that ResetScreen restores, because each celebration fades this
        // background to 0.
        screen.imgNewRecordBg = UiParts.Shade(group, "Bg", Color.Black.WithAlpha(screen.fNewRecordBgAlpha));

        var rays = UiParts.Child(group, "Rays", new Vector2(0, 250), new Vector2(720, 720));
        UiParts.Picture(rays, ArtNames.LightRays, UiParts.Gold.WithAlpha(0.55f));
        screen.newRecordRays = rays;

        var crown = UiParts.Child(group, "Crown", new Vector2(0, 250), BestCrownSize);
        crown.LocalScale = new Vector3(NewRecordCrownScale);
        screen.imgNewRecordCrown = UiParts.Picture(crown, ArtNames.Crown);

        var ribbon = UiParts.Child(group, "Ribbon", new Vector2(0, 60), new Vector2(500, 110));
        screen.imgNewRecordRibbon = UiParts.Picture(ribbon, ArtNames.Ribbon, sliced: true);
        // ShowNewRecord looks this group up to fade ribbon and words together.
        ribbon.AddComponent<CanvasGroup>();
        var ribbonText = UiParts.Child(ribbon, "Label", new Vector2(0, 12), new Vector2(320, 64));
        UiParts.Localized(ribbonText, LocalizationTags.NewRecord, 44f, Color.White, outline: 4f);

        var titles = UiParts.Child(group, "Titles", new Vector2(0, -120), new Vector2(440, 160));
        // Found by ShowNewRecord through GetComponent; without it the titles would still scale but
        // not fade.
        titles.AddComponent<CanvasGroup>();
        screen.trTitles = titles;
        // GameOverTitles.Names, Sprites and Tags are read by the same index, and at least six
        // entries are needed for the assignments below. Their order must match the Titles
        // property, which TitleFor indexes with TitleIndex.
        var images = new Image[GameOverTitles.Names.Length];
        for (var i = 0; i < images.Length; i++)
        {
            var title = UiParts.Child(titles, GameOverTitles.Names[i], Vector2.Zero, new Vector2(440, 160));
            images[i] = UiParts.Picture(title, GameOverTitles.Sprites[i], sliced: true);
            var label = UiParts.Child(title, "Label", new Vector2(0, 2), new Vector2(320, 84));
            UiParts.Localized(label, GameOverTitles.Tags[i], 60f, Color.White, outline: 5f);
            // The titles all lie on the same spot, so each starts hidden and ShowNewRecord turns
            // on just the one chosen for the score.
            title.SetActive(false);
        }
        (screen.imgTitleGood, screen.imgTitleGreat, screen.imgTitleAwesome) = (images[0], images[1], images[2]);
        (screen.imgTitlePerfect, screen.imgTitleFantastic, screen.imgTitleCrazy) = (images[3], images[4], images[5]);
        group.SetActive(false);
    }
}
