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
/// The full-screen break shown in place of an advertisement: a countdown with a filling gauge. When
/// it runs out the completion runs and the card closes; the close button ends it early without the
/// completion. Only a rewarded break shows the line about staying for the reward.
/// </summary>
public sealed class BreakCard : Component
{
    /// <summary>Drawn over every screen and pop-up.</summary>
    public const int SORTING_ORDER = 50;

    public Text? countdown;
    public Image? gauge;
    public Button? closeButton;
    public SceneObject? rewardLabel;

    private float _duration;
    private float _left;
    private Action? _completed;
    private Action? _closed;

    public bool IsShowing => SceneObject.ActiveSelf;

    public float SecondsLeft => _left;

    public void Show(float seconds, Action completed, Action closed, bool rewarded = true)
    {
        rewardLabel?.SetActive(rewarded);
        _duration = Math.Max(0.01f, seconds);
        _left = _duration;
        _completed = completed;
        _closed = closed;
        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
        Refresh();
        BoardFeedback.PlaySound("popup");
        GameLog.Info($"Break card shown for {seconds.ToString("0.#", CultureInfo.InvariantCulture)} s");
    }

    protected override void Update()
    {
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

    private void Refresh()
    {
        if (countdown != null) countdown.Value = ((int)MathF.Ceiling(Math.Max(0f, _left))).ToString(CultureInfo.InvariantCulture);
        if (gauge != null) gauge.FillAmount = 1f - Math.Clamp(_left / _duration, 0f, 1f);
    }

    /// <summary>The card, hidden, stretched over <paramref name="parent"/>.</summary>
    public static BreakCard Create(SceneObject parent)
    {
        var root = new SceneObject("BreakCard") { SortingOrderOverride = SORTING_ORDER };
        root.SetActive(false);
        root.SetParent(parent);
        root.StretchToParent();

        var dim = Child(root, "Backdrop", Vector2.Zero, Vector2.Zero);
        dim.StretchToParent();
        // Takes every press, so nothing under the break reacts.
        dim.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.Background), Color = new Color(0.45f, 0.6f, 0.8f, 1f) });

        var panel = Child(root, "Panel", new Vector2(0, 20), new Vector2(540, 600));
        panel.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.PopupPanel), Type = ImageType.Sliced, RaycastTarget = false });
        Label(panel, "Title", LocalizationTags.BreakTitle, new Vector2(0, 225), new Vector2(460, 70), 48f);
        var rays = Child(panel, "Rays", new Vector2(0, 30), new Vector2(300, 300));
        rays.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.LightRays), Color = new Color(1f, 1f, 1f, 0.5f), RaycastTarget = false });
        var bubble = Child(panel, "Bubble", new Vector2(0, 30), new Vector2(190, 190));
        bubble.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.BubbleLarge), RaycastTarget = false });
        var number = Child(panel, "Countdown", new Vector2(0, 30), new Vector2(180, 140));
        var countdown = number.AddComponent(new Text
        {
            FontSize = 110f, Color = Color.FromHex("#FFF7DC"), OutlineColor = Color.FromHex("#07284A"), OutlineWidth = 8f, Wrap = false,
        });
        var reward = Label(panel, "Reward", LocalizationTags.BreakReward, new Vector2(0, -130), new Vector2(470, 60), 30f);

        var frame = Child(panel, "Gauge", new Vector2(0, -205), new Vector2(400, 44));
        frame.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.GaugeFrame), Type = ImageType.Sliced, RaycastTarget = false });
        var fill = Child(frame, "Fill", Vector2.Zero, new Vector2(388, 32));
        var gauge = fill.AddComponent(new Image
        {
            Sprite = GameAssets.Sprite(ArtNames.GaugeFill), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal,
            FillAmount = 0f, RaycastTarget = false,
        });

        var close = Child(panel, "Close", new Vector2(232, 262), new Vector2(76, 76));
        close.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.ButtonRoundOrange) });
        var icon = Child(close, "Icon", Vector2.Zero, new Vector2(40, 40));
        icon.AddComponent(new Image { Sprite = GameAssets.Sprite(ArtNames.IconClose), RaycastTarget = false });
        var button = close.AddComponent<Button>();

        var card = root.AddComponent(new BreakCard { countdown = countdown, gauge = gauge, closeButton = button, rewardLabel = reward });
        button.OnClick.AddListener(card.OnCloseButtonPressed);
        return card;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name) { SizeDelta = size };
        obj.SetParent(parent);
        obj.LocalPosition = new Vector3(position, 0f);
        return obj;
    }

    private static SceneObject Label(SceneObject parent, string name, string tag, Vector2 position, Vector2 size, float fontSize)
    {
        var obj = Child(parent, name, position, size);
        obj.AddComponent(new Text
        {
            FontSize = fontSize, Color = Color.FromHex("#FFF7DC"), OutlineColor = Color.FromHex("#07284A"),
            OutlineWidth = Math.Max(2f, fontSize / 12f),
        });
        obj.AddComponent(new LocalizedText { txtTag = tag });
        return obj;
    }
}
