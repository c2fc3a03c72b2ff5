using System.Numerics;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Board;
using Tessamar.Game.Classic.Screen;
using Tessamar.Game.Items.Buttons;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Services.Audio;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Classic;

/// <summary>
/// The game controller's side of the spawner's hand-offs (passed on by <see cref="Screen.ClassicSpawnerHooks"/>):
/// music pitch, the undo highlight, the 3 × 3 offer image, the keep hand hint and the rotation icon.
/// The status check calls these after every change, so they allocate nothing once set up.
/// </summary>
public partial class GamePlay
{
    public const float KEEP_HINT_SECONDS = 1f;

    private readonly Action _refreshBlock3x3AdImage;
    private bool _keepHandShown;

    public GamePlay() => _refreshBlock3x3AdImage = RefreshBlock3x3AdImage;

    public void SetBGMPitch(float pitch)
    {
        if (AudioManager.Instance is { } audio) audio.SetBGMPitch(pitch);
        else if (HasHost) Host.Audio.MusicPitch = pitch;
    }

    public void SetUndoHighlight(bool on) => Undo?.SetHighlight(on);

    public void SetADImagePlaying(bool playing)
    {
        isADImagePlaying = playing;
        if (Block3x3Offer is { } offer) offer.ADImagePlaying = playing;
    }

    public void InvokeRefreshBlock3x3AdImage(float timer)
    {
        CancelInvoke(_refreshBlock3x3AdImage);
        if (isADImagePlaying) Invoke(_refreshBlock3x3AdImage, timer);
        else RefreshBlock3x3AdImage();
    }

    /// <summary>Puts the 3 × 3 button's offer image over the slot holding the offer while it plays;
    /// hides it otherwise.</summary>
    public void RefreshBlock3x3AdImage()
    {
        var button = block3x3Button;
        if (button == null) return;
        var spawner = Spawner;
        if (spawner != null && !IsBlock3x3GuideShown() && isADImagePlaying && spawner.ADCount <= 4)
        {
            foreach (var slot in spawner.ShapeContainers)
            {
                if (slot.shapeinfo is not { isPlayAdImage: true }) continue;
                ShowOfferOver(button, slot, 1.6f);
                return;
            }
            if (spawner.ShapeKeep is { shapeinfo.isPlayAdImage: true } keep)
            {
                ShowOfferOver(button, keep, 1.4f);
                return;
            }
        }
        Block3x3Offer?.AdImageActiveSelf(false);
        button.SetActive(false);
    }

    public void MoveBlock3x3ButtonTo(ShapeContainer slot)
    {
        if (block3x3Button != null) block3x3Button.Position = slot.SceneObject.Position;
    }

    private static void ShowOfferOver(Engine.Core.SceneObject button, ShapeContainer slot, float scale)
    {
        button.Position = slot.SceneObject.Position;
        button.LocalScale = new Vector3(scale, scale, 1f);
        button.SetActive(true);
        button.GetComponent<Block3x3Button>()?.AdImageActiveSelf(true);
        // Over the slots, one of which may have been raised for a drag.
        button.SetAsLastSibling();
    }

    /// <summary>The hand glides from <paramref name="fromPos"/> to the keep slot, again and again.</summary>
    public void ShowHandOfKeepHint(Vector3 fromPos)
    {
        var hand = handOfKeepHint;
        var keep = Spawner?.ShapeKeep;
        if (hand == null || keep == null || _keepHandShown) return;
        _keepHandShown = true;
        var obj = hand.SceneObject;
        obj.SetActive(true);
        obj.SetAsLastSibling();
        obj.Position = fromPos;
        obj.DoMove(keep.SceneObject.Position, KEEP_HINT_SECONDS).SetEase(Ease.InOutQuad).SetLoops(-1).SetRecyclable();
    }

    public void HideHandOfKeepHint()
    {
        if (!_keepHandShown) return;
        _keepHandShown = false;
        var hand = handOfKeepHint;
        if (hand == null) return;
        hand.SceneObject.DoKill();
        hand.SceneObject.SetActive(false);
    }

    /// <summary>Whether the keep hand is showing.</summary>
    public bool IsKeepHandShown => _keepHandShown;

    public bool IsBlock3x3GuideShown() => gamePlayUI?.IsBlock3x3GuideShown() == true;

    public bool IsRotationGuideShown() => gamePlayUI?.IsRotationGuideShown() == true;

    public void ActiveRotationIconMotion(bool on) => Rotation?.ActiveIconMotion(on);

    public void OpenShop()
    {
        var shop = StackManager.Instance?.shopScreen;
        if (shop is { IsDestroyed: false }) shop.Activate(true);
    }
}
