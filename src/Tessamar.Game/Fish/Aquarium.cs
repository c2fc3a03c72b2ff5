using Tessamar.Engine.Core;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;

namespace Tessamar.Game.Fish;

/// <summary>The aquarium: every owned fish swims its own curve, over rising bubbles. It redraws
/// itself from the record whenever it shows.</summary>
public sealed class Aquarium : Component
{
    public SceneObject? fishsTran;
    public ParticleFx?[] bubbles = [];
    public AquariumFish?[] aquariumFishs = [];

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        foreach (var fish in aquariumFishs) fish?.Refresh();
        foreach (var bubble in bubbles) bubble?.Play(false);
    }

    public void OnCloseButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        BoardFeedback.PlaySound("button_click");
        SceneObject.Deactivate();
    }

    public void OnFishbookButtonPressed()
    {
    }
}
