using System.Numerics;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Storage;
using Tessamar.Engine.UI;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Frame.Bench;

/// <summary>
/// A classic game that is open and dealt on some host, with the places a scripted finger goes.
/// Points are in canvas units, as the headless host and the game tests give them.
/// </summary>
public sealed class ClassicTable
{
    private ClassicTable(Host host, GamePlay game, BlockShapeSpawner spawner)
    {
        Host = host;
        Game = game;
        Spawner = spawner;
        FillSprite = BoardCells.FillSprite();
    }

    /// <summary>Items of each helper the scripted player owns.</summary>
    public const int HELPER_STOCK = 1_000_000;

    public Host Host { get; }
    public GamePlay Game { get; }
    public BlockShapeSpawner Spawner { get; }
    public Sprite? FillSprite { get; }

    /// <summary>Level and experience of the bench player: the top level, far enough from its goal that
    /// the allocation test's measured stretch holds no level-up.</summary>
    public const int BenchLevel = 100;
    public const int BenchExperience = 0;

    /// <summary>Sets the store up as a seasoned player's: the first-game help and the 8 × 8
    /// announcement the script's fast scoring reaches are seen, so nothing covers the board while the
    /// script plays, and every lifetime score milestone is already reported, so the measured frames
    /// are play and not one-off milestone reports.</summary>
    /// <summary>The bench player's best 10 × 10 score, beyond any scripted game.</summary>
    public const int BenchBestScore = 1_000_000_000;

    public static void PrepareStore(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        store.SetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000, 1);
        var milestones = Services.Analytics.ScoreMilestones.Load().Count;
        // Every item is open, so no first-use guide stops the script, and the player stands on the top
        // level far enough from its goal that the measured stretch of play holds no level-up (whose
        // record save allocates); reward boxes still open and fish still fly in. The helper items the
        // script uses each round come with a stock that never runs out.
        Persistence.EncryptedRecord.Write(store, MyDefine.PPKEY_SAVE_DATA, new Persistence.GameData
        {
            isKeepLocked = false,
            isUndoItemLocked = false,
            isRotationItemLocked = false,
            isBlock3x3ItemLocked = true,
            level = BenchLevel,
            exp = BenchExperience,
            // A seasoned player: every fish owned and a best out of reach, so steady play meets no
            // record or new-fish celebration (each saves the record, which allocates).
            gainedFishCount = Persistence.GameDataManager.MAX_GAINED_FISH,
            bestScore = BenchBestScore,
            itemData = new Persistence.ItemData { undoItemCount = HELPER_STOCK, rotaionItemCount = HELPER_STOCK, keepKeyItemCount = HELPER_STOCK },
        });
        Persistence.EncryptedRecord.Write(store, MyDefine.PPKEY_PLAY_COUNT,
            new Persistence.PlayCount { sendSocre1010 = milestones, sendScore88 = milestones });
    }

    /// <summary>The classic game once it is open and every slot holds a shape; null until then.</summary>
    public static ClassicTable? TryAttach(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (GamePlay.Instance is not { Spawner: { } spawner } game) return null;
        if (spawner.ShapeContainers.Length == 0 || !Array.TrueForAll(spawner.ShapeContainers, static c => c.shapeinfo != null))
            return null;
        return new ClassicTable(host, game, spawner);
    }

    /// <summary>Puts the player at <paramref name="level"/> with no experience, the gauge shown anew.</summary>
    public void StandAt(int level)
    {
        if (Persistence.GameDataManager.Instance is not { } data) return;
        data.gameData.level = level;
        data.gameData.exp = 0;
        Gauge?.Show();
    }

    /// <summary>Puts the player's experience a point short of the level's goal (every box of the
    /// level passed), so the next points level up.</summary>
    public void StandShortOfGoal()
    {
        if (Persistence.GameDataManager.Instance is not { } data || Items.Level.LevelManager.Instance is not { } levels) return;
        if (levels.GetLevelData(data.gameData.level) is not { } row) return;
        data.gameData.exp = row.goal - 1;
        Gauge?.Show();
    }

    // Found once: the gauge lives as long as the game screen.
    private Items.Level.LevelGauge? Gauge => _gauge ??= Host.Scene.FindFirst<Items.Level.LevelGauge>();
    private Items.Level.LevelGauge? _gauge;

    public ShapeContainer Slot(int i) => Spawner.ShapeContainers[i];

    public Block Cell(int row, int col) => Game.GetBlock(row, col) ?? throw new ArgumentOutOfRangeException(nameof(row));

    public Vector2 ToCanvas(Vector3 world) => Host.MainCanvas!.WorldToCanvas(new Vector2(world.X, world.Y));

    /// <summary>The middle of a slot, where a finger presses to lift its shape.</summary>
    public Vector2 SlotPoint(ShapeContainer slot) => ToCanvas(slot.SceneObject.Position);

    /// <summary>Where the finger goes so the lifted shape of <paramref name="slot"/> has its cell 0 over
    /// the cell (row, col). Valid once the shape is lifted (at scale 1).</summary>
    public Vector2 FingerFor(ShapeContainer slot, int row, int col) =>
        Host.MainCanvas!.WorldToCanvas(FingerWorld(slot.shapeinfo!, Cell(row, col)));

    /// <summary>The world point where the finger goes so the lifted <paramref name="shape"/> has its
    /// cell 0 over <paramref name="cell"/>: the shape floats above the finger, and cell 0 sits off the
    /// shape's centre (measured at the shape's size once lifted, scale 1).</summary>
    public static Vector2 FingerWorld(ShapeInfo shape, Block cell)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(cell);
        var obj = shape.SceneObject;
        var scale = obj.LocalScale.X;
        var cell0 = (shape.firstBlockTransform ?? obj).Position;
        var offset = (new Vector2(cell0.X, cell0.Y) - new Vector2(obj.Position.X, obj.Position.Y)) / scale;
        var target = cell.SceneObject.Position;
        return new Vector2(target.X, target.Y) - offset - new Vector2(0, GamePlay.LiftOffset(shape));
    }

    /// <summary>Where the finger goes so the lifted shape of <paramref name="slot"/> sits over the keep slot.</summary>
    public Vector2 FingerOverKeep(ShapeContainer slot)
    {
        var keep = Spawner.ShapeKeep!.SceneObject.Position;
        return Host.MainCanvas!.WorldToCanvas(new Vector2(keep.X, keep.Y - GamePlay.LiftOffset(slot.shapeinfo!)));
    }

    /// <summary>The middle of a button of the game screen.</summary>
    public Vector2 ButtonPoint(Engine.Core.SceneObject button) => ToCanvas(button.Position);

    /// <summary>What the finger is over, for a script that finds itself blocked.</summary>
    public string Blocker()
    {
        var order = new DrawOrder();
        order.Build(Host.Scene.Root);
        var hit = GraphicRaycaster.RaycastTop(order, Host.Input.PointerWorld)?.SceneObject;
        return hit == null ? "nothing under the finger" : "the finger is over " + hit.Name + " in " + hit.Parent?.Name;
    }
}
