/*
 * Names two notification styles; Default is zero, so an unset field reads as it.
 */
namespace Tessamar.Game.Services.Notifications;

public enum NotificationStyle
{
    Default,
    BigText,
}
