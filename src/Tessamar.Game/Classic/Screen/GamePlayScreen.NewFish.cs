/*
 * Builds the new-fish reveal once, hidden, and leaves it in GamePlayUI.newFish. When a fish is
 * earned, GamePlayUI.Update waits for level-up and record celebrations to end, then looks on that
 * object for the display to start.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Art;
using Tessamar.Game.Fish;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Classic.Screen;

public static partial class GamePlayScreen
{
    /// <summary>The new-fish reveal over the board: dimmed water, turning light, the fish and its name.</summary>
    private static NewFish BuildNewFish(SceneObject root, GamePlayUI ui)
    {
        var obj = UiBuild.Child(root, "NewFish");
        obj.StretchToParent();
        // The zero size doesn't matter, as the shade is stretched over its parent next; raycast
        // lets it catch pointer events across that area.
        var shade = UiBuild.Picture(obj, "Shade", ArtNames.White, Vector2.Zero, Vector2.Zero, new Color(0.01f, 0.05f, 0.16f, 0.55f),
            raycast: true);
        shade.SceneObject.StretchToParent();
        var rays = UiBuild.Picture(obj, "Rays", ArtNames.LightRays, new Vector2(0, 150), new Vector2(520, 520),
            new Color(1f, 0.9f, 0.5f, 0.5f)).SceneObject;
        // One turn takes 12 seconds, repeated without end; linear easing keeps the speed even
        // where one turn meets the next.
        rays.DoLocalRotate(360f, 12f).SetEase(Ease.Linear).SetLoops(-1);
        var headline = UiBuild.Label(obj, "Headline", LocalizationTags.NewFish, new Vector2(0, 410), new Vector2(600, 80), 44f);
        var image = UiBuild.Picture(obj, "Fish", ArtNames.FishIdle(1, 0), new Vector2(0, 150), new Vector2(320, 224));
        // Set by the reveal from the fish's row, so it carries no tag of its own.
        var name = UiBuild.Plain(obj, "Name", new Vector2(0, -60), new Vector2(600, 70), 40f, new Color(1f, 0.86f, 0.36f, 1f));
        var reveal = obj.AddComponent(new NewFish
        {
            spine = image.SceneObject.AddComponent(new FishSkeleton { image = image }),
            tmpNewFish = headline,
            tmpFishName = name,
        });
        // Must be the object that carries the NewFish component, because Update calls GetComponent
        // on it.
        ui.newFish = obj;
        obj.SetActive(false);
        return reveal;
    }
}
