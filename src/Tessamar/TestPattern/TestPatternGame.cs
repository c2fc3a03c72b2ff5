/*
 * Builds the whole scene once, in Load, from the figures in PatternLayout. Siblings are created
 * back to front, so the order of the statements is part of the picture. After that this class only
 * saves the store on pause and quit; PatternInput and PatternClicks, attached during Load, answer
 * the keys and the pointer.
 */
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Particles;
using Tessamar.Engine.UI;
using static Tessamar.TestPattern.PatternLayout;
using Image = Tessamar.Engine.UI.Image;
using Text = Tessamar.Engine.UI.Text;

namespace Tessamar.TestPattern;

/// <summary>
/// A still scene that exercises every way the backend draws: stretched, sliced, filled and tinted
/// images, grey and glow, group alpha, Latin and Korean text with outline, particles, a world-space
/// square, markers that answer the pointer and the back key, and a solid card the confirm key shows
/// over the blocks. The window tests check its pixels.
/// </summary>
internal sealed class TestPatternGame : IGame
{
    /// <summary>
    /// Null until Load has run, so a quit or pause before then does nothing.
    /// </summary>
    private Host? _host;

    public void Load(Host host)
    {
        _host = host;
        // Each sprite is painted once and shared; the images differ only in tint and drawing mode.
        var block = PatternSprites.Block();
        var panel = PatternSprites.RoundedPanel();
        var circle = PatternSprites.Circle();

        // Parent of everything drawn here except the world square.
        var canvas = host.Scene.Create("Canvas");
        canvas.AddComponent<Canvas>();

        var background = host.Scene.Create("Background", canvas);
        background.StretchToParent();
        background.AddComponent(new Image { Sprite = PatternSprites.Gradient(Color.FromHex("#14839E"), Color.FromHex("#061A33")) });

        Label(host, canvas, "Title", "Tessamar", new Vector2(0, 500), new Vector2(600, 110), 88, Color.White,
            outline: Color.FromHex("#06203A"));
        // Passes no outline, so it also shows text drawn without one.
        Label(host, canvas, "Korean", "바다 속 블록 퍼즐", new Vector2(0, 410), new Vector2(600, 64), 48,
            Color.FromHex("#9FE8FF"));

        // Made before the blocks so that it lies behind them. It spans -280 to 280 across and -220
        // to 340 up, which takes in all three rows and the fill bar.
        var board = Place(host, canvas, "Panel", PanelCenter, PanelSize);
        // The colour named Panel comes from PatternLayout; the lower-case panel is the sprite.
        board.AddComponent(new Image { Sprite = panel, Type = ImageType.Sliced, Color = Panel });

        // Fills the top two rows, four to a row: block 5 lands in column 1, row 1, at (-60, 100).
        // The third row is left for the effects below.
        for (var i = 0; i < 8; i++)
        {
            var cell = Place(host, canvas, $"Block{i}", new Vector2(Columns[i % 4], Rows[i / 4]), new Vector2(BlockSize));
            cell.AddComponent(new Image { Sprite = block, Color = BlockColors[i] });
        }

        // Same tint as Block0 in the same column, so the two differ only by the grey effect.
        var grey = Place(host, canvas, "Grey", new Vector2(Columns[0], Rows[2]), new Vector2(BlockSize));
        grey.AddComponent(new Image { Sprite = block, Color = BlockColors[0], GreyFactor = 1f });
        // Shares its tint with Block4, which serves as the plain version.
        var glow = Place(host, canvas, "Glow", new Vector2(Columns[1], Rows[2]), new Vector2(BlockSize));
        glow.AddComponent(new Image { Sprite = block, Color = BlockColors[4], GlowFactor = 0.3f });

        // The alpha sits on the parent while the child is opaque white, so a see-through square
        // proves that the group's alpha reaches its children.
        var faded = Place(host, canvas, "Faded", new Vector2(Columns[2], Rows[2]), new Vector2(BlockSize));
        faded.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var fadedSquare = Place(host, faded, "Square", Vector2.Zero, new Vector2(BlockSize));
        fadedSquare.AddComponent(new Image { Color = Color.White });

        var dial = Place(host, canvas, "Dial", new Vector2(Columns[3], Rows[2]), new Vector2(BlockSize));
        dial.AddComponent(new Image
        {
            Sprite = circle, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = 0.75f,
            Color = Color.FromHex("#FFE14D"),
        });

        // Track and bar share one rectangle. The bar fills half of its 400 units, so the track
        // must be made first and shows only in the other half.
        var track = Place(host, canvas, "FillTrack", FillBarCenter, FillBarSize);
        track.AddComponent(new Image { Color = Color.FromHex("#0A1626") });
        var bar = Place(host, canvas, "FillBar", FillBarCenter, FillBarSize);
        bar.AddComponent(new Image { Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0.5f, Color = PressLit });

        var press = Place(host, canvas, "Press", PressSquare, new Vector2(StatusSquareSize));
        var pressImage = press.AddComponent(new Image { Sprite = panel, Type = ImageType.Sliced, Color = Idle, PixelsPerUnitMultiplier = 0.5f });
        // Only this square counts clicks, though PatternInput lights it for a press anywhere in
        // the window.
        press.AddComponent<PatternClicks>();
        var back = Place(host, canvas, "Back", BackSquare, new Vector2(StatusSquareSize));
        var backImage = back.AddComponent(new Image { Sprite = panel, Type = ImageType.Sliced, Color = Idle, PixelsPerUnitMultiplier = 0.5f });
        // The starting text matches the form PatternInput writes on each back key.
        var counter = Label(host, canvas, "BackCount", "back 0", new Vector2(0, -420), new Vector2(300, 50), 36, Color.White);
        Label(host, canvas, "Help", "Escape: back  ·  F11: fullscreen", new Vector2(0, -540), new Vector2(600, 40), 28,
            Color.FromHex("#CFEFFF"), font: "regular");

        // Hidden until PatternInput sees the pointer down and moves it there.
        var marker = Place(host, canvas, "PointerMarker", Vector2.Zero, new Vector2(40));
        marker.AddComponent(new Image { Sprite = circle, Color = Color.White });
        marker.SetActive(false);
        // Over the marker, so what moves beneath a solid card can be checked.
        var cover = Place(host, canvas, "Cover", CoverCenter, CoverSize);
        // Spans 40 to 300 up, which hides the rows at 220 and 100 but leaves the effects row,
        // whose top is at 10, in view.
        cover.AddComponent(new Image { Color = CoverColor });
        cover.SetActive(false);

        // Outside any canvas, so it needs a layer above the canvas to be seen.
        var world = host.Scene.Create("WorldSquare");
        world.SortingOrderOverride = 1;
        world.SizeDelta = new Vector2(WorldSquareSize);
        // These are world units, not canvas units: the square is 0.4 wide and 2.6 below the
        // origin.
        world.LocalPosition = new Vector3(WorldSquare, 0);
        world.AddComponent(new Image { Color = WorldSquareColor });

        // Bubbles rising up both sides, and one still particle where the tests can find it.
        foreach (var side in new[] { -1f, 1f })
        {
            // At 302 either side the emitters stand just outside the panel's edge at 280. Three
            // bubbles a second living at most 7 seconds make about 21 at once, well under the cap
            // of 40.
            var bubbles = Place(host, canvas, "Bubbles", new Vector2(side * 302, -640), Vector2.Zero);
            bubbles.AddComponent(new ParticleSystem
            {
                RateOverTime = 3, StartLifetime = new FloatRange(5, 7), StartSpeed = new FloatRange(120, 200),
                StartSize = new FloatRange(6, 14), Shape = EmitterShape.Box, ShapeSize = new Vector2(16, 0),
                StartColor = Color.White.WithAlpha(0.35f), MaxParticles = 40,
            });
        }
        var still = Place(host, canvas, "StillParticle", StillParticle, Vector2.Zero);
        // Zero speed and a lifetime of 1000 keep the particle in place for far longer than a check
        // needs; with no loop, the burst is not repeated.
        var stillSystem = still.AddComponent(new ParticleSystem
        {
            Loop = false, Duration = 1000, StartLifetime = 1000, StartSpeed = 0, StartSize = StillParticleSize,
            StartColor = StillParticleColor,
        });
        stillSystem.Bursts.Add(ParticleBurst.AtStart(1));

        // Comes after the objects it drives, since its constructor takes them.
        canvas.AddComponent(new PatternInput(marker, cover, pressImage, backImage, counter, PatternSounds.Blip()));
        // Set before the music starts, so the hum is quiet from its first sample.
        host.Audio.MusicVolume = 0.2f;
        host.Audio.PlayMusic(PatternSounds.Hum());
    }

    public void OnQuit() => _host?.Store.Save();

    public void OnPause(bool paused)
    {
        // Saves on the way into a pause only; resuming changes nothing worth writing.
        if (paused) _host?.Store.Save();
    }

    /// <summary>
    /// Gives an empty object with a size and position; it shows nothing until the caller adds a
    /// component. The position is relative to the parent, so zero centres the square in its faded
    /// group.
    /// </summary>
    private static SceneObject Place(Host host, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = host.Scene.Create(name, parent);
        obj.SizeDelta = size;
        obj.AnchoredPosition = position;
        return obj;
    }

    /// <summary>
    /// Returns the Text, not its object, so that the back counter can be rewritten later. The
    /// default outline has alpha 0 and so gets width 0; a visible one gets 4.
    /// </summary>
    private static Text Label(Host host, SceneObject parent, string name, string value, Vector2 position, Vector2 size,
        float fontSize, Color color, Color outline = default, string font = "bold")
    {
        var obj = Place(host, parent, name, position, size);
        return obj.AddComponent(new Text
        {
            Value = value, FontSize = fontSize, Color = color, Font = font,
            OutlineColor = outline, OutlineWidth = outline.A > 0 ? 4 : 0,
        });
    }
}
