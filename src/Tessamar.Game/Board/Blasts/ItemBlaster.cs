using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Board.Blasts;

/// <summary>
/// Fires the blasts of items on the open board: looks the item type up in <see cref="ItemBlasts"/>,
/// plays its sound, shows its effect, starts its pattern and shakes the cells around. Also the shared
/// blast routines (the rescue's quarter blasts among them), the cell shake, the pooled effects and
/// the way an item flies onto the board from the level gauge.
/// </summary>
public sealed partial class ItemBlaster : Component, IItemBlastHandler
{
    public const int EXPLOSION_KINDS = 5;
    public const string LINE_EFFECT_POOL = "LineEffect";
    public const string ITEM_ARRIVAL_POOL = "ItemArrival";
    public const float EXPLOSION_SECONDS = 0.3f;
    public const float LINE_EFFECT_SECONDS = 1f;

    /// <summary>Start delay of an item's row and column sweeps.</summary>
    public const float ITEM_SWEEP_START = 0.23f;

    /// <summary>The counter value at which the 3 × 3 bomb's middle cell fires.</summary>
    public const int BLOCK3X3_MIDDLE_COUNT = 5;

    /// <summary>World offset of the rescue's explosion (type `MAX`) from its cell.</summary>
    public static readonly Vector2 MAX_EXPLOSION_OFFSET = new(0.1f, -0.1f);

    private static readonly string[] s_explosionNames = BuildExplosionNames();

    /// <summary>The board the blasts work on; the game screen sets it.</summary>
    public IBlastBoard? board;

    private readonly Stack<BoardBlast> _freeBlasts = new();

    /// <summary>Blast routines made ready when the screen opens: a few chains at once with their shakes.</summary>
    public const int PREWARMED_BLASTS = 24;

    public static ItemBlaster? Instance => SceneLookup<ItemBlaster>.Find();

    protected override void Awake() => BoardBlast.Prewarm(_freeBlasts, PREWARMED_BLASTS);

    public static string ExplosionPoolName(int n) =>
        n >= 1 && n <= EXPLOSION_KINDS ? s_explosionNames[n] : "Explosion " + n.ToString(CultureInfo.InvariantCulture);

    private IBlastBoard Board => board ?? throw new InvalidOperationException("The item blaster has no board.");

    /// <summary>An item fired from <paramref name="block"/> (its points are paid): its blast.</summary>
    public void StartItemBlast(Block block, FISH_TYPE type)
    {
        var blast = ItemBlasts.For(type);
        if (blast.Sound != null) BoardFeedback.PlaySound(blast.Sound);
        if (blast.Explosion > 0) ShowExplosinEffect(block, (FISH_TYPE)blast.Explosion);
        blast.Blast(this, block);
        if (blast.ShakeReach is { } reach) Run(ShakeRhombusBlock(block, reach));
    }

    /// <summary>Runs a blast routine on this board's clock; it stops with the board's screen.</summary>
    public void Run(IEnumerator routine) => Host.Scheduler.Run(routine, this);

    public IEnumerator BreakRhombusBlock(Block start, int reach) => BoardBlast.Take(_freeBlasts, Board, BlastPattern.Diamond, start, reach);

    public IEnumerator BreakAreaBlock(Block start, int reach) => BoardBlast.Take(_freeBlasts, Board, BlastPattern.Square, start, reach);

    /// <summary>The diamond limited to columns <paramref name="colFrom"/>..<paramref name="colTo"/> and
    /// rows <paramref name="rowFrom"/>..<paramref name="rowTo"/> relative to the start.</summary>
    public IEnumerator BreakQuarterBlock(Block start, int colFrom, int colTo, int rowFrom, int rowTo, int reach) =>
        BoardBlast.Take(_freeBlasts, Board, BlastPattern.Quarter, start, reach).Window(colFrom, colTo, rowFrom, rowTo);

    public IEnumerator BreakBombX(Block start, int steps) => BoardBlast.Take(_freeBlasts, Board, BlastPattern.Cross, start, steps);

