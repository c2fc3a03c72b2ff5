using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;

namespace Tessamar.Game.Classic.Screen;

public static partial class GamePlayScreen
{
    /// <summary>The top bar, on the canvas's top edge: pause and home on the left, the score in the middle and
    /// the best score under its crown on the right, with the level gauge along its foot. It slides in
    /// from above.</summary>
    private static void BuildTopBar(SceneObject root, GamePlay game, GamePlayUI ui)
    {
        // Across the whole top edge, however wide the window; its contents keep to the middle.
        var bar = UiBuild.Child(root, "TopBar");
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0, TOP_BAR_HEIGHT);
        bar.AnchoredPosition = new Vector2(0, -8);
        bar.AddComponent(new BarAnimator { outOffset = new Vector2(0, 240) });

        var shade = UiBuild.Picture(bar, "Shade", ArtNames.White, Vector2.Zero, Vector2.Zero, new Color(0.01f, 0.07f, 0.18f, 0.28f));
        shade.SceneObject.StretchToParent();
        shade.SceneObject.SizeDelta = new Vector2(0, 8);
        shade.SceneObject.AnchoredPosition = new Vector2(0, 4);

        var pause = UiBuild.Button(bar, "PauseButton", ArtNames.ButtonRound, new Vector2(-255, -50), new Vector2(80, 80),
            ui.OnPauseButtonPressed);
        UiBuild.Picture(pause.SceneObject, "Icon", ArtNames.IconPause, new Vector2(0, 2), new Vector2(41, 41));

        var home = UiBuild.Button(bar, "HomeButton", ArtNames.ButtonRound, new Vector2(-167, -50), new Vector2(72, 72),
            ui.OnHomeButtonPressedGamePlay);
        UiBuild.Picture(home.SceneObject, "Icon", ArtNames.IconHome, new Vector2(0, 2), new Vector2(37, 37));

        var score = UiBuild.Plain(bar, "Score", new Vector2(20, -48), new Vector2(250, 84), 68f);
        score.Value = "0";

        var crown = UiBuild.Picture(bar, "BestCrown", ArtNames.Crown, new Vector2(232, -30), new Vector2(56, 45));
        var best = UiBuild.Plain(bar, "BestScore", new Vector2(232, -74), new Vector2(150, 40), 30f, new Color(1f, 0.86f, 0.36f, 1f));
        best.Value = "0";
        crown.SceneObject.AddComponent<CrownShine>();

        var gauge = BuildGauge(bar, root);
        bar.AddComponent(new ScoreManager { txtScore = score, txtBestScore = best, levelGauge = gauge });
        game.topAnimator = bar;
    }
}
