using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Classic;

/// <summary>The floating "+points" over the board: it hops once, fades and goes back to its pool.</summary>
public sealed class ScoreAnimator : Recycler
{
    public const string POOL_NAME = Board.BoardTemplates.SCORE_ANIMATOR_POOL;

    /// <summary>Half the design width: the floating text stays between −320 and +320.</summary>
    public const float HALF_SCREEN_WIDTH = MyDefine.DESIGN_WIDTH / 2f;

    public const float JUMP_POWER = 50f;
    public const float JUMP_DURATION = 1f;
    public const float FADE_DELAY = 0.5f;
    public const float FADE_DURATION = 0.5f;

    public Text? txtAnimatedText;

    private TweenHandle _jump;
    private TweenHandle _fade;
    // Made with the object, not at its first use: a pooled copy first taken in play must make nothing.
    private readonly Action _recycle;

    public ScoreAnimator() => _recycle = Recycle;

    /// <summary>A template built elsewhere puts the text on the same object.</summary>
    protected override void Awake() => txtAnimatedText ??= GetComponent<Text>();

    /// <summary>The pool template of the floating score on its own, the same object the board's
    /// templates make.</summary>
    public static PoolTemplate CreateTemplate() =>
        new(POOL_NAME, static () => Board.BoardTemplates.CreateScoreAnimator(static () => new ScoreAnimator()));

    /// <summary>Shows <paramref name="nScore"/> points won with a combo of <paramref name="nCombo"/> lines.</summary>
    public void ShowScore(int nScore, int nCombo)
    {
        ComboNotice.Instance?.ShowComboNotice(nCombo);
        StopAnimations();

        var obj = SceneObject;
        var text = txtAnimatedText;
        if (text != null)
        {
            text.SetNumber(nScore, PointsFormat);
            text.Alpha = 1f;
        }
        var scale = 1f + 0.1f * nCombo;
        obj.LocalScale = new Vector3(scale, scale, 1f);
        // The text is drawn at the object's scale, so that is the width that must stay on screen.
        KeepInsideScreen(obj, PreferredWidth(text) * scale);

        var jump = obj.DoLocalJump(Vector3.Zero, JUMP_POWER, 1, JUMP_DURATION).SetRelative().SetEase(Ease.Linear).SetRecyclable();
        _jump = jump.Handle();
        if (text != null) _fade = text.DoFade(0f, FADE_DURATION).SetDelay(FADE_DELAY).OnComplete(_recycle).SetRecyclable().Handle();
        else jump.OnComplete(_recycle);
    }

    /// <summary>"+1,250" for 1250 points; the plus stays in front of a minus too ("+-5").</summary>
    public const string PointsFormat = "+#,##0;+-#,##0";

    /// <summary>Width the text takes at scale 1, outline included, in the effect layer's units, as the
    /// host's fonts draw it.</summary>
    public static float PreferredWidth(Text? text)
    {
        if (text == null) return 0f;
        var measurer = text.HasHost ? text.Host.TextMeasurer : EstimatedTextMeasurer.Instance;
        return measurer.Width(text.Chars, text.Font, text.FontSize) + 2f * text.OutlineWidth;
    }

    private static void KeepInsideScreen(SceneObject obj, float width)
    {
        var pos = obj.LocalPosition;
        var left = pos.X - width / 2f;
        var right = pos.X + width / 2f;
        if (left < -HALF_SCREEN_WIDTH) pos.X += -HALF_SCREEN_WIDTH - left;
        else if (right > HALF_SCREEN_WIDTH) pos.X -= right - HALF_SCREEN_WIDTH;
        obj.LocalPosition = pos;
    }

    protected override void OnDisable() => StopAnimations();

    private void StopAnimations()
    {
        _jump.Kill();
        _fade.Kill();
        _jump = default;
        _fade = default;
    }
}
