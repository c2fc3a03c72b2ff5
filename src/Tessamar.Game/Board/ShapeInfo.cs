using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Particles;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Content;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

/// <summary>One placeable piece: its cells and one image per cell.</summary>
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
    public Image BlockImage => images[0];

    public void ChangeImgageScale(float scale) { }
    public void ChangeImgageScaleDotween(float scale) { }
    public void ChangeImgageScale(List<int> highlightIndexs, float scale, bool glow) { }
    public void ChangeColor(Color color) { }
    public void SpriteChangeToWood() { }
    public void SpriteChangeToOrigin() { }
    public void CreateJewelBlock(JewelColor jewel, int index) { }
    public void BlockGlowParticlePlay() { }
    public void BlockGlowParticleStop() { }
    public void BlockGlowReSize(bool boolean) { }
    public void BoomImageColorSequenceStart(bool show) { }
    public void BoomImageChangeColor(Color color) { }
    public int GetShapeBlockItem() => -1;
    public int GetShapeBlockJewel() => -1;
    public FISH_TYPE GetShapeBlockFishType() => FISH_TYPE.NONE;
    public JewelColor GetShapeBlockJewelColorType() => JewelColor.NONE;
    public void StopAction() { }
    public override void Recycle() => base.Recycle();
}
