using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Daily;

/// <summary>A flying jewel of the daily game (pool "JewelObject"), sized to a cell of its board.</summary>
public sealed class Jewels : Recycler
{
    public Image? jewelsImg;

    public void ReSize8x8() => SceneObject.SizeDelta = new Vector2(MyDefine.BLOCK_WIDTH_88, MyDefine.BLOCK_HEIGHT_88);

    public void ReSize10x10() => SceneObject.SizeDelta = new Vector2(MyDefine.BLOCK_WIDTH_1010, MyDefine.BLOCK_HEIGHT_1010);

    /// <summary>The pool's template: one jewel image filling the object.</summary>
    public static PoolTemplate Template { get; } = new(DailyPlayUI.JEWEL_POOL, Create);

    private static SceneObject Create()
    {
        var obj = new SceneObject(DailyPlayUI.JEWEL_POOL) { SizeDelta = new Vector2(60, 60) };
        var image = new SceneObject("Image");
        image.SetParent(obj);
        image.StretchToParent();
        var jewel = obj.AddComponent(new Jewels { jewelsImg = image.AddComponent(new Image { PreserveAspect = true }) });
        return jewel.SceneObject;
    }

    /// <summary>Registers the pool with the pool manager unless it is there already.</summary>
    public static void EnsurePool(PoolManager pools)
    {
        if (!pools.objectPools.ContainsKey(DailyPlayUI.JEWEL_POOL)) pools.CreatePool(Template, 6);
    }
}
