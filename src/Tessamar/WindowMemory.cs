using Tessamar.Engine.Raylib.Windowing;
using Tessamar.Engine.Storage;

namespace Tessamar;

/// <summary>Keeps the window's size, position and fullscreen state in the settings between runs.</summary>
internal static class WindowMemory
{
    public const string PPKEY_WINDOW_X = "windowX";
    public const string PPKEY_WINDOW_Y = "windowY";
    public const string PPKEY_WINDOW_WIDTH = "windowWidth";
    public const string PPKEY_WINDOW_HEIGHT = "windowHeight";
    public const string PPKEY_WINDOW_FULLSCREEN = "windowFullscreen";

    /// <summary>The place the window had when the game last closed; none before the first close or
    /// when what is stored is not a usable size.</summary>
    public static WindowPlacement? Read(ISettingsStore store)
    {
        if (!store.HasKey(PPKEY_WINDOW_WIDTH) || !store.HasKey(PPKEY_WINDOW_HEIGHT)) return null;
        var width = store.GetInt(PPKEY_WINDOW_WIDTH, 0);
        var height = store.GetInt(PPKEY_WINDOW_HEIGHT, 0);
        if (width < WindowSize.Smallest || height < WindowSize.Smallest || width > WindowSize.Largest || height > WindowSize.Largest)
            return null;
        return new WindowPlacement(store.GetInt(PPKEY_WINDOW_X, 0), store.GetInt(PPKEY_WINDOW_Y, 0), width, height,
            store.GetInt(PPKEY_WINDOW_FULLSCREEN, 0) == 1);
    }

    public static void Write(ISettingsStore store, WindowPlacement place)
    {
        store.SetInt(PPKEY_WINDOW_X, place.X);
        store.SetInt(PPKEY_WINDOW_Y, place.Y);
        store.SetInt(PPKEY_WINDOW_WIDTH, place.Width);
        store.SetInt(PPKEY_WINDOW_HEIGHT, place.Height);
        store.SetInt(PPKEY_WINDOW_FULLSCREEN, place.Fullscreen ? 1 : 0);
    }
}
