namespace Tessamar.Game.Classic;

/// <summary>The level gauge as the score keeper sees it: experience goes in, the gauge does the rest.</summary>
public interface IExperienceGauge
{
    void AddScore(int score, bool doDirect);
}
