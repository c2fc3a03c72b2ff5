/*
 * Supplies a status toggle button with the reminder setting, its change event and the switching
 * action, all taken from NotificationManager.
 */
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Services.Notifications;

/// <summary>The settings screen's reminder toggle.</summary>
public sealed class NotificationButton : StatusToggleButton
{
    /// <summary>
    /// Without a manager it reads as on, matching the stored setting's default of 1.
    /// </summary>
    protected override bool IsOn => NotificationManager.Instance?.isNotificationEnabled ?? true;

    protected override void Subscribe(Action<bool> handler) => NotificationManager.OnNotificationStatusChangedEvent += handler;

    protected override void Unsubscribe(Action<bool> handler) => NotificationManager.OnNotificationStatusChangedEvent -= handler;

    protected override void Toggle() => NotificationManager.Instance?.ToggleNotificationStatus();
}
