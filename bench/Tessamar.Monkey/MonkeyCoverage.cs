/*
 * Keeps four tallies of a run: names on the screen stack, labels pressed, events by kind and
 * frames by kind. MonkeyHand feeds the presses and events while it plays, and reads PressCount
 * back to favour labels pressed less. MonkeyCommand merges the tallies of its seeds with Add and
 * prints them with Format.
 */
using System.Globalization;
using System.Text;
using Tessamar.Game.Screens;

namespace Tessamar.Monkey;

/// <summary>Where a run went: the screen names it saw on the stack and what it pressed, with counts.</summary>
public sealed class MonkeyCoverage
{
    /// <summary>
    /// Ordinal sorting makes Format list equal tallies in the same order whatever the culture or
    /// the order they were counted in.
    /// </summary>
    private readonly SortedDictionary<string, int> _screens = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> _pressed = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> _events = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, int> _eventFrames = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Screens => _screens;
    public IReadOnlyDictionary<string, int> Pressed => _pressed;
    public IReadOnlyDictionary<string, int> Events => _events;

    /// <summary>
    /// Each call adds one for each name on the stack, so a screen that stays open over five calls
    /// counts five: these are sightings, not openings.
    /// </summary>
    internal void Saw(MonkeyWorld world)
    {
        if (StackManager.Instance is not { } stack) return;
        foreach (var name in stack.screenStack) Count(_screens, name);
    }

    internal void PressedOn(string label) => Count(_pressed, label);

    internal void Played(string kind, long frames)
    {
        Count(_events, kind);
        Count(_eventFrames, kind, (int)frames);
    }

    /// <summary>
    /// A label not pressed yet gives 0, which MonkeyHand.Weight turns into the full weight of 1.
    /// </summary>
    public int PressCount(string label) => _pressed.TryGetValue(label, out var n) ? n : 0;

    public void Add(MonkeyCoverage other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var (k, v) in other._screens) Count(_screens, k, v);
        foreach (var (k, v) in other._pressed) Count(_pressed, k, v);
        foreach (var (k, v) in other._events) Count(_events, k, v);
        foreach (var (k, v) in other._eventFrames) Count(_eventFrames, k, v);
    }

    public string Format()
    {
        var sb = new StringBuilder();
        Append(sb, "events", _events);
        Append(sb, "frames by event", _eventFrames);
        Append(sb, "screens on the stack (event ends)", _screens);
        Append(sb, "pressed", _pressed);
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, string title, SortedDictionary<string, int> counts)
    {
        sb.Append(title).Append(": ");
        sb.AppendJoin(", ", counts.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value}")));
        sb.AppendLine();
    }

    /// <summary>
    /// A missing key starts from 0, so Add can merge labels that only the other coverage has.
    /// </summary>
    private static void Count(SortedDictionary<string, int> counts, string key, int by = 1) =>
        counts[key] = (counts.TryGetValue(key, out var n) ? n : 0) + by;
}
