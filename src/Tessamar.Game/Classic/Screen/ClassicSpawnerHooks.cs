/*
 * Implements IShapeSpawnerHooks by handing each call straight to the GamePlay passed to the
 * constructor. It keeps no state beyond that reference and adds no checks or ordering, so
 * arguments and results pass through unchanged and the effect of a call depends wholly on the
 * game's method of the same name.
 */
using System.Numerics;
using Tessamar.Game.Board;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Classic.Screen;

/// <summary>Passes the spawner's hand-offs on to the game controller of the same screen.</summary>
public sealed class ClassicSpawnerHooks(GamePlay game) : IShapeSpawnerHooks
{
    public void OnUnableToPlaceShape() => game.OnUnableToPlaceShape();
    public void SetBGMPitch(float pitch) => game.SetBGMPitch(pitch);
    public void SetUndoHighlight(bool on) => game.SetUndoHighlight(on);
    public void SetADImagePlaying(bool playing) => game.SetADImagePlaying(playing);
    public void InvokeRefreshBlock3x3AdImage(float timer) => game.InvokeRefreshBlock3x3AdImage(timer);
    public void MoveBlock3x3ButtonTo(ShapeContainer slot) => game.MoveBlock3x3ButtonTo(slot);
    public void ShowHandOfKeepHint(Vector3 fromPos) => game.ShowHandOfKeepHint(fromPos);
    public void HideHandOfKeepHint() => game.HideHandOfKeepHint();
    public void SetCurrSessionData() => game.SetCurrSessionData();
    public void ActiveRotationIconMotion(bool on) => game.ActiveRotationIconMotion(on);
    public void OpenShop() => game.OpenShop();
    /// <summary>
    /// The guide queries answer the caller; both ask the game afresh each time, so nothing is
    /// cached here.
    /// </summary>
    public bool IsBlock3x3GuideShown() => game.IsBlock3x3GuideShown();
    public bool IsRotationGuideShown() => game.IsRotationGuideShown();
    public void RotateItemAdBtnClick() => game.RotateItemAdBtnClick();
}
