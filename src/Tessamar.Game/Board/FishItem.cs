using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

/// <summary>
/// The pooled figure of a cell's item. While it sits on a shown cell its drawing part is moved onto
/// the cell and the figure object itself stays hidden.
/// </summary>
public class FishItem : Recycler
{
    /// <summary>The drawing part, drawn outside the canvas.</summary>
    public SceneObject? noCanvasObject;

    public SceneObject[] sparkObject = [];

    /// <summary>Scale of the drawing part while it is shown on a cell.</summary>
    public Vector2 settingScale = Vector2.One;

    /// <summary>With a parent, the drawing part moves under it and the figure hides; with none, the
    /// drawing part comes back under the figure.</summary>
    public void OriginSetParents(SceneObject? parent)
    {
        var part = noCanvasObject;
        if (part == null || part.IsDestroyed) return;
        if (parent != null)
        {
            part.SetParent(parent, worldPositionStays: true);
            part.LocalScale = new Vector3(settingScale.X, settingScale.Y, 0f);
            SceneObject.SetActive(false);
            return;
        }
        part.SetParent(SceneObject);
        part.LocalPosition = Vector3.Zero;
        part.LocalScale = new Vector3(settingScale.X, settingScale.Y, 1f);
    }

    public void SparkObjectActiveFalse()
    {
        foreach (var spark in sparkObject) spark.SetActive(false);
    }
}
