/*
 * Extension methods that set up a small UI scene on a headless host: AddCanvas makes the root, and
 * AddImage hangs sized images below a canvas or another image.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.UI;

namespace Tessamar.Engine.Tests.UI;

/// <summary>Builds canvases and images in canvas units (640 x 1236, origin at the centre).</summary>
internal static class UiScene
{
    public static Canvas AddCanvas(this HeadlessHost host, string name = "Canvas", int sortingOrder = 0)
    {
        var obj = host.Scene.Create(name);
        var canvas = obj.AddComponent(new Canvas { SortingOrder = sortingOrder });
        return canvas;
    }

    /// <summary>
    /// The parent must already belong to a scene. Position is local to the parent, and the returned
    /// object can itself be a parent.
    /// </summary>
    public static SceneObject AddImage(this SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = parent.Scene!.Create(name, parent);
        obj.SizeDelta = new Vector2(w, h);
        obj.LocalPosition = new Vector3(x, y, 0);
        obj.AddComponent<Image>();
        return obj;
    }

    public static SceneObject AddImage(this Canvas canvas, string name, float x, float y, float w, float h) =>
        canvas.SceneObject.AddImage(name, x, y, w, h);
}
