namespace Tessamar.Game.Persistence;

/// <summary>The screen stack's answer to "skip the resume advertisement now" (shop or settings open).</summary>
public interface IResumeSkip
{
    bool ResumeSkip();
}
