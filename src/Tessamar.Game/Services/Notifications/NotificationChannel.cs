namespace Tessamar.Game.Services.Notifications;

/// <summary>A notification channel: the group a notification is posted on.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);
