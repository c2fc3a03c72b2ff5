/*
 * Ranks severities from mildest to worst, the order Logger compares when filtering.
 */
namespace Tessamar.Engine.Logging;

public enum LogLevel
{
    Info,
    Warn,
    Error,
}
