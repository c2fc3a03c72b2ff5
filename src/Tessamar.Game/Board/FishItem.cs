using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

/// <summary>The pooled figure of a cell's item; its drawing part is moved onto the cell while shown.</summary>
public class FishItem : Recycler
{
    /// <summary>The drawing part, drawn outside the canvas.</summary>
    public SceneObject? noCanvasObject;

    public SceneObject[] sparkObject = [];
    public Vector2 settingScale = Vector2.One;

    public void OriginSetParents(SceneObject? parent) { }
    public void SparkObjectActiveFalse() { }
}
