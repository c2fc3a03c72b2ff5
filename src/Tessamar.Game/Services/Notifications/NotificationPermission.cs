namespace Tessamar.Game.Services.Notifications;

/// <summary>Where the request to post notifications stands.</summary>
public enum NotificationPermission
{
    NotAsked,
    Pending,
    Granted,
    Denied,
}
