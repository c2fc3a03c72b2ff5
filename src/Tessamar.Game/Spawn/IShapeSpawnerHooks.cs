using System.Numerics;
using Tessamar.Game.Board;
using Tessamar.Game.Services.Audio;

namespace Tessamar.Game.Spawn;

/// <summary>
/// What the spawner asks of the game screen around it: the game controller's hand-offs, the item
/// buttons, the guides and the music. The game controller takes this role by implementing it (its
/// methods of the same names then answer), or any live component of the screen does; every member
/// has a harmless default, so a screen that lacks a part simply gets nothing done for it. Implementations called by the status check must not
/// allocate.
/// </summary>
public interface IShapeSpawnerHooks
{
    /// <summary>Nothing can be placed and no turn helps: rescue or game over.</summary>
    void OnUnableToPlaceShape() { }

    void SetBGMPitch(float pitch) => AudioManager.Instance?.SetBGMPitch(pitch);

    /// <summary>Starts (true) or stops (false) the undo button's attention animation and grey effect.</summary>
    void SetUndoHighlight(bool on) { }

    /// <summary>Sets the 3 × 3 button's `ADImagePlaying` flag.</summary>
    void SetADImagePlaying(bool playing) { }

    void InvokeRefreshBlock3x3AdImage(float timer) { }

    /// <summary>Moves the 3 × 3 button over a slot (the keep slot of a resumed game).</summary>
    void MoveBlock3x3ButtonTo(ShapeContainer slot) { }

    void ShowHandOfKeepHint(Vector3 fromPos) { }

    void HideHandOfKeepHint() { }

    /// <summary>Refreshes the unfinished-game snapshot.</summary>
    void SetCurrSessionData() { }

    /// <summary>The rotation button's spinning icon on or off.</summary>
    void ActiveRotationIconMotion(bool on) { }

    /// <summary>The rotation button's rewarded refill.</summary>
    void RotateItemAdBtnClick() { }

    void OpenShop() { }

    bool IsRotationGuideShown() => false;

    bool IsBlock3x3GuideShown() => false;
}

/// <summary>The defaults alone, for a spawner with no game controller taking the role.</summary>
internal sealed class NoShapeSpawnerHooks : IShapeSpawnerHooks
{
    public static readonly NoShapeSpawnerHooks Instance = new();
}
