using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Screens.Settings;

/// <summary>
/// The "Shape marks" setting: off by default; on, every block colour (and wood) carries its own
/// engraved glyph, so colour is never the only way to tell two blocks apart. Stored as an integer
/// like the other switches (on only when exactly 1).
/// </summary>
public static class ShapeMarks
{
    public const string PPKEY_SHAPE_MARKS = "shapeMarks";

    /// <summary>Raised with the new state when the setting changes.</summary>
    public static event Action<bool>? Changed;

    static ShapeMarks() => Host.RegisterStaticReset(static () => Changed = null);

    public static bool IsOn(ISettingsStore store) => store.GetInt(PPKEY_SHAPE_MARKS, 0) == 1;

    /// <summary>Stores the setting, repaints the blocks and tells the switches.</summary>
    public static void Set(bool on)
    {
        if (Host.Current is not { } host) return;
        host.Store.SetInt(PPKEY_SHAPE_MARKS, on ? 1 : 0);
        Persistence.SaveWriter.Of(host.Store).Request();
        Apply(on);
        Changed?.Invoke(on);
    }

    /// <summary>Paints the blocks with or without their marks (at start-up, from the stored setting).</summary>
    public static void Apply(bool on)
    {
        if (GameAssets.Instance?.art is not { } art || art.ShapeMarks == on) return;
        // The game updates and draws on one thread, so the new pixels can be handed over at once.
        art.SetShapeMarks(on).Apply();
    }
}
