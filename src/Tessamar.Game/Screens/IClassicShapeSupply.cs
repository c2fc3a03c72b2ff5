namespace Tessamar.Game.Screens;

/// <summary>The classic shape supply's set-up of the keep slot's drop area, run once the game screen's
/// bottom bar has arrived; the classic shape spawner provides it, found in the scene.</summary>
public interface IClassicShapeSupply
{
    void Init();
}
