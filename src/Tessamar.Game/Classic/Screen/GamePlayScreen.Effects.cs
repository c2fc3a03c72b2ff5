using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Particles;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Board;
using Tessamar.Game.Services.Localisation;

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
            comboGreat = Banner(layer, "ComboGreat", ArtNames.BannerGreat, LocalizationTags.ComboGreat, bannerAt),
            comboPerfect = Banner(layer, "ComboPerfect", ArtNames.BannerPerfect, LocalizationTags.ComboPerfect, bannerAt),
            comboFantastic = Banner(layer, "ComboFantastic", ArtNames.BannerFantastic, LocalizationTags.ComboFantastic, bannerAt),
            comboCrazy = Banner(layer, "ComboCrazy", ArtNames.BannerCrazy, LocalizationTags.ComboCrazy, bannerAt),
        });
        game.recordBreaking = Banner(layer, "RecordBreaking", ArtNames.BannerRecord, LocalizationTags.RecordBreaking,
            bannerAt + new Vector2(0, 150), new Vector2(440, 167));
    }

    /// <summary>A banner plate with its word written across it, big and outlined so it reads over a
    /// busy board; the word shrinks to stay on the plate when a translation is long.</summary>
    private static Image Banner(SceneObject parent, string name, string sprite, string tag, Vector2 at, Vector2? size = null)
    {
        var box = size ?? new Vector2(400, 147);
        var image = UiBuild.Picture(parent, name, sprite, at, box);
        var obj = image.SceneObject;
        // The plate's face is about four fifths of the picture's width and three fifths of its height.
        var word = UiBuild.Plain(obj, "Word", new Vector2(0, box.Y * 0.02f), new Vector2(box.X * 0.74f, box.Y * 0.5f), 64f, Color.White);
        word.OutlineWidth = 6f;
        word.BestFit = true;
        obj.AddComponent(new BannerWord { plate = image, word = word, tag = tag });
        obj.SetActive(false);
        return image;
    }

}
