using Tessamar.Engine.Core;
using Tessamar.Engine.UI;

namespace Tessamar.Game.Classic.Screen;

/// <summary>The word written across a banner plate: it fades with the plate, so the banner's own
/// animation (which fades only the plate's image) carries the word with it.</summary>
public sealed class BannerWord : Component
{
    public Image? plate;
    public Text? word;

    protected override void LateUpdate()
    {
        if (plate != null && word != null) word.Alpha = plate.Alpha;
    }
}
