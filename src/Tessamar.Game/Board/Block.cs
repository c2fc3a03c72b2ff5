using System.Collections;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

/// <summary>One square cell of the board: its place, contents and transient looks.</summary>
public partial class Block : Recycler
{
    /// <summary>Cell-clearing actions in progress; the board is still when it is 0.</summary>
    public static int sClearActionCount;

    public int rowID;
    public int columnID;
    public JewelColor jewelColor = JewelColor.NONE;
    public FISH_TYPE itemtype = FISH_TYPE.NONE;
    public FishItem? fishItem;
    public bool isFilled;

    /// <summary>The cell's own block sprite, kept while a preview or matching look replaces it.</summary>
    public Sprite? PreviousBlockImage;

    public Image? emptyBlock;
    public Image? blockSprite;
    public Image? hintImage;
    public int blockID = -1;
    public UIEffect? uiEffect;
    public Image? templateBlockImg;

    static Block() => Host.RegisterStaticReset(static () => sClearActionCount = 0);

    public void SetBlockImage(Sprite? image, int _blockID, FISH_TYPE type) { }
    public void SetHighlightImage(Sprite? sprite) { }
    public void StopHighlighting() { }
    public void SetOriginColorImage(Sprite? sprite) { }
    public void StartMatchingImage(Sprite? image) { }
    public void StopMatchingImage() { }
    public void StartGlow(float ratio) { }
    public void StopGlow() { }
    public void ShowHintImage() { }
    public void HideHintImage() { }
    public void StartGrayScale(bool isGrayScale) { }
    public void SetItem(FISH_TYPE fishType) { }
    public void RecycleFishItem() { }
    public void SetJewel(JewelColor jewel) { }
    public void ClearJewel() { }
    public void ConvertToFilledBlock(int _blockID, bool isDaily) { }
    public void ConvertToFilledBlockForTutorial(int _fakeBlockID, Sprite? spr) { }
    public void TemplateClearBlock(Sprite? clearSprite) { }
    public void TemplateReset() { }
    public void ClearBlock() { }
    public void DelClearActionCount() => sClearActionCount--;
    public void UsingItem() { }
    public IEnumerator FireItem() { yield break; }
    public IEnumerator GrayScaleRoutine(float duration, bool isGrayScale) { yield break; }
    public override void Recycle() => base.Recycle();

    public static int GetItemScore(FISH_TYPE type) => 0;
}
