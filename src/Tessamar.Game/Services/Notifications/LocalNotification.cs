namespace Tessamar.Game.Services.Notifications;

/// <summary>
/// One scheduled notification, as kept in the store: times are Unix seconds (UTC), a repeat
/// interval of 0 means it fires once.
/// </summary>
public sealed class LocalNotification
{
    public int id;
    public string channel = "";
    public string title = "";
    public string text = "";

    /// <summary>The localisation tag the text was taken from.</summary>
    public string textTag = "";

    public long fireTime;
    public long repeatInterval;
    public NotificationStyle style;
    public string smallIcon = "";
    public string largeIcon = "";
}
