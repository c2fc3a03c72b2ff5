namespace Tessamar.Monkey.Invariants;

/// <summary>
/// One rule the game must keep whatever the player does. Every concrete subclass in this assembly with
/// a constructor without parameters is picked up by <see cref="Invariant.CreateAll"/>, so a new rule is
/// one new class. A fresh set is made for every start of the game. Each check returns null when the
/// rule holds, or what is wrong.
/// </summary>
public abstract class Invariant
{
    /// <summary>Short name printed when the rule fails.</summary>
    public abstract string Name { get; }

    /// <summary>Once, when the game has started on <paramref name="world"/>.</summary>
    public virtual void Attach(MonkeyWorld world) { }

    /// <summary>After every frame; keep it cheap.</summary>
    public virtual string? AfterFrame(MonkeyWorld world) => null;

    /// <summary>After every event, once its frames have run.</summary>
    public virtual string? AfterEvent(MonkeyWorld world) => null;

    /// <summary>Once input has stopped and the board has come to rest.</summary>
    public virtual string? WhenQuiet(MonkeyWorld world) => null;

    /// <summary>Every invariant of this assembly, ordered by name so runs are repeatable.</summary>
    public static List<Invariant> CreateAll() =>
    [
        .. typeof(Invariant).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Invariant)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (Invariant)Activator.CreateInstance(t)!),
    ];
}
