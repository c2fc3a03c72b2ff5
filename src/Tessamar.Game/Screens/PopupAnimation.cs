using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Screens;

/// <summary>
/// Opening and closing shared by every animated pop-up window, on the window's root: the panel's
/// animation with its sound, and the fade of the dark backdrop.
/// </summary>
public sealed class PopupAnimation : Component, IPopupAnimation
{
    public const float BACKDROP_ALPHA = 0.7f;
    public const float BACKDROP_FADE_TIME = 0.5f;

    /// <summary>Fade the backdrop in and out; switched off at creation when there is no backdrop.</summary>
    public bool UseBackgroundFadeEffect = true;

    public Image? BlackLayImage;

    /// <summary>The panel's animation; without one the window simply shows and hides.</summary>
    public PopupAnimator? PopupAnimator;

    private readonly Action _closeEnded;
    private bool _hideAtEnd;

    public PopupAnimation() => _closeEnded = OnCloseEnded;

    protected override void Awake()
    {
        if (BlackLayImage == null) UseBackgroundFadeEffect = false;
    }

    public void PlayOpen()
    {
        _hideAtEnd = false;
        if (PopupAnimator != null)
        {
            PopupAnimator.SetBool(PopupAnimator.OPEN, true);
            PlaySound(OpenSound(Name));
        }
        FadeBackdrop(0f, BACKDROP_ALPHA);
    }

    public void PlayClose()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
            return;
        }
        FadeBackdrop(BACKDROP_ALPHA, 0f);
        if (PopupAnimator == null)
        {
            SceneObject.SetActive(false);
            return;
        }
        _hideAtEnd = true;
        PopupAnimator.CloseEnded -= _closeEnded;
        PopupAnimator.CloseEnded += _closeEnded;
        PopupAnimator.SetBool(PopupAnimator.OPEN, false);
        PlaySound("popup");
    }

    /// <summary>The weekly reward screen and the rescue offer have their own opening sounds.</summary>
    public static string OpenSound(string windowName) => windowName switch
    {
        ScreenNames.WeeklyScreen => "daily_popup",
        ScreenNames.Rescue => "continue_popup",
        _ => "popup",
    };

    protected override void OnDisable()
    {
        // A hidden window's backdrop stops where it is.
        BlackLayImage?.DoKill();
        _hideAtEnd = false;
    }

    private void OnCloseEnded()
    {
        if (!_hideAtEnd) return;
        _hideAtEnd = false;
        SceneObject.SetActive(false);
    }

    private void FadeBackdrop(float from, float to)
    {
        if (!UseBackgroundFadeEffect || BlackLayImage == null) return;
        BlackLayImage.DoKill();
        BlackLayImage.Alpha = from;
        BlackLayImage.DoFade(to, BACKDROP_FADE_TIME).SetEase(Ease.Linear);
    }

    private void PlaySound(string name) => Host.Scene.FindFirst<ISoundPlayer>()?.PlaySound(name);
}
