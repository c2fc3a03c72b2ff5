using Tessamar.Engine.Core;

namespace Tessamar.Game.Items.Guides;

/// <summary>Drawing orders of a guide: its dark layer, what it points at above it, and the rest.</summary>
public static class GuideOrder
{
    /// <summary>The guide with its dark layer.</summary>
    public const int GUIDE = 4;

    /// <summary>A button, slot or frame drawn above the dark layer while its guide shows.</summary>
    public const int RAISED = 5;

    /// <summary>Raises <paramref name="obj"/> above the guide's dark layer.</summary>
    public static void Raise(SceneObject? obj)
    {
        if (obj != null) obj.SortingOrderOverride = RAISED;
    }

    /// <summary>Puts <paramref name="obj"/> back in its place in the screen.</summary>
    public static void Lower(SceneObject? obj)
    {
        if (obj != null) obj.SortingOrderOverride = null;
    }
}
