using System.Text.Json;
using System.Text.Json.Serialization;
using Tessamar.Game.Content;

namespace Tessamar.Game.Services.Analytics;

/// <summary>
/// The score milestones reported once per board mode, read from the embedded
/// "Analytics/check_scores.json": {"checkScores":[…]}, strictly ascending positive scores.
/// </summary>
public static class ScoreMilestones
{
    public const string ResourceName = "Analytics/check_scores.json";

    private static readonly Lazy<IReadOnlyList<int>> s_scores = new(() => Parse(ContentResources.ReadText(ResourceName)));

    private static readonly JsonSerializerOptions s_options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>A fresh copy of the game's milestone list.</summary>
    public static List<int> Load() => [.. s_scores.Value];

    public static IReadOnlyList<int> Parse(string json)
    {
        MilestoneFile? file;
        try
        {
            file = JsonSerializer.Deserialize<MilestoneFile>(json, s_options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Score milestones are not valid: {e.Message}", e);
        }

        var scores = file?.checkScores ?? throw new InvalidDataException("Score milestones are missing.");
        if (scores.Count == 0) throw new InvalidDataException("Score milestones are empty.");
        for (var i = 0; i < scores.Count; i++)
        {
            // The milestone walk stops at the first score not reached, so the order must be strict.
            if (scores[i] <= 0 || (i > 0 && scores[i] <= scores[i - 1]))
                throw new InvalidDataException($"Score milestone {i} ({scores[i]}) is not a positive score above the one before.");
        }
        return scores;
    }

    private sealed class MilestoneFile
    {
        public List<int>? checkScores { get; init; }
    }
}
