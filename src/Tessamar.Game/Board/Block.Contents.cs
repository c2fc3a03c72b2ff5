using System.Globalization;
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

public partial class Block
{
    private static readonly string[] s_fishItemNames = BuildFishItemNames();

    private Sprite? _templateOldSprite;

    /// <summary>Pool name of the figure of an item type: "fishItem" and the type number.</summary>
    public static string FishItemPoolName(FISH_TYPE type)
    {
        var n = (int)type;
        return n >= 0 && n < s_fishItemNames.Length
            ? s_fishItemNames[n]
            : "fishItem" + n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Puts an item on the cell with its figure. A figure already there goes back to its
    /// pool first, so it is never orphaned on the cell.</summary>
    public void SetItem(FISH_TYPE fishType)
    {
        ReleaseFigure();
        itemtype = fishType;
        var figure = PoolManager.Instance?.GetObject<FishItem>(FishItemPoolName(fishType), SceneObject);
        if (figure == null) return;
        fishItem = figure;
        figure.SceneObject.LocalPosition = new Vector3(0f, 0f, -100f);
        figure.SceneObject.LocalScale = Vector3.One;
        if (SceneObject.ActiveInHierarchy) figure.OriginSetParents(SceneObject);
    }

    public void RecycleFishItem()
    {
        itemtype = FISH_TYPE.NONE;
        ReleaseFigure();
    }

    private void ReleaseFigure()
    {
        var figure = fishItem;
        if (figure == null) return;
        fishItem = null;
        figure.OriginSetParents(null);
        figure.Recycle();
    }

    public void SetJewel(JewelColor jewel)
    {
        if (jewel == JewelColor.NONE) return;
        jewelColor = jewel;
        blockID = -1;
        var sprite = JewelSprite(jewel);
        SetImage(sprite, MyDefine.COLOR_ORIGIN);
        ShowBackground(false);
        isFilled = true;
        PreviousBlockImage ??= sprite;
    }

    public void ClearJewel()
    {
        ShowBackground(true);
        SetImage(null, MyDefine.COLOR_HIDE);
        jewelColor = JewelColor.NONE;
        PreviousBlockImage = null;
        isFilled = false;
    }

    /// <summary>Fills the cell with the colour of shape <paramref name="_blockID"/>, or its wood look in
    /// the daily game. An id with no shape leaves the cell as it is.</summary>
    public void ConvertToFilledBlock(int _blockID, bool isDaily)
    {
        var shape = PoolManager.Instance?.GetShapeInfo<ShapeInfo>(_blockID);
        if (shape == null) return;
        if (isDaily) shape.SpriteChangeToWood();
        else shape.SpriteChangeToOrigin();
        var sprite = shape.images.Count > 0 ? shape.BlockImage.Sprite : null;
        SetBlockImage(sprite, _blockID, FISH_TYPE.NONE);
        shape.Recycle();
    }

    public void ConvertToFilledBlockForTutorial(int _fakeBlockID, Sprite? spr)
    {
        ShowBackground(true);
        SetBlockImage(spr, _fakeBlockID, FISH_TYPE.NONE);
        PreviousBlockImage = spr;
    }

    /// <summary>A tutorial cell that is empty: its socket shows and a shape may cover it.</summary>
    public void ConvertToEmptyBlockForTutorial()
    {
        SetImage(null, MyDefine.COLOR_HIDE);
        ShowBackground(true);
        PreviousBlockImage = null;
        blockID = -1;
        isFilled = false;
    }

    /// <summary>A tutorial cell that is filled but drawn as no cell at all (<paramref name="_fakeBlockID"/>
    /// below −1): no shape covers it.</summary>
    public void ConvertToHiddenBlockForTutorial(int _fakeBlockID)
    {
        SetImage(null, MyDefine.COLOR_HIDE);
        ShowBackground(false);
        PreviousBlockImage = null;
        blockID = _fakeBlockID;
        isFilled = true;
    }

    /// <summary>The guides' stand-in clear: swaps the template image and shows the burst, leaving the
    /// cell's real contents untouched.</summary>
    public void TemplateClearBlock(Sprite? clearSprite)
    {
        if (templateBlockImg != null)
        {
            _templateOldSprite = templateBlockImg.Sprite;
            templateBlockImg.Sprite = clearSprite ?? PreviousBlockImage;
        }
        StopGlow();
        if (isFilled) ShowDestroyEffect(blockID);
    }

    public void TemplateReset()
    {
        if (templateBlockImg != null) templateBlockImg.Sprite = _templateOldSprite;
    }

    private static Sprite? JewelSprite(JewelColor jewel)
    {
        var sprites = PoolManager.Instance?.spritePakage?.jewelsSprites;
        var i = (int)jewel;
        return sprites != null && i >= 0 && i < sprites.Length ? sprites[i] : null;
    }

    private static string[] BuildFishItemNames()
    {
        var names = new string[(int)FISH_TYPE.MAX + 1];
        for (var i = 0; i < names.Length; i++) names[i] = "fishItem" + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }
}
