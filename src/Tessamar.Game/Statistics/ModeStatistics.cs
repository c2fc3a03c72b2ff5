namespace Tessamar.Game.Statistics;

/// <summary>What one way of playing (10 × 10, 8 × 8 or the daily challenge) has added up to.</summary>
public sealed class ModeStatistics
{
    /// <summary>How many finished scores the chart and the average keep.</summary>
    public const int RECENT_SCORES = 50;

    /// <summary>How many of the latest scores the average covers.</summary>
    public const int AVERAGE_OF = 20;

    public int gamesPlayed;
    public int bestScore;
    public long linesCleared;
    public int bestCombo;
    public int mostLinesInOnePlacement;
    public int rescuesUsed;
    public int undoUsed;
    public int rotationUsed;
    public int keepUsed;
    public int block3x3Used;

    /// <summary>The latest finished scores, oldest first, at most <see cref="RECENT_SCORES"/>.</summary>
    public List<int> recentScores = [];

    /// <summary>A finished game's score.</summary>
    public void AddScore(int score)
    {
        score = Math.Max(0, score);
        gamesPlayed = gamesPlayed == int.MaxValue ? gamesPlayed : gamesPlayed + 1;
        bestScore = Math.Max(bestScore, score);
        recentScores.Add(score);
        if (recentScores.Count > RECENT_SCORES) recentScores.RemoveRange(0, recentScores.Count - RECENT_SCORES);
    }

    /// <summary>The average of the last <see cref="AVERAGE_OF"/> scores (fewer when fewer were
    /// played), rounded; 0 before the first game.</summary>
    public int AverageOfRecent()
    {
        var count = Math.Min(AVERAGE_OF, recentScores.Count);
        if (count == 0) return 0;
        long sum = 0;
        for (var i = recentScores.Count - count; i < recentScores.Count; i++) sum += recentScores[i];
        return (int)Math.Round(sum / (double)count, MidpointRounding.AwayFromZero);
    }

    /// <summary>Brings a record read from an older or hand-edited store back into its bounds.</summary>
    public void Normalise()
    {
        recentScores ??= [];
        recentScores.RemoveAll(static s => s < 0);
        if (recentScores.Count > RECENT_SCORES) recentScores.RemoveRange(0, recentScores.Count - RECENT_SCORES);
        gamesPlayed = Math.Max(gamesPlayed, recentScores.Count);
        bestScore = Math.Max(0, bestScore);
        linesCleared = Math.Max(0, linesCleared);
        bestCombo = Math.Max(0, bestCombo);
        mostLinesInOnePlacement = Math.Max(0, mostLinesInOnePlacement);
        rescuesUsed = Math.Max(0, rescuesUsed);
        undoUsed = Math.Max(0, undoUsed);
        rotationUsed = Math.Max(0, rotationUsed);
        keepUsed = Math.Max(0, keepUsed);
        block3x3Used = Math.Max(0, block3x3Used);
    }
}
