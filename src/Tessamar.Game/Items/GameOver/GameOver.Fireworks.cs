using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Particles;
using Tessamar.Engine.Routines;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;

namespace Tessamar.Game.Items.GameOver;

public sealed partial class GameOver
{
    public const int FIREWORK_COUNT = 4;
    public const float FIREWORK_FIRST_MIN = 1f;
    public const float FIREWORK_FIRST_MAX = 4f;
    public const float FIREWORK_REPEAT_MIN = 3f;
    public const float FIREWORK_REPEAT_MAX = 5f;
    public const float FIREWORK_SCALE_MIN = 80f;
    public const float FIREWORK_SCALE_MAX = 120f;
    public const float FIREWORK_SOUND_DELAY = 0.5f;
    public const float FIREWORK_SHOW_TIME = 2f;

    /// <summary>The particle scale the effects are built at; a burst's scale is relative to it.</summary>
    public const float FIREWORK_BASE_SCALE = 100f;

    /// <summary>Per firework, drawn once when the fireworks start: seconds to the first burst and between bursts.</summary>
    public readonly float[] fireworkFirstDelay = new float[FIREWORK_COUNT];
    public readonly float[] fireworkRepeatDelay = new float[FIREWORK_COUNT];

    /// <summary>Per firework, the particle scale of its latest burst.</summary>
    public readonly float[] fireworkScale = new float[FIREWORK_COUNT];

    private readonly Routine?[] _fireworkTimers = new Routine?[FIREWORK_COUNT];
    private Action[]? _fireworkSounds;
    private Action[]? _fireworkHides;

    /// <summary>Starts the four fireworks, each on its own timer.</summary>
    public void PlayFireWorks()
    {
        var random = Host.RandomSource;
        for (var i = 0; i < FIREWORK_COUNT; i++)
        {
            StopCoroutine(_fireworkTimers[i]);
            fireworkFirstDelay[i] = random.Range(FIREWORK_FIRST_MIN, FIREWORK_FIRST_MAX);
            fireworkRepeatDelay[i] = random.Range(FIREWORK_REPEAT_MIN, FIREWORK_REPEAT_MAX);
            _fireworkTimers[i] = StartCoroutine(FireworkTimer(i));
        }
    }

    private IEnumerator FireworkTimer(int index)
    {
        yield return new WaitForSeconds(fireworkFirstDelay[index]);
        var repeat = new WaitForSeconds(fireworkRepeatDelay[index]);
        while (true)
        {
            PlayFirework(index);
            yield return repeat;
        }
    }

    /// <summary>One burst of firework <paramref name="nIndex"/> (0 to 3): shown at a random particle
    /// scale, heard half a second later, put away after two seconds.</summary>
    public void PlayFirework(int nIndex)
    {
        if ((uint)nIndex >= FIREWORK_COUNT) return;
        EnsureFireworkActions();
        var scale = Host.RandomSource.Range(FIREWORK_SCALE_MIN, FIREWORK_SCALE_MAX);
        fireworkScale[nIndex] = scale;
        Invoke(_fireworkSounds![nIndex], FIREWORK_SOUND_DELAY);
        CancelInvoke(_fireworkHides![nIndex]);
        Invoke(_fireworkHides[nIndex], FIREWORK_SHOW_TIME);

        var fx = fireworks[nIndex];
        if (fx == null) return;
        var obj = fx.SceneObject;
        obj.LocalScale = new Vector3(scale / FIREWORK_BASE_SCALE);
        obj.SetActive(true);
        fx.Restart();
        foreach (var child in obj.Children)
        {
            child.GetComponent<ParticleSystem>()?.Restart();
            // The flash at the heart of the burst.
            if (child.GetComponent<Image>() is not { } flash) continue;
            flash.DoKill();
            child.DoKill();
            flash.Alpha = 1f;
            child.LocalScale = new Vector3(0.25f);
            child.DoScale(1.1f, 0.45f).SetEase(Ease.OutQuad);
            flash.DoFade(0f, 0.6f).SetEase(Ease.InQuad);
        }
    }

    public void PlayFirework1() => PlayFirework(0);
    public void PlayFirework2() => PlayFirework(1);
    public void PlayFirework3() => PlayFirework(2);
    public void PlayFirework4() => PlayFirework(3);

    private void EnsureFireworkActions()
    {
        if (_fireworkSounds != null) return;
        _fireworkSounds = new Action[FIREWORK_COUNT];
        _fireworkHides = new Action[FIREWORK_COUNT];
        for (var i = 0; i < FIREWORK_COUNT; i++)
        {
            var index = i;
            _fireworkSounds[i] = () => PlaySound("fireworks");
            _fireworkHides[i] = () => HideFirework(index);
        }
    }

    private void HideFirework(int index)
    {
        var fx = fireworks[index];
        if (fx == null) return;
        // Hiding clears the sparks of every system in the effect.
        fx.SceneObject.SetActive(false);
    }

    private void HideFireworks()
    {
        for (var i = 0; i < FIREWORK_COUNT; i++)
        {
            StopCoroutine(_fireworkTimers[i]);
            _fireworkTimers[i] = null;
            HideFirework(i);
        }
    }
}
