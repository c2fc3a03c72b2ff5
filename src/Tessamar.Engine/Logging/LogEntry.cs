using System.Globalization;
using System.Text;

namespace Tessamar.Engine.Logging;

/// <summary>One logged line: when, how bad, which part of the program, what happened.</summary>
public readonly record struct LogEntry(
    DateTimeOffset Time,
    LogLevel Level,
    string Category,
    string Message,
    Exception? Exception = null)
{
    /// <summary>One line of text, e.g. <c>2025-03-01T10:00:00.000Z WARN  [Storage] ...</c>;
    /// an exception is appended on the same line so a log file stays one entry per line.</summary>
    public string Format()
    {
        var sb = new StringBuilder(64 + Message.Length);
        sb.Append(Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        sb.Append(' ');
        sb.Append(Level switch
        {
            LogLevel.Info => "INFO ",
            LogLevel.Warn => "WARN ",
            _ => "ERROR",
        });
        sb.Append(" [").Append(Category).Append("] ").Append(Message);
        if (Exception is not null)
        {
            sb.Append(" | ").Append(Exception.GetType().Name).Append(": ").Append(Exception.Message);
        }
        return OneLine(sb.ToString());
    }

    public override string ToString() => Format();

    private static string OneLine(string text) =>
        text.Contains('\n') || text.Contains('\r')
            ? text.Replace("\r\n", " ", StringComparison.Ordinal).Replace('\n', ' ').Replace('\r', ' ')
            : text;
}
