using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Particles;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Board;

namespace Tessamar.Game.Classic.Screen;

public static partial class GamePlayScreen
{
    /// <summary>Over the board: the layer where cell bursts and floating scores appear, the combo and
    /// record banners, and the rescue explosion.</summary>
    private static void BuildEffects(SceneObject root, GamePlay game)
    {
        var layer = UiBuild.Child(root, "EffectLayer");
        layer.StretchToParent();
        layer.AddComponent<EffectLayer>();

        var bannerAt = new Vector2(0, BoardCentre.Y * PLAY_AREA_SCALE);
        layer.AddComponent(new ComboNotice
        {
            comboGreat = Banner(layer, "ComboGreat", ArtNames.BannerGreat, bannerAt),
            comboPerfect = Banner(layer, "ComboPerfect", ArtNames.BannerPerfect, bannerAt),
            comboFantastic = Banner(layer, "ComboFantastic", ArtNames.BannerFantastic, bannerAt),
            comboCrazy = Banner(layer, "ComboCrazy", ArtNames.BannerCrazy, bannerAt),
        });
        game.recordBreaking = Banner(layer, "RecordBreaking", ArtNames.BannerRecord, bannerAt + new Vector2(0, 150), new Vector2(440, 167));
    }

    private static Image Banner(SceneObject parent, string name, string sprite, Vector2 at, Vector2? size = null)
    {
        var image = UiBuild.Picture(parent, name, sprite, at, size ?? new Vector2(400, 147));
        image.SceneObject.SetActive(false);
        return image;
    }

}
