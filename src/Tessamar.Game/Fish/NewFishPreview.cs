using Tessamar.Engine.Core;
using Tessamar.Game.Classic;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Fish;

/// <summary>
/// The developer preview <c>--open new-fish</c>: a classic game whose first deal is followed by the
/// reveal of the next fish, as if the best score had just earned it. It changes the player record.
/// </summary>
public sealed class NewFishPreview : Component
{
    public const string Mode = "new-fish";

    public static void Attach(SceneObject host) => host.AddComponent<NewFishPreview>();

    protected override void Update()
    {
        if (GamePlay.Instance is not { Spawner: { } spawner } || spawner.ShapeContainers.Any(s => s.shapeinfo == null)) return;
        if (GameDataManager.Instance is { } data && data.NextGainedFish() is var next && next != FISH_TYPE.NONE)
        {
            data.gameData.gainedFishCount++;
            data.SaveGameData();
            GamePlayUI.Instance?.ShowNewFish(next);
        }
        SceneObject.Destroy(this);
    }
}
