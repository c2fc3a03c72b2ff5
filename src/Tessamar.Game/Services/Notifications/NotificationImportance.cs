/*
 * Grades notification channels by importance; the daily reminder's channel uses High.
 */
namespace Tessamar.Game.Services.Notifications;

public enum NotificationImportance
{
    Low,
    Default,
    High,
}
