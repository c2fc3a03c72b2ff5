/*
 * Animates the break card's scenery from one clock that restarts whenever the component is
 * enabled. Add registers each fish while the card is being built, and Update then moves, bobs and
 * redraws them all, turns the rays and pulses the bubble. The rays and bubble are optional and are
 * skipped when unset.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Services.Ads;

/// <summary>The break card's calm motion: fish swim slowly across the sea and come round again, the
/// light turns behind the countdown and its bubble breathes.</summary>
public sealed class BreakSeaLife : Component
{
    private const float FramesPerSecond = 8f;
    private const float RaySpeed = 12f;

    public SceneObject? rays;
    public SceneObject? bubble;

    private readonly List<Swimmer> _fish = [];
    private float _time;

    public void Add(Image image, int fishType, float speed)
    {
        // Every frame is loaded here once, so Update only picks from the array.
        var sprites = new Engine.Graphics.Sprite?[ArtNames.FishFrameCount];
        for (var i = 0; i < sprites.Length; i++) sprites[i] = GameAssets.Sprite(ArtNames.FishSwim(fishType, i));
        // Starts each fish short of the centre on the side it comes from, so it crosses the view
        // early in the first break.
        var x = speed > 0 ? -200f : 200f;
        _fish.Add(new Swimmer(image, sprites, speed, image.SceneObject.LocalPosition.Y, x));
    }

    /// <summary>
    /// Only the clock restarts; each fish keeps its X, so a later break picks up where the last one
    /// left them.
    /// </summary>
    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        var dt = Host.Clock.DeltaTime;
        _time += dt;
        // Out past the canvas's edges, however wide the window, before coming round.
        var half = SceneObject.LocalRect.Size.X / 2f + 120f;
        foreach (var fish in _fish)
        {
            // Swimmer is a class, so this changes the stored fish. On a 1080-wide canvas half is
            // 660, and a fish 150 wide is fully out of sight before it jumps to the other side.
            fish.X += fish.Speed * dt;
            if (fish.Speed > 0 && fish.X > half) fish.X = -half;
            else if (fish.Speed < 0 && fish.X < -half) fish.X = half;
            var obj = fish.Image.SceneObject;
            // BaseY doubles as a phase offset, so fish at different heights don't bob in step.
            var bob = MathF.Sin(_time * 1.3f + fish.BaseY) * 10f;
            obj.LocalPosition = new Vector3(fish.X, fish.BaseY + bob, 0f);
            // The art faces right; a fish heading left is mirrored.
            obj.LocalScale = new Vector3(fish.Speed < 0 ? -1f : 1f, 1f, 1f);
            var frame = (int)(_time * FramesPerSecond + fish.BaseY) % fish.Frames.Length;
            // The remainder keeps the sign of a negative BaseY, as with -390 early on, so Abs is
            // needed to keep the index within the array.
            fish.Image.Sprite = fish.Frames[Math.Abs(frame)];
        }
        if (rays != null) rays.LocalRotation = _time * RaySpeed;
        if (bubble != null)
        {
            // Scale swings between 0.96 and 1.04, about once every 2.9 seconds.
            var s = 1f + 0.04f * MathF.Sin(_time * 2.2f);
            bubble.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private sealed class Swimmer(Image image, Engine.Graphics.Sprite?[] frames, float speed, float baseY, float x)
    {
        public Image Image { get; } = image;
        public Engine.Graphics.Sprite?[] Frames { get; } = frames;
        public float Speed { get; } = speed;
        public float BaseY { get; } = baseY;
        public float X { get; set; } = x;
    }
}
