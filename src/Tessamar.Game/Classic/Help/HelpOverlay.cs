using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Classic.Help;

/// <summary>Builds the help overlay: a caption (over the top of the board unless the screen gives it a
/// place) and the pointing hand. Nothing on it
/// takes the pointer, so the shape under the hand can be pressed through it.</summary>
public static class HelpOverlay
{
    /// <summary>The overlay's template name, as the screen stack spawns it.</summary>
    public const string TEMPLATE = "HelpScreen";

    /// <summary>Registers the overlay's template unless another part of the game already did.</summary>
    public static void Register(Templates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (!templates.Contains(TEMPLATE)) templates.Register(TEMPLATE, () => Create(TEMPLATE));
    }

    public static SceneObject Create(string name)
    {
        var root = new SceneObject(name);
        root.StretchToParent();

        var caption = UiBuild.Child(root, "Caption");
        caption.SetAnchor(new Vector2(0.5f, 0.5f));
        caption.SizeDelta = new Vector2(520, 64);
        caption.LocalPosition = new Vector3(0, 400, 0);
        caption.AddComponent(new Image { Color = new Color(0.02f, 0.1f, 0.22f, 0.6f), RaycastTarget = false });
        UiBuild.Label(caption, "Text", LocalizationTags.HelpDrag, Vector2.Zero, new Vector2(500, 56), 32f);

        var handImage = HandSprite.CreateHand(root, "Hand");

        root.AddComponent(new HelpClassic { handImage = handImage, caption = caption });
        return root;
    }
}
