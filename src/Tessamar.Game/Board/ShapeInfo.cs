using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Particles;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Content;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

/// <summary>
/// One placeable piece: its cells as offsets in its own grid, drawn as one image per cell. A turned
/// shape is another template; <see cref="prevID"/> remembers the one that was dealt.
/// </summary>
public partial class ShapeInfo : Recycler
{
    public int ShapeID;
    public int rotateID = -1;
    public SceneObject? rectTransform;
    public SceneObject? firstBlockTransform;
    public ShapeCollider[] shape_collider = [];
    public int prevID = -1;
    public List<ShapeBlock> ShapeBlocks = [];
    public List<Image> images = [];
    public UIEffect[] uiEffect = [];
    public Sprite? previousSprite;
    public Sprite? woodSprite;
    public bool isWood;
    public Sequence? seq;
    public int maxRowID;
    public Image? boomImage;
    public ParticleSystem? blockParticle;
    public bool BoomBlock;
    public bool isPlayAdImage;
    public Sequence? boomImageSequence;
    public bool playGlowing;

    public ShapeBlock FirstBlock => ShapeBlocks[0];
    public int StartOffsetCol => ShapeBlocks[0].columnID;

    /// <summary>The image of cell 0: the sprite a placed cell takes.</summary>
    public Image BlockImage => images[0];

    // ---------------------------------------------------------------- queries

    /// <summary>Index of the first cell carrying an item, or -1.</summary>
    public int GetShapeBlockItem()
    {
        for (var i = 0; i < ShapeBlocks.Count; i++)
            if (ShapeBlocks[i].type != FISH_TYPE.NONE) return i;
        return -1;
    }

    /// <summary>Index of the first cell carrying a jewel, or -1.</summary>
    public int GetShapeBlockJewel()
    {
        for (var i = 0; i < ShapeBlocks.Count; i++)
            if (ShapeBlocks[i].jewelColor != JewelColor.NONE) return i;
        return -1;
    }

    public FISH_TYPE GetShapeBlockFishType()
    {
        var i = GetShapeBlockItem();
        return i < 0 ? FISH_TYPE.NONE : ShapeBlocks[i].type;
    }

    public JewelColor GetShapeBlockJewelColorType()
    {
        var i = GetShapeBlockJewel();
        return i < 0 ? JewelColor.NONE : ShapeBlocks[i].jewelColor;
    }

    // ---------------------------------------------------------------- lifecycle

    /// <summary>Stops every animation of the shape.</summary>
    public void StopAction()
    {
        // Kept paused rather than killed: the bomb is picked up and put back often.
        boomImageSequence?.Pause();
        playGlowing = false;
        blockParticle?.SceneObject.DoKill();
        SceneObject.DoKill();
        seq?.Kill();
        seq = null;
        foreach (var image in images) image.SceneObject.DoKill();
    }

    /// <summary>Resets the looks a game may have changed and gives the shape back to its pool.</summary>
    public override void Recycle()
    {
        StopAction();
        foreach (var image in images)
        {
            image.SceneObject.LocalScale = System.Numerics.Vector3.One;
            // A shape greyed as unplaceable must not come out grey at its next deal.
            image.Color = MyDefine.COLOR_ORIGIN;
        }
        prevID = -1;
        var jewel = GetShapeBlockJewel();
        if (jewel >= 0)
        {
            ShapeBlocks[jewel].jewelColor = JewelColor.NONE;
            if (jewel < images.Count) images[jewel].Sprite = woodSprite;
        }
        foreach (var effect in uiEffect)
        {
            effect.glowFactor = 0f;
            effect.enabled = false;
        }
        SceneObject.LocalRotation = 0f;
        // A slot's fitted look must not follow the shape into its next use.
        SceneObject.DrawScale = 1f;
        base.Recycle();
    }

    protected override void OnDisable() => StopAction();

    protected override void OnDestroy() => StopAction();
}
