using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Classic.Screen;

/// <summary>The word written across a banner plate: it fades with the plate, so the banner's own
/// animation (which fades only the plate's image) carries the word with it. The word is looked up
/// the first time the banner shows, not at every show, so a combo in play makes no new string.</summary>
public sealed class BannerWord : Component
{
    public Image? plate;
    public Text? word;
    public string tag = "";

    private bool _filled;

    protected override void OnEnable()
    {
        if (_filled || word == null || LocalizationManager.Instance is not { } texts) return;
        word.Value = texts.GetLocalizedTextForTag(tag);
        _filled = true;
    }

    protected override void LateUpdate()
    {
        if (plate != null && word != null) word.Alpha = plate.Alpha;
    }
}