    /// <summary>The cells around <paramref name="block"/> shake ring by ring; -1 runs to the farthest
    /// corner with the strength fading.</summary>
    public IEnumerator ShakeRhombusBlock(Block block, int dist) => BoardBlast.Take(_freeBlasts, Board, BlastPattern.Shake, block, dist);

    // ---------------------------------------------------------------- line items

    internal void RowPair(Block at)
    {
        Row(at);
        if (Neighbour(at, at.rowID == 0 ? 1 : -1, 0) is { } other) Row(other);
    }

    internal void ColumnPair(Block at)
    {
        Column(at);
        if (Neighbour(at, 0, at.columnID == 0 ? 1 : -1) is { } other) Column(other);
    }

    internal void RowAndColumn(Block at)
    {
        Row(at);
        Column(at);
    }

    internal void ThreeRows(Block at)
    {
        for (var dr = -1; dr <= 1; dr++)
            if (Neighbour(at, dr, 0) is { } cell) Row(cell);
    }

    internal void ThreeColumns(Block at)
    {
        for (var dc = -1; dc <= 1; dc++)
            if (Neighbour(at, 0, dc) is { } cell) Column(cell);
    }

    /// <summary>A 3 × 3 bomb cell: it clears itself; its middle cell shows the one big explosion and
    /// ends the 3 × 3 guide.</summary>
    internal void Block3x3Cell(Block at)
    {
        if (Block.sClearActionCount == BLOCK3X3_MIDDLE_COUNT) ShowExplosinEffect(at, FISH_TYPE.BOMB_3);
        Hooks.Find<IBlock3x3Guide>()?.CloseBlock3x3Guide();
        Block.sClearActionCount++;
        at.ClearBlock();
    }

    private void Row(Block from)
    {
        ShowLineEffect(from, horizontal: true);
        Board.SweepRow(from, ITEM_SWEEP_START);
    }

    private void Column(Block from)
    {
        ShowLineEffect(from, horizontal: false);
        Board.SweepColumn(from, ITEM_SWEEP_START);
    }

    private Block? Neighbour(Block at, int dr, int dc) => Board.GetBlock(at.rowID + dr, at.columnID + dc);

    // ---------------------------------------------------------------- effects

    /// <summary>"Explosion 1" to "Explosion 4" for types 1 to 4, "Explosion 5" for any other; the
    /// rescue's (type `MAX`) sits a little right of and below its cell.</summary>
    public void ShowExplosinEffect(Block block, FISH_TYPE type)
    {
        var n = (int)type is >= 1 and <= 4 ? (int)type : 5;
        var at = block.SceneObject.Position;
        if (type == FISH_TYPE.MAX) at += new Vector3(MAX_EXPLOSION_OFFSET, 0f);
        ShowEffect(ExplosionPoolName(n), at, 0f);
    }

    /// <summary>The line effect through <paramref name="block"/>: drawn up and down, a quarter turn for a row.</summary>
    public void ShowLineEffect(Block block, bool horizontal) =>
        ShowEffect(LINE_EFFECT_POOL, block.SceneObject.Position, horizontal ? 90f : 0f);

    private BlastEffect? ShowEffect(string pool, Vector3 at, float rotation)
    {
        var layer = SceneLookup<EffectLayer>.Find()?.SceneObject ?? SceneObject;
        var effect = PoolManager.Instance?.GetObject<BlastEffect>(pool, layer);
        if (effect == null) return null;
        var obj = effect.SceneObject;
        obj.Position = at;
        obj.LocalScale = Vector3.One;
        obj.LocalRotation = rotation;
        obj.SetAsLastSibling();
        effect.Play();
        return effect;
    }

    private static string[] BuildExplosionNames()
    {
        var names = new string[EXPLOSION_KINDS + 1];
        for (var i = 1; i <= EXPLOSION_KINDS; i++) names[i] = "Explosion " + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }
}
