using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;

namespace Tessamar.Game.Services.Audio;

/// <summary>
/// A settings toggle for one on/off service setting. While shown it follows the setting's change list
/// and shows the "on" or "off" image; a press through the gate plays "button_click" and toggles the
/// setting (so turning sound off still clicks, turning it on does not).
/// </summary>
public abstract class StatusToggleButton : Component
{
    public const string CLICK_SOUND = "button_click";

    private readonly Action _onClick;
    private readonly Action<bool> _onStatusChanged;
    private Button? _listening;

    protected StatusToggleButton()
    {
        _onClick = OnClick;
        _onStatusChanged = ShowStatus;
    }

    /// <summary>The pressed button; the one on this object when not set.</summary>
    public Button? button;

    /// <summary>The image that shows the setting; the one on this object when not set.</summary>
    public Image? image;

    public Sprite? onSprite;
    public Sprite? offSprite;

    /// <summary>The service's current setting.</summary>
    protected abstract bool IsOn { get; }

    protected abstract void Subscribe(Action<bool> handler);

    protected abstract void Unsubscribe(Action<bool> handler);

    /// <summary>Flips the service's setting.</summary>
    protected abstract void Toggle();

    protected override void OnEnable()
    {
        Subscribe(_onStatusChanged);
        ShowStatus(IsOn);
        _listening = button ??= GetComponent<Button>();
        _listening?.OnClick.AddListener(_onClick);
    }

    protected override void OnDisable()
    {
        Unsubscribe(_onStatusChanged);
        _listening?.OnClick.RemoveListener(_onClick);
        _listening = null;
    }

    public void OnClick()
    {
        if (!ButtonGate.CanPress()) return;
        AudioManager.Instance?.PlaySound(CLICK_SOUND);
        Toggle();
    }

    public void ShowStatus(bool on)
    {
        image ??= GetComponent<Image>();
        if (image != null) image.Sprite = on ? onSprite : offSprite;
    }
}
