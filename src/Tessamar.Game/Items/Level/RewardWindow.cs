/*
 * Assembles the reward pop-up in code on top of PopupShell, which supplies the hidden root,
 * backdrop, panel and header. Content goes in first, then the Reward component, which receives the
 * headlines and the offer text, and only then the two buttons, because their listeners are methods
 * of that component. Finish comes last and attaches the opening and closing motion. The caller
 * gets the Reward back with its root still inactive.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Items.GameOver;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Items.Level;

/// <summary>Builds the reward offer: a headline for its occasion, the rotation items on offer, a
/// button for the break and a "No, thanks" that still gives one item.</summary>
public static class RewardWindow
{
    public static readonly Vector2 PanelSize = new(540, 640);

    /// <summary>The window, hidden, stretched over <paramref name="parent"/>, named "Reward".</summary>
    public static Reward Create(SceneObject parent)
    {
        var shell = PopupShell.Create(parent, ScreenNames.Reward, PanelSize, 306, new Vector2(440, 100));
        var panel = shell.Panel;
        var headline = new Vector2(400, 66);
        // Title places all three headlines at the same spot and size on the header, so they would
        // overlap if shown together. Reward holds a reference to each of them.
        var levelUp = shell.Title("LevelUp", LocalizationTags.LevelUp, headline, 42f);
        var newBest = shell.Title("NewBest", LocalizationTags.RewardNewBest, headline, 42f);
        var newFish = shell.Title("NewFish", LocalizationTags.RewardNewFish, headline, 42f);

        var rays = UiParts.Child(panel, "Rays", new Vector2(0, 110), new Vector2(330, 330));
        UiParts.Picture(rays, ArtNames.LightRays, UiParts.Gold.WithAlpha(0.45f));
        // A full turn ends at the angle it began from, and linear easing keeps the speed even, so
        // the repeats join without a visible jump.
        rays.DoLocalRotate(360f, 14f).SetEase(Ease.Linear).SetLoops(-1);
        var icon = UiParts.Child(panel, "Icon", new Vector2(0, 110), new Vector2(160, 160));
        UiParts.Picture(icon, ArtNames.ItemRotation);

        var offer = UiParts.Child(panel, "Offer", new Vector2(0, -45), new Vector2(480, 100));
        UiParts.Localized(offer, LocalizationTags.X3Reward, 30f, UiParts.Foam);

        // Added after the offer text, which GetComponent looks up here, and before the buttons
        // that bind to its methods.
        var reward = shell.Root.AddComponent(new Reward
        {
            levelUp = levelUp,
            newBest = newBest,
            newFish = newFish,
            rewardText = offer.GetComponent<LocalizedText>(),
        });

        var watch = UiParts.Child(panel, "WatchButton", new Vector2(0, -160), new Vector2(320, 104));
        UiParts.Picture(watch, ArtNames.ButtonAccent, sliced: true, raycast: true);
        var video = UiParts.Child(watch, "Icon", new Vector2(-110, 4), new Vector2(56, 56));
        UiParts.Picture(video, ArtNames.IconVideo);
        var watchLabel = UiParts.Child(watch, "Label", new Vector2(30, 4), new Vector2(210, 70));
        UiParts.Localized(watchLabel, LocalizationTags.Get, 40f, Color.White, outline: 4f);
        watch.AddComponent<Button>().OnClick.AddListener(reward.OnClickReward);

        var decline = UiParts.Child(panel, "NoThanksButton", new Vector2(0, -262), new Vector2(260, 70));
        var declineLabel = UiParts.Child(decline, "Label", Vector2.Zero, new Vector2(260, 60));
        UiParts.Localized(declineLabel, LocalizationTags.NoThanks, 32f, UiParts.Foam.WithAlpha(0.9f));
        // The picture is fully transparent and is there to take presses over the whole 260 by 70
        // area around the label.
        UiParts.Picture(decline, ArtNames.White, Color.Clear, raycast: true);
        decline.AddComponent<Button>().OnClick.AddListener(reward.OnClickNoThanks);
        reward.noThanksButton = decline;

        shell.Finish();
        return reward;
    }
}
