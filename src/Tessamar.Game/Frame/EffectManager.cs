using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Particles;

namespace Tessamar.Game.Frame;

/// <summary>
/// Owns the global effect flags that hold the turn cycle while a celebration or rescue offer is on
/// screen, the background bubbles, the bubble hit burst and the level-up burst.
/// </summary>
public sealed class EffectManager : Singleton<EffectManager>
{
    /// <summary>Seconds the level-up celebration holds the game before the reward window may open.</summary>
    public const float LEVEL_UP_HOLD = 1.5f;

    public static bool s_LevelUp;
    public static bool s_BestScore;
    public static bool s_Fish;
    public static bool s_Rescue;
    public static bool checkScore;

    public readonly EffectHandle bubbles = new("bubbles", 0f, looping: true);
    public readonly EffectHandle bubbleHit = new("bubbleHit", 1f);
    public readonly EffectHandle levelUp = new("levelUp", LEVEL_UP_HOLD);

    /// <summary>What draws each effect, when the scene has one.</summary>
    public ParticleSystem? bubblesVisual;
    public ParticleSystem? bubbleHitVisual;

    /// <summary>Where the level-up burst (taken from its pool) draws: over every screen. It stands at
    /// <see cref="levelUp"/>'s position, which the level gauge sets to its own.</summary>
    public SceneObject? levelUpLayer;

    /// <summary>The burst on screen, while it plays.</summary>
    public Items.Level.LevelUpBurst? levelUpBurst;

    private readonly Action _afterLevelUp;

    public EffectManager() => _afterLevelUp = AfterLevelUp;

    static EffectManager() => Host.RegisterStaticReset(static () =>
    {
        s_LevelUp = false;
        s_BestScore = false;
        s_Fish = false;
        s_Rescue = false;
        checkScore = false;
    });

    /// <summary>True while any celebration, the rescue offer or the score count-up holds the gates.</summary>
    public static bool AnyFlagSet => s_LevelUp || s_BestScore || s_Fish || s_Rescue || checkScore;

    private double Now => Host.Clock.Time;

    public void PlayLevelup()
    {
        s_LevelUp = true;
        if (levelUp.IsPlaying(Now))
        {
            // Not restarted: it only shows the level reached since.
            levelUpBurst?.RefreshTexts();
        }
        else
        {
            levelUp.Play(Now);
            ShowLevelUpBurst();
        }
        Host.Scene.FindFirst<ISoundPlayer>()?.PlaySound("level_up");
        // A second level-up inside the hold holds from its own start, so one reward offer follows.
        CancelInvoke(_afterLevelUp);
        Invoke(_afterLevelUp, LEVEL_UP_HOLD);
    }

    private void ShowLevelUpBurst()
    {
        var burst = PoolManager.Instance?.GetObject<Items.Level.LevelUpBurst>(Items.Level.LevelUpBurst.POOL, levelUpLayer);
        levelUpBurst = burst;
        if (burst == null) return;
        var obj = burst.SceneObject;
        obj.Position = levelUp.Position;
        obj.LocalScale = Vector3.One;
        obj.SetAsLastSibling();
        burst.Play();
    }

    private void AfterLevelUp()
    {
        levelUpBurst = null;
        var reward = Host.Scene.FindFirst<ILevelUpReward>(includeInactive: true);
        if (reward != null && reward.TryOpenForLevelUp()) return;
        s_LevelUp = false;
    }

    public void StartBubbles()
    {
        bubbles.Play(Now);
        if (bubblesVisual is { IsPlaying: false }) bubblesVisual.Play();
    }

    public void StopBubbles()
    {
        bubbles.Stop();
        bubblesVisual?.Stop();
    }

    public bool BubblesPlaying => bubbles.IsPlaying(Now);

    public void PlayBubbleHit(Vector3 pos)
    {
        var wasPlaying = bubbleHit.IsPlaying(Now);
        bubbleHit.Position = pos;
        bubbleHit.Play(Now);
        if (wasPlaying || bubbleHitVisual == null) return;
        bubbleHitVisual.SceneObject.Position = pos;
        bubbleHitVisual.Restart();
    }
}
