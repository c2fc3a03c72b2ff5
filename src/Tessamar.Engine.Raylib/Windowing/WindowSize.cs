using System.Globalization;

namespace Tessamar.Engine.Raylib.Windowing;

/// <summary>A window size in screen pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The game's design resolution; the window keeps its portrait aspect.</summary>
    public const int DesignWidth = 640;
    public const int DesignHeight = 1236;

    public const int Smallest = 64;
    public const int Largest = 16384;

    /// <summary>The default window for a monitor: as tall as fits with room for panels and a title
    /// bar, in the design aspect, never wider than the monitor.</summary>
    public static WindowSize FitToScreen(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return new WindowSize(DesignWidth * 3 / 4, DesignHeight * 3 / 4);
        var height = (int)(monitorHeight * 0.9f);
        var width = (int)MathF.Round(height * (float)DesignWidth / DesignHeight);
        var maxWidth = (int)(monitorWidth * 0.95f);
        if (width > maxWidth)
        {
            width = maxWidth;
            height = (int)MathF.Round(width * (float)DesignHeight / DesignWidth);
        }
        return new WindowSize(Math.Max(Smallest, width), Math.Max(Smallest, height));
    }

    /// <summary>Parses "WIDTHxHEIGHT" ("720x1280").</summary>
    public static bool TryParse(string? text, out WindowSize size, out string error)
    {
        size = default;
        error = "";
        var parts = (text ?? "").Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            error = $"'{text}' is not a window size; write it as WIDTHxHEIGHT, for example 720x1280.";
            return false;
        }
        if (w < Smallest || h < Smallest || w > Largest || h > Largest)
        {
            error = $"Window size {w}x{h} is out of range ({Smallest} to {Largest} pixels a side).";
            return false;
        }
        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
