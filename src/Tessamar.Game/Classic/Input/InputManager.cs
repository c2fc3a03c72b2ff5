using Tessamar.Engine.Hosting;
using Tessamar.Engine.Input;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Classic.Input;

/// <summary>
/// The application-wide input gate. Buttons ask it before acting so a double tap acts once, and the
/// game closes it while it resolves. Closed, the UI event system starts no press at all.
/// </summary>
public sealed class InputManager : Singleton<InputManager>
{
    /// <summary>How long an accepted button press keeps every other press out.</summary>
    public const float BUTTON_DELAY = 0.25f;

    public static bool isTouchAvailable = true;

    /// <summary>The UI event system whose enabling lets touches reach buttons; the host's own by default.</summary>
    public EventSystem? eventSystem;

    private readonly Action _enableTouch;

    static InputManager() => Host.RegisterStaticReset(static () => isTouchAvailable = true);

    public InputManager() => _enableTouch = EnableTouch;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed) return;
        eventSystem ??= Host.Events;
    }

    /// <summary>Whether touch is available now. When it is and <paramref name="disableOnAvailable"/>
    /// is set, the press is taken: the gate closes and re-opens <paramref name="delay"/> seconds later
    /// (any earlier re-opening is dropped).</summary>
    public bool CanInput(float delay, bool disableOnAvailable)
    {
        if (!isTouchAvailable) return false;
        if (disableOnAvailable) DisableTouchForDelay(delay);
        return true;
    }

    /// <summary>Closes the gate; with <paramref name="cancelPendingEnable"/> a scheduled re-opening is
    /// dropped too, so it stays closed until someone opens it.</summary>
    public void DisableTouch(bool cancelPendingEnable = false)
    {
        SetGate(false);
        if (cancelPendingEnable) CancelInvoke(_enableTouch);
    }

    /// <summary>Closes now and re-opens after <paramref name="delay"/> seconds. The latest call decides
    /// when: a re-opening scheduled earlier would otherwise cut the new lock short.</summary>
    public void DisableTouchForDelay(float delay)
    {
        DisableTouch(true);
        Invoke(_enableTouch, delay);
    }

    public void EnableTouch() => SetGate(true);

    private void SetGate(bool open)
    {
        isTouchAvailable = open;
        if (eventSystem != null) eventSystem.Enabled = open;
    }
}
