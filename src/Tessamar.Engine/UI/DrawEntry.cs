using System.Numerics;
using Tessamar.Engine.Core;

namespace Tessamar.Engine.UI;

/// <summary>One active object in draw order, with what its ancestors pass down to it.</summary>
public readonly struct DrawEntry
{
    internal DrawEntry(SceneObject obj, Matrix3x2 world, float groupAlpha, bool blocksRaycasts, bool interactable,
        int sortingOrder, int layer)
    {
        Object = obj;
        World = world;
        GroupAlpha = groupAlpha;
        BlocksRaycasts = blocksRaycasts;
        Interactable = interactable;
        SortingOrder = sortingOrder;
        Layer = layer;
    }

    public SceneObject Object { get; }

    /// <summary>The object's local-to-world matrix.</summary>
    public Matrix3x2 World { get; }

    /// <summary>Product of every enabled canvas group's alpha from the object up to the root.</summary>
    public float GroupAlpha { get; }

    /// <summary>False when a canvas group on the object or above lets the pointer pass through.</summary>
    public bool BlocksRaycasts { get; }

    /// <summary>False when a canvas group on the object or above is not interactable.</summary>
    public bool Interactable { get; }

    /// <summary>Sorting order of the layer the object draws in (its canvas or its nearest override).</summary>
    public int SortingOrder { get; }

    /// <summary>The layer's number in order of appearance in the tree, used to sort.</summary>
    internal int Layer { get; }
}
