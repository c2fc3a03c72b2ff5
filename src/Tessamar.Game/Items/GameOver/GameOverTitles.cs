using Tessamar.Game.Art;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Items.GameOver;

/// <summary>The praise shown with a new best score: the higher the score, the bigger the word.</summary>
public static class GameOverTitles
{
    /// <summary>Lowest score of each title after the first, in title order.</summary>
    public static readonly int[] Thresholds = [4000, 6000, 9000, 12000, 15000];

    /// <summary>Object names of the title pictures, from "good" up to "crazy".</summary>
    public static readonly string[] Names =
        ["imgTitleGood", "imgTitleGreat", "imgTitleAwesome", "imgTitlePerfect", "imgTitleFantastic", "imgTitleCrazy"];

    public static readonly string[] Sprites =
        [ArtNames.BannerGood, ArtNames.BannerGreat, ArtNames.BannerAwesome, ArtNames.BannerPerfect, ArtNames.BannerFantastic, ArtNames.BannerCrazy];

    public static readonly string[] Tags =
    [
        LocalizationTags.TitleGood, LocalizationTags.TitleGreat, LocalizationTags.TitleAwesome,
        LocalizationTags.TitlePerfect, LocalizationTags.TitleFantastic, LocalizationTags.TitleCrazy,
    ];

    /// <summary>0 for "good" (below 4,000) up to 5 for "crazy" (15,000 and more).</summary>
    public static int TitleIndex(int score)
    {
        var index = 0;
        while (index < Thresholds.Length && score >= Thresholds[index]) index++;
        return index;
    }
}
