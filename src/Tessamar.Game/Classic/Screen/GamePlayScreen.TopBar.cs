using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;

namespace Tessamar.Game.Classic.Screen;

public static partial class GamePlayScreen
{
    /// <summary>The top bar, on the canvas's top edge: pause and home on the left, the score in the middle and
    /// the best score under its crown on the right. It slides in from above.</summary>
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

        var pause = UiBuild.Button(bar, "PauseButton", ArtNames.ButtonRound, new Vector2(-255, -62), new Vector2(86, 86),
            ui.OnPauseButtonPressed);
        UiBuild.Picture(pause.SceneObject, "Icon", ArtNames.IconPause, new Vector2(0, 2), new Vector2(44, 44));

        var home = UiBuild.Button(bar, "HomeButton", ArtNames.ButtonRound, new Vector2(-162, -62), new Vector2(78, 78),
            ui.OnHomeButtonPressedGamePlay);
        UiBuild.Picture(home.SceneObject, "Icon", ArtNames.IconHome, new Vector2(0, 2), new Vector2(40, 40));

        var score = UiBuild.Plain(bar, "Score", new Vector2(20, -62), new Vector2(250, 96), 78f);
        score.Value = "0";

        var crown = UiBuild.Picture(bar, "BestCrown", ArtNames.Crown, new Vector2(222, -36), new Vector2(64, 51));
        var best = UiBuild.Plain(bar, "BestScore", new Vector2(222, -88), new Vector2(170, 44), 32f, new Color(1f, 0.86f, 0.36f, 1f));
        best.Value = "0";
        crown.SceneObject.AddComponent<CrownShine>();

        bar.AddComponent(new ScoreManager { txtScore = score, txtBestScore = best });
        game.topAnimator = bar;
    }
}
