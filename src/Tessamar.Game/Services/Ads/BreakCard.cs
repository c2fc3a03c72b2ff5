using System.Globalization;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Board;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Services.Ads;

/// <summary>
/// The full-screen break shown in place of an advertisement: a calm sea with fish swimming by, a game
/// tip and a countdown with a filling gauge. When it runs out the completion runs and the card closes;
/// the close button ends it early without the completion. Only a rewarded break shows the line about
/// staying for the reward.
/// </summary>
public sealed partial class BreakCard : Component
{
    /// <summary>Drawn over every screen and pop-up.</summary>
    public const int SORTING_ORDER = 50;

    public Text? countdown;
    public Image? gauge;
    public Button? closeButton;
    public SceneObject? rewardLabel;
    public LocalizedText? tip;

    /// <summary>Seconds the card takes to fade in, so it never cuts in on what the player was looking at.</summary>
    public const float FADE_IN_SECONDS = 0.25f;

    private CanvasGroup? _group;
    private int _tipIndex = -1;

    private float _duration;
    private float _left;
    private Action? _completed;
    private Action? _closed;

    public bool IsShowing => SceneObject.ActiveSelf;

    public float SecondsLeft => _left;

    public void Show(float seconds, Action completed, Action closed, bool rewarded = true)
    {
        rewardLabel?.SetActive(rewarded);
        NextTip();
        _duration = Math.Max(0.01f, seconds);
        _left = _duration;
        _completed = completed;
        _closed = closed;
        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
        _group ??= GetComponent<CanvasGroup>();
        if (_group != null) _group.Alpha = 0f;
        Refresh();
        BoardFeedback.PlaySound("popup");
        GameLog.Info($"Break card shown for {seconds.ToString("0.#", CultureInfo.InvariantCulture)} s");
    }

    protected override void Update()
    {
        if (_group != null && _group.Alpha < 1f) _group.Alpha = Math.Min(1f, _group.Alpha + Host.Clock.DeltaTime / FADE_IN_SECONDS);
        if (_completed == null) return;
        _left -= Host.Clock.DeltaTime;
        Refresh();
        if (_left > 0f) return;
        var paid = _completed;
        _completed = null;
        paid();
        End();
    }

    /// <summary>The close button: the break ends now and pays nothing.</summary>
    public void OnCloseButtonPressed()
    {
        if (!(InputManager.Instance?.CanInput(InputManager.BUTTON_DELAY, true) ?? true)) return;
        BoardFeedback.PlaySound("button_click");
        _completed = null;
        End();
    }

    private void End()
    {
        SceneObject.SetActive(false);
        GameLog.Info("Break card closed");
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }

    /// <summary>Each break shows another tip, starting from a random one.</summary>
    private void NextTip()
    {
        if (tip == null) return;
        var tips = LocalizationTags.Tips;
        _tipIndex = _tipIndex < 0 ? Host.Random.Next(tips.Count) : (_tipIndex + 1) % tips.Count;
        tip.txtTag = tips[_tipIndex];
        tip.Refresh();
    }

    private void Refresh()
    {
        if (countdown != null) countdown.Value = ((int)MathF.Ceiling(Math.Max(0f, _left))).ToString(CultureInfo.InvariantCulture);
        if (gauge != null) gauge.FillAmount = 1f - Math.Clamp(_left / _duration, 0f, 1f);
    }
}
