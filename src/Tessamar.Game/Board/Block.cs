using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Routines;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

/// <summary>
/// One square cell of the board: its place, contents and transient looks. Clearing is the one way
/// back to empty, and every clear holds <see cref="sClearActionCount"/> up for a moment so the turn
/// cycle waits until the board is still.
/// </summary>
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

    private Routine? _grayRoutine;

    static Block() => Host.RegisterStaticReset(ResetClearState);

    // ---------------------------------------------------------------- looks

    /// <summary>Fills the cell. An item already on the cell wins over <paramref name="type"/>, and the
    /// cell's own sprite is only taken the first time, so a refill keeps the original colour.</summary>
    public void SetBlockImage(Sprite? image, int _blockID, FISH_TYPE type)
    {
        SetImage(image, MyDefine.COLOR_ORIGIN);
        // A placed block shows no trace of the preview's or the matching look's light.
        StopGlow();
        blockID = _blockID;
        isFilled = true;
        ShowBackground(false);
        if (itemtype == FISH_TYPE.NONE) itemtype = type;
        PreviousBlockImage ??= image;
    }

    /// <summary>How much a preview lightens the dragged shape's see-through image: half its colour over
    /// the dark socket alone sits too close to an empty cell and to the hint in grey, for the dark
    /// colours most of all.</summary>
    public const float PREVIEW_GLOW = 0.35f;

    /// <summary>Preview of a dragged shape over this cell.</summary>
    public void SetHighlightImage(Sprite? sprite)
    {
        SetImage(sprite, MyDefine.COLOR_ALPHA);
        StartGlow(PREVIEW_GLOW);
    }

    /// <summary>End of the preview on an empty cell.</summary>
    public void StopHighlighting()
    {
        SetImage(null, MyDefine.COLOR_HIDE);
        StopGlow();
    }

    /// <summary>End of the preview on a filled cell.</summary>
    public void SetOriginColorImage(Sprite? sprite)
    {
        SetImage(sprite, MyDefine.COLOR_ORIGIN);
        StopGlow();
    }

    public void StartMatchingImage(Sprite? image)
    {
        if (blockSprite != null) blockSprite.Sprite = image;
    }

    public void StopMatchingImage()
    {
        if (blockSprite != null) blockSprite.Sprite = PreviousBlockImage;
    }

    public void StartGlow(float ratio)
    {
        if (uiEffect != null) uiEffect.glowFactor = ratio;
    }

    public void StopGlow()
    {
        if (uiEffect != null) uiEffect.glowFactor = 0f;
    }

    public void ShowHintImage() => hintImage?.SceneObject.SetActive(true);

    public void HideHintImage() => hintImage?.SceneObject.SetActive(false);

    public void StartGrayScale(bool isGrayScale)
    {
        if (!IsActiveAndEnabled) return;
        // A new grey-out replaces one still running, so the two never fight over the factor.
        _grayRoutine?.Stop();
        _grayRoutine = StartCoroutine(GrayScaleRoutine(0.2f, isGrayScale));
    }

    /// <summary>Greys the cell to 0.9 or brings its colours back over <paramref name="duration"/>.</summary>
    public System.Collections.IEnumerator GrayScaleRoutine(float duration, bool isGrayScale)
    {
        var t = 0f;
        while (t < duration)
        {
            SetGrayFactor(isGrayScale ? 0.9f * t / duration : 1f - (0.9f * t / duration));
            yield return null;
            t += Host.Clock.DeltaTime;
        }
        SetGrayFactor(isGrayScale ? 0.9f : 0f);
    }

    // ---------------------------------------------------------------- lifecycle

    /// <summary>Resets every look and content and gives the cell back to its pool. The item figure is
    /// left alone: the game controller releases figures itself.</summary>
    public override void Recycle()
    {
        _grayRoutine?.Stop();
        _grayRoutine = null;
        if (uiEffect != null)
        {
            uiEffect.effectFactor = 0f;
            uiEffect.glowFactor = 0f;
        }
        SetImage(null, MyDefine.COLOR_HIDE);
        ShowBackground(true);
        HideHintImage();
        PreviousBlockImage = null;
        blockID = -1;
        isFilled = false;
        jewelColor = JewelColor.NONE;
        itemtype = FISH_TYPE.NONE;
        base.Recycle();
    }

    protected override void OnEnable()
    {
        // A figure set while the cell was hidden is drawn on the cell once it shows.
        if (fishItem != null) fishItem.OriginSetParents(SceneObject);
    }

    protected override void OnDisable() => KillAnimations();

    private void KillAnimations()
    {
        SceneObject.DoKill();
        emptyBlock?.SceneObject.DoKill();
        blockSprite?.SceneObject.DoKill();
        hintImage?.SceneObject.DoKill();
        templateBlockImg?.SceneObject.DoKill();
    }

    // ---------------------------------------------------------------- helpers

    private void SetImage(Sprite? sprite, Color color)
    {
        if (blockSprite == null) return;
        blockSprite.Sprite = sprite;
        blockSprite.Color = color;
    }

    private void ShowBackground(bool show) => emptyBlock?.SceneObject.SetActive(show);

    private void SetGrayFactor(float value)
    {
        if (uiEffect != null) uiEffect.effectFactor = value;
    }
}
