/*
 * Builds a playable GamePlay on a square board, so that tests can place shapes and read what
 * follows. Create runs the private constructor, which adds the components to one host, lays out
 * the cells and runs one frame. A test then prepares cells with Fill, FillRow or FillColumn, makes
 * a piece with Shape, tries it with Hover or places it with Drop, and lets time pass with Step or
 * Advance. The log components sit in the same host and keep what they were sent, for the test to
 * read. Dispose ends the host and must follow each fixture.
 */
using Tessamar.Game.Services.Audio;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tests.Classic;

/// <summary>
/// A classic game on a square board made directly from cells, with a score keeper, the player
/// record, the floating-score pool and recorders for sounds, vibrations and experience.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    public static readonly Sprite CellSprite = new("cell", new PixelImage(1, 1));

    private BoardFixture(int size, int storedBest)
    {
        Host = GameTestHost.Create();
        Data = Host.Add<GameDataManager>();
        // The same best score goes into both records, so storedBest works for a 10 × 10 and an 8 ×
        // 8 board alike.
        Data.gameData.bestScore = storedBest;
        Data.gameData.bestScore8x8 = storedBest;
        Pools = Host.Add<PoolManager>();
        Pools.CreatePool(ScoreAnimator.CreateTemplate(), 2);
        Sounds = Host.Add<SoundLog>();
        Vibrations = Host.Add<VibrationLog>();
        Gauge = Host.Add<GaugeLog>();

        Game = Host.Add<GamePlay>();
        Game.transformShake = Host.Scene.Create("Frame");
        var board = Host.Scene.Create("Board", Game.transformShake);
        // Cells are added row by row, so a cell's index is row × size + column: on a board of ten,
        // (9, 9) is number 99. Another order would put cells at the wrong index.
        for (var r = 0; r < size; r++)
        {
            for (var c = 0; c < size; c++)
            {
                var cell = Host.Scene.Create($"Block-{r}-{c}", board).AddComponent<Block>();
                cell.rowID = r;
                cell.columnID = c;
                Game.blockGrid.Add(cell);
            }
        }

        Score = Host.Add<ScoreManager>();
        Score.txtScore = Host.Scene.Create("Score").AddComponent<Text>();
        Score.txtBestScore = Host.Scene.Create("Best").AddComponent<Text>();
        // Only counts the requests; no shape list is rebuilt here.
        Score.rebuildShapeList = _ => ShapeListRebuilds++;
        Combo = Host.Add<ComboNotice>();
        // The banners start inactive, so one found active later was shown by the notice.
        Combo.comboGreat = Banner("Great");
        Combo.comboPerfect = Banner("Perfect");
        Combo.comboFantastic = Banner("Fantastic");
        Combo.comboCrazy = Banner("Crazy");
        Host.Host.Step();
    }

    public GameTestHost Host { get; }
    public GameDataManager Data { get; }
    public PoolManager Pools { get; }
    public GamePlay Game { get; }
    public ScoreManager Score { get; }
    public ComboNotice Combo { get; }
    public SoundLog Sounds { get; }
    public VibrationLog Vibrations { get; }
    public GaugeLog Gauge { get; }
    public int ShapeListRebuilds { get; private set; }
    public double Now => Host.Host.Clock.Time;

    public static BoardFixture Create(int size = 10, int storedBest = 0) => new(size, storedBest);

    /// <summary>
    /// GetBlock gives null off the board; throwing here stops a test with a wrong coordinate at
    /// once.
    /// </summary>
    public Block Cell(int row, int col) => Game.GetBlock(row, col) ?? throw new ArgumentOutOfRangeException(nameof(row));

    /// <summary>
    /// Fills the cell directly, without the placement steps, so prepared cells earn no points.
    /// </summary>
    public void Fill(int row, int col) => Cell(row, col).SetBlockImage(CellSprite, 1, FISH_TYPE.NONE);

    /// <summary>Fills a row except the listed columns.</summary>
    public void FillRow(int row, params int[] except)
    {
        // The first argument is the row and the rest are gaps: FillRow(0, 0, 1) fills columns 2 to
        // 9 of row 0 on a board of ten.
        for (var c = 0; c < Game.BoardColumns; c++)
            if (Array.IndexOf(except, c) < 0) Fill(row, c);
    }

    public void FillColumn(int col, params int[] except)
    {
        for (var r = 0; r < Game.BoardRows; r++)
            if (Array.IndexOf(except, r) < 0) Fill(r, col);
    }

    /// <summary>A shape of the given cells (row, column in its own grid, cell 0 first).</summary>
    public ShapeInfo Shape(int shapeID, params (int Row, int Col)[] cells) => Shape(shapeID, false, cells);

    /// <summary>
    /// Image i belongs to cell i, because both lists are filled in one loop; matchingShapeImages
    /// refers to cells by that number. Cell 0 is the one that Hover and Drop put on the given board
    /// cell.
    /// </summary>
    public ShapeInfo Shape(int shapeID, bool bomb, params (int Row, int Col)[] cells)
    {
        var obj = Host.Scene.Create("Shape-" + shapeID);
        var shape = obj.AddComponent<ShapeInfo>();
        shape.ShapeID = shapeID;
        shape.BoomBlock = bomb;
        for (var i = 0; i < cells.Length; i++)
        {
            shape.ShapeBlocks.Add(new ShapeBlock(cells[i].Row, cells[i].Col));
            var image = Host.Scene.Create("cell" + i, obj).AddComponent<Image>();
            image.Sprite = CellSprite;
            shape.images.Add(image);
        }
        return shape;
    }

    /// <summary>
    /// Lists the cells row by row, so cell 0 is the top left: side 2 gives (0, 0), (0, 1), (1, 0),
    /// (1, 1).
    /// </summary>
    public static (int, int)[] Square(int side)
    {
        var cells = new (int, int)[side * side];
        for (var i = 0; i < cells.Length; i++) cells[i] = (i / side, i % side);
        return cells;
    }

    /// <summary>Drags <paramref name="shape"/> so its cell 0 is over (row, col); whether it fits.</summary>
    public bool Hover(ShapeInfo shape, int row, int col)
    {
        // CanPlaceShape is given only the cell, so the shape must be set as the current one first.
        // It stays current afterwards.
        Game.currentShape = shape;
        return Game.CanPlaceShape(Cell(row, col));
    }

    /// <summary>Drops <paramref name="shape"/> with its cell 0 on (row, col), as the release does.</summary>
    public void Drop(ShapeInfo shape, int row, int col)
    {
        // More than a check: Hover also leaves the highlighted cells and completing lines in Game,
        // and the calls below get no cell of their own.
        Assert.True(Hover(shape, row, col), "the shape should fit there");
        // The floating score appears at this position, so it is set before the board is checked.
        Game.posOflastPlacedShape = Cell(row, col).SceneObject.Position;
        Game.SetMatchingImageToBlocks(shape);
        Game.currentShape = null;
        Game.SetImageToPlacingBlocks(shape);
        // Starts the clearing and scoring, which run on over later frames; tests advance the clock
        // before they read the result.
        Game.CheckBoardStatus();
    }

    public void Step(int frames = 1) => Host.Host.RunFrames(frames);

    public void Advance(double seconds) => Host.Host.Advance(seconds);

    public bool IsEmpty(int row, int col) => !Cell(row, col).isFilled;

    private Image Banner(string name)
    {
        var image = Host.Scene.Create("combo" + name).AddComponent<Image>();
        image.SceneObject.SetActive(false);
        return image;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>
/// Keeps the sound names in the order they were asked for, repeats included, so tests can check
/// both order and count.
/// </summary>
internal sealed class SoundLog : Component, ISoundPlayer
{
    public List<string> Played { get; } = [];
    public void PlaySound(string soundName) => Played.Add(soundName);
    public int Count(string name) => Played.Count(p => p == name);
}

/// <summary>A vibration manager whose pulses are read back as pattern numbers.</summary>
internal sealed class VibrationLog : Component
{
    private VibrationManager? _manager;

    public List<int> Patterns
    {
        // Builds a new list on each read. A pulse is given as its index in vibrationPattern, found
        // by comparing contents, or −1 if no pattern is equal. The list is empty before Awake or
        // with another kind of vibrator.
        get
        {
            var result = new List<int>();
            if (_manager?.Vibrator is not DesktopVibrator desktop) return result;
            foreach (var record in desktop.Records)
                result.Add(_manager.vibrationPattern.FindIndex(p => p.SequenceEqual(record.Pattern)));
            return result;
        }
    }

    /// <summary>
    /// Adds a real VibrationManager beside the log, so its own pattern table is the one used.
    /// </summary>
    protected override void Awake() => _manager = SceneObject.AddComponent<VibrationManager>();
}

/// <summary>
/// Keeps the score of each call and drops doDirect.
/// </summary>
internal sealed class GaugeLog : Component, IExperienceGauge
{
    public List<int> Gains { get; } = [];
    public void AddScore(int score, bool doDirect) => Gains.Add(score);
}
