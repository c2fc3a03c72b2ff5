namespace Tessamar.Game.Art.Raster;

/// <summary>How paint meets what is already on the canvas.</summary>
public enum Blend
{
    /// <summary>Source over destination.</summary>
    Normal,

    /// <summary>Only where the canvas already has paint; the canvas keeps its alpha.</summary>
    Atop,

    /// <summary>Under what is already there (destination over).</summary>
    Behind,

    /// <summary>Adds light; alpha grows as with Normal.</summary>
    Add,

    /// <summary>Darkens existing paint by the source colour (atop).</summary>
    Multiply,

    /// <summary>Lightens existing paint by the source colour (atop).</summary>
    Screen,

    /// <summary>Removes paint where the mask covers.</summary>
    Erase,
}
