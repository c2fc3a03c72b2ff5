using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Screens.Home;

namespace Tessamar.Game.Statistics;

/// <summary>
/// The chart of the latest scores: one rounded bar a game, oldest on the left, scaled to the best of
/// them; the best bar is gold with a star over it and its score written beside the star, and a thin
/// line marks the average.
/// </summary>
public sealed class ScoreChart : Component
{
    public const float Width = 540f;
    public const float Height = 230f;
    private const float BAR_GAP = 2f;
    private const float TOP_ROOM = 46f;

    public static readonly Color BarColor = new(0.35f, 0.78f, 0.95f);
    public static readonly Color BestColor = new(1f, 0.8f, 0.2f);

    public readonly Image[] bars = new Image[ModeStatistics.RECENT_SCORES];
    public Image? star;
    public Text? bestLabel;
    public Image? averageLine;
    public Text? emptyLabel;

    /// <summary>Index of the bar marked best, −1 when no game was played.</summary>
    public int bestIndex = -1;

    public static ScoreChart Create(SceneObject parent, Vector2 position)
    {
        var frame = MenuWidgets.Picture(parent, "ScoreChart", ArtNames.PanelInner, new Vector2(Width + 24, Height + 24), position,
            new Color(0.02f, 0.12f, 0.28f, 0.9f));
        var chart = frame.SceneObject.AddComponent<ScoreChart>();
        var barWidth = Width / ModeStatistics.RECENT_SCORES - BAR_GAP;
        for (var i = 0; i < chart.bars.Length; i++)
        {
            var bar = MenuWidgets.Picture(frame.SceneObject, "Bar" + i, ArtNames.White, new Vector2(barWidth, 0), Vector2.Zero, BarColor);
            // Bars stand on the chart's floor and grow upwards.
            bar.SceneObject.Pivot = new Vector2(0.5f, 0f);
            bar.SceneObject.AnchoredPosition = new Vector2(-Width / 2 + (i + 0.5f) * (barWidth + BAR_GAP), -Height / 2);
            chart.bars[i] = bar;
        }
        chart.averageLine = MenuWidgets.Picture(frame.SceneObject, "Average", ArtNames.White, new Vector2(Width, 3), Vector2.Zero,
            new Color(1f, 1f, 1f, 0.55f));
        chart.star = MenuWidgets.Picture(frame.SceneObject, "BestStar", ArtNames.IconStar, new Vector2(34), Vector2.Zero, BestColor);
        chart.bestLabel = MenuWidgets.Plain(frame.SceneObject, "BestScore", "", new Vector2(160, 30), Vector2.Zero, 22, BestColor);
        chart.emptyLabel = MenuWidgets.Label(frame.SceneObject, "Empty", Services.Localisation.LocalizationTags.StatNoGames,
            new Vector2(Width - 40, 60), Vector2.Zero, 28, MenuWidgets.TextSoftBlue);
        return chart;
    }

    /// <summary>Draws <paramref name="scores"/> (oldest first, at most one bar each).</summary>
    public void Show(IReadOnlyList<int> scores, int average)
    {
        var count = Math.Min(scores.Count, bars.Length);
        var first = scores.Count - count;
        var best = 0;
        bestIndex = -1;
        for (var i = 0; i < count; i++)
        {
            if (scores[first + i] < best || (bestIndex >= 0 && scores[first + i] == best)) continue;
            best = scores[first + i];
            bestIndex = i;
        }
        var scale = best > 0 ? (Height - TOP_ROOM) / best : 0f;
        for (var i = 0; i < bars.Length; i++)
        {
            var bar = bars[i];
            var shown = i < count;
            bar.SceneObject.SetActive(shown);
            if (!shown) continue;
            // Even a score of 0 leaves a sliver, so every game played can be counted on the chart.
            var height = MathF.Max(3f, scores[first + i] * scale);
            bar.SceneObject.SizeDelta = new Vector2(bar.SceneObject.SizeDelta.X, height);
            bar.Color = i == bestIndex ? BestColor : BarColor;
        }

        var any = count > 0;
        emptyLabel?.SceneObject.SetActive(!any);
        star?.SceneObject.SetActive(any && best > 0);
        bestLabel?.SceneObject.SetActive(any && best > 0);
        averageLine?.SceneObject.SetActive(any && average > 0);
        if (!any) return;

        var bestBar = bars[bestIndex].SceneObject;
        var top = -Height / 2 + bestBar.SizeDelta.Y;
        if (star != null) star.SceneObject.AnchoredPosition = new Vector2(bestBar.AnchoredPosition.X, top + 20);
        if (bestLabel != null)
        {
            bestLabel.SetNumber(best);
            // The score sits on the side of the star with more room.
            var side = bestBar.AnchoredPosition.X > 0 ? -1f : 1f;
            bestLabel.Alignment = side < 0 ? TextAlign.Right : TextAlign.Left;
            bestLabel.SceneObject.AnchoredPosition = new Vector2(bestBar.AnchoredPosition.X + side * 102, top + 20);
        }
        if (averageLine != null) averageLine.SceneObject.AnchoredPosition = new Vector2(0, -Height / 2 + average * scale);
    }
}
