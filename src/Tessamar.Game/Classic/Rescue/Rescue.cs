using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Ads;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Classic.Rescue;

/// <summary>
/// The rescue offer ("Rescue"): watch a short break and a bomb clears the middle of the board, or
/// turn it down and the game ends. Closing it ends the rescue hold on the game's gates.
/// </summary>
public sealed class Rescue : Component
{
    public const string EVENT_10X10 = "1010Ingame_continue_reward_get";
    public const string EVENT_8X8 = "88Ingame_continue_reward_get";

    public Button? btnWatchVideo;
    public Text? txtRescueReason;

    private readonly Action _rewarded;

    public Rescue() => _rewarded = OnRewarded;

    protected override void OnEnable()
    {
        txtRescueReason.SetLocalizedTextForTag(LocalizationTags.OutMoves);
        if (btnWatchVideo == null) return;
        btnWatchVideo.Interactable = true;
        var image = btnWatchVideo.GetComponent<Image>();
        if (image != null) image.Alpha = 1f;
    }

    protected override void OnDisable() => EffectManager.s_Rescue = false;

    public void OnWatchButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        BoardFeedback.PlaySound("play_click");
        var mode = GamePlay.Instance?.GameMode ?? Mode.ClassicMode;
        MaxManager.GetOrCreate()?.ShowRewardedAd(_rewarded, mode == Mode.ClassicMode ? EVENT_10X10 : EVENT_8X8);
    }

    public void OnCloseButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        BoardFeedback.PlaySound("button_click");
        GamePlay.Instance?.OnRescueDiscarded();
        SceneObject.Deactivate();
    }

    private void OnRewarded()
    {
        GamePlay.Instance?.OnRescueDone();
        if (!SceneObject.IsDestroyed) SceneObject.Deactivate();
    }
}
