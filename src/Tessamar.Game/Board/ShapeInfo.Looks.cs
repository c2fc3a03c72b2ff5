/*
 * Changes how a shape looks while it is in play: the scale, colour and sprite of its cell images,
 * the light on highlighted cells, jewels, and the bomb's pulsing overlay with its particles. Two
 * flags carry state between calls. isWood makes the sprite swaps run once per change and decides
 * whether highlighted cells are lit, while playGlowing keeps a running pulse from being started
 * again. StopAction pauses the pulse and clears playGlowing, so a later
 * BoomImageColorSequenceStart(true) can start it again.
 */
using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board;

public partial class ShapeInfo
{
    public const float SCALE_TWEEN_SECONDS = 0.15f;
    public const float GLOW = 0.2f;
    public const float GLOW_JEWEL = 0.3f;

    private static readonly Vector3 s_glowSmall = new(0.83f, 1.5f, 1f);
    private static readonly Vector3 s_glowLarge = new(1f, 1.85f, 1f);

    /// <summary>Sets every cell image's scale at once, stopping any scale animation.</summary>
    public void ChangeImgageScale(float scale)
    {
        var s = new Vector3(scale);
        foreach (var image in images)
        {
            // A scale tween still running would overwrite the value set here on its next step.
            image.SceneObject.DoKill();
            image.SceneObject.LocalScale = s;
        }
    }

    public void ChangeImgageScaleDotween(float scale)
    {
        foreach (var image in images)
        {
            image.SceneObject.DoKill();
            image.SceneObject.DoScale(scale, SCALE_TWEEN_SECONDS).SetRecyclable();
        }
    }

    /// <summary>Scales the listed cells; on a wood shape also lights them (brighter for a jewel cell)
    /// or puts their light out.</summary>
    public void ChangeImgageScale(List<int> highlightIndexs, float scale, bool glow)
    {
        var s = new Vector3(scale);
        foreach (var i in highlightIndexs)
        {
            // Indexes outside the shape are skipped, and a cell without an effect entry is still
            // scaled but not lit.
            if (i < 0 || i >= images.Count) continue;
            images[i].SceneObject.LocalScale = s;
            if (!isWood || i >= uiEffect.Length) continue;
            var effect = uiEffect[i];
            if (glow)
            {
                effect.enabled = true;
                effect.glowFactor = i < ShapeBlocks.Count && ShapeBlocks[i].jewelColor != JewelColor.NONE ? GLOW_JEWEL : GLOW;
            }
            else
            {
                effect.glowFactor = 0f;
                effect.enabled = false;
            }
        }
    }

    public void ChangeColor(Color color)
    {
        foreach (var image in images) image.Color = color;
    }

    public void SpriteChangeToWood()
    {
        // Nothing happens on a shape already in wood; the flag set below also lets the highlight
        // light its cells.
        if (isWood) return;
        foreach (var image in images) image.Sprite = woodSprite;
        isWood = true;
    }

    public void SpriteChangeToOrigin()
    {
        if (!isWood) return;
        foreach (var image in images) image.Sprite = previousSprite;
        isWood = false;
    }

    /// <summary>Puts a jewel on cell <paramref name="index"/>, or on a random cell for -1.</summary>
    public void CreateJewelBlock(JewelColor jewel, int index)
    {
        if (ShapeBlocks.Count == 0) return;
        // Next excludes its upper bound, so four cells give an index from 0 to 3. Without a host
        // the shared random source is used; an index other than -1 outside the list is ignored
        // below.
        if (index == -1) index = (HasHost ? Host.Random : Random.Shared).Next(ShapeBlocks.Count);
        if (index < 0 || index >= ShapeBlocks.Count) return;
        // The colour is recorded before the sprite is looked up, so the cell counts as a jewel
        // cell even when no sprite is found for it.
        ShapeBlocks[index].jewelColor = jewel;
        var sprites = PoolManager.Instance?.spritePakage?.jewelsSprites;
        var j = (int)jewel;
        if (index < images.Count && sprites != null && j >= 0 && j < sprites.Length) images[index].Sprite = sprites[j];
    }

    public void BlockGlowParticlePlay()
    {
        if (blockParticle == null) return;
        blockParticle.SceneObject.SetActive(true);
        blockParticle.Play();
    }

    public void BlockGlowParticleStop()
    {
        if (blockParticle == null) return;
        blockParticle.Stop();
        blockParticle.SceneObject.SetActive(false);
    }

    /// <summary>Fits the bomb's glow to a small place (the keep slot, a small board) or a normal one.</summary>
    public void BlockGlowReSize(bool boolean)
    {
        if (blockParticle == null) return;
        // Stops an earlier resize, so two tweens never pull the glow towards different sizes.
        blockParticle.SceneObject.DoKill();
        blockParticle.SceneObject.DoScale(boolean ? s_glowSmall : s_glowLarge, 0.3f).SetRecyclable();
    }

    /// <summary>Starts or pauses the bomb overlay's pulsing and its glow.</summary>
    public void BoomImageColorSequenceStart(bool show)
    {
        if (boomImage == null) return;
        if (show)
        {
            // A pulse already running is left alone, and without a host there are no tweens to
            // build one from.
            if (playGlowing || !HasHost) return;
            boomImage.Color = MyDefine.COLOR_ALPHA;
            BlockGlowParticlePlay();
            // A sequence kept from an earlier show is rewound and reused; a new one is built only
            // when none is active.
            if (boomImageSequence is { IsActive: true })
            {
                boomImageSequence.Restart();
            }
            else
            {
                // One loop lasts 1.5 seconds: 0.5 up to full alpha, then 1 down to half. It
                // repeats without end and is not killed automatically, so it can be paused and
                // restarted.
                boomImageSequence = Host.Tweens.Sequence()
                    .Append(boomImage.DoFade(1f, 0.5f))
                    .Append(boomImage.DoFade(0.5f, 1f))
                    .SetLoops(-1)
                    .SetAutoKill(false);
            }
            boomImageSequence.Play();
            playGlowing = true;
        }
        else
        {
            boomImage.Color = MyDefine.COLOR_ORIGIN;
            BlockGlowParticleStop();
            // Paused rather than killed, so the next show finds it active and restarts it.
            boomImageSequence?.Pause();
            playGlowing = false;
        }
    }

    public void BoomImageChangeColor(Color color)
    {
        if (boomImage != null) boomImage.Color = color;
    }
}
