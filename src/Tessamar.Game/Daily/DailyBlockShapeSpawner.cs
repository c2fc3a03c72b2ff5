using System.Globalization;
using System.Text;
using Tessamar.Game.Board;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;
using Tessamar.Game.Spawn;

namespace Tessamar.Game.Daily;

/// <summary>
/// The daily game's shape supply: the pool comes from the day's level weights (shape 18 spread out),
/// every offered shape is wood, and in a jewel level a new shape may carry one jewel by the level's
/// rates. No keep slot, no rotation, no advertisement counting. After each refill it greys the shapes
/// that fit nowhere and, when nothing fits, hands the game to the daily loss test.
/// </summary>
public sealed class DailyBlockShapeSpawner : BlockShapeSpawner
{
    public DailyPlay? dailyPlay;

    private DailyPlay? Daily => dailyPlay ?? DailyPlay.Instance;

    private CreateLevelData? Level => Daily?.leveldata;

    protected override void Start()
    {
        foreach (var slot in ShapeContainers)
            if (slot != null) slot.Spawn ??= this;
        // Restore, then the pool, once the screen has settled (the slots and the level are set up).
        Invoke(RestoreThenBuildPool, 0.2f);
    }

    private void RestoreThenBuildPool()
    {
        SetupPreviousSessionShapes();
        CreateShapeBlockProbabilityList();
    }

    /// <summary>Rebuilds the shuffled pool from the level's weights and spreads shape 18.</summary>
    public override void CreateShapeBlockProbabilityList()
    {
        shapeBlockProbabilityPool ??= new List<int>(128);
        shapeBlockProbabilityPool.Clear();
        var level = Level;
        if (level != null)
            foreach (var entry in level.curShapeBlockList)
                if (entry != null) AddShapeInProbabilityPool(entry.BlockID, entry.spawnProbability);
        shapeBlockProbabilityPool.Shuffle();
        SpreadLimitedShape(shapeBlockProbabilityPool);
    }

    /// <summary>Deals one wood shape into <paramref name="shapeContainer"/>, maybe with a jewel.</summary>
    public override void AddRandomShapeToContainer(ShapeContainer shapeContainer)
    {
        if (!DrawCandidate(out var candidate)) return;
        var info = TakeShape(candidate);
        if (info == null) return;
        info.SpriteChangeToWood();
        var level = Level;
        var counts = Daily?.jewelCount;
        if (level is { collectJewel: true } && counts != null)
        {
            var index = ShareJewelRate(Host.RandomSource.Next(1, 101));
            if (index != -1 && counts.Count == 3 && counts[index] > 0 && index < level.jewels.Count)
                info.CreateJewelBlock(level.jewels[index], Host.RandomSource.Next(info.ShapeBlocks.Count));
        }
        PlaceInSlot(shapeContainer, info, SlotScale);
    }

    // The front of the pool; a candidate a slot already offers is redrawn once at random per slot,
    // and a redraw that lands on it again starts over (bounded, for lists too narrow to avoid it).
    private bool DrawCandidate(out int candidate)
    {
        candidate = -1;
        for (var attempt = 0; attempt < 64; attempt++)
        {
            var pool = shapeBlockProbabilityPool;
            if (pool == null || pool.Count == 0)
            {
                CreateShapeBlockProbabilityList();
                pool = shapeBlockProbabilityPool!;
                if (pool.Count == 0) return false;
            }
            candidate = pool[0];
            pool.RemoveAt(0);
            if (pool.Count == 0) CreateShapeBlockProbabilityList();
            var repeats = false;
            foreach (var slot in ShapeContainers)
            {
                if (slot.shapeinfo is not { } offered || offered.ShapeID != candidate) continue;
                candidate = RandomPick(candidate);
                if (candidate == offered.ShapeID)
                {
                    repeats = true;
                    break;
                }
            }
            if (!repeats) return true;
        }
        return candidate >= 0;
    }

    /// <summary>The goal index a draw of <paramref name="rand"/> (1–100) gives a jewel of, or -1.</summary>
    public int ShareJewelRate(int rand)
    {
        var rate = Level?.jewelRate;
        if (rate == null || rate.Count < 3) return -1;
        int a = rate[0], b = rate[1], c = rate[2];
        if (rand <= a) return 0;
        if (b > 0 && rand <= a + b) return 1;
        if (a + b < rand && rand <= a + b + c && c > 0) return 2;
        return -1;
    }

    /// <summary>With every slot empty, deals three shapes; then the status check.</summary>
    public override void FillShapeContainer()
    {
        if (!keepFilledAlways)
        {
            var anyShape = false;
            foreach (var slot in ShapeContainers)
                if (slot.shapeinfo != null) anyShape = true;
            if (!anyShape)
            {
                PlaySound("blockwrong");
                foreach (var slot in ShapeContainers) AddRandomShapeToContainer(slot);
            }
        }
        else
        {
            // Kept for the scene switch: every empty slot gets a shape of its own.
            foreach (var slot in ShapeContainers)
                if (slot.shapeinfo == null) AddRandomShapeToContainer(slot);
        }
        CheckOnBoardShapeStatus();
    }

    /// <summary>Greys what fits nowhere, raises the music pitch with two such shapes, and starts the loss
    /// test when no offered shape fits.</summary>
    public override void CheckOnBoardShapeStatus()
    {
        var game = Daily;
        if (game == null) return;
        var unfit = 0;
        var usable = 0;
        foreach (var slot in ShapeContainers)
        {
            var info = slot.shapeinfo;
            if (info == null) continue;
            if (game.CanExistingBlockPlaced(info))
            {
                info.ChangeColor(MyDefine.COLOR_ORIGIN);
                usable++;
            }
            else
            {
                info.ChangeColor(UNFIT_COLOR);
                unfit++;
            }
        }
        game.SetBGMPitch(unfit >= 2 ? 1.2f : 1f);
        if (usable == 0) game.StartCoroutine(game.WaitforBlockClear());
    }

    /// <summary>The slots as "12/34,-1,7": a shape id, and for a jewel "/" with its cell and colour digits.</summary>
    public override string GetAllOnBoardShapeNames()
    {
        var text = new StringBuilder();
        foreach (var slot in ShapeContainers)
        {
            if (text.Length > 0) text.Append(',');
            var info = slot.shapeinfo;
            if (info == null)
            {
                text.Append("-1");
                continue;
            }
            text.Append(info.ShapeID.ToString(CultureInfo.InvariantCulture));
            var jewel = info.GetShapeBlockJewel();
            if (jewel < 0) continue;
            text.Append('/').Append((char)('0' + jewel % 10)).Append((char)('0' + (int)info.ShapeBlocks[jewel].jewelColor % 10));
        }
        return text.ToString();
    }

    /// <summary>Puts back the slots of the unfinished daily game, jewels included.</summary>
    public override void SetupPreviousSessionShapes()
    {
        var data = (Daily?.Generator ?? GameBoardGenerator.Instance)?.previousSessionData;
        if (data == null) return;
        var parts = (data.shapeInfo ?? "").Split(',');
        for (var i = 0; i < parts.Length && i < ShapeContainers.Length; i++)
        {
            if (!TryParseEntry(parts[i], out var id, out var cell, out var colour) || id < 0) continue;
            CreateShapeWithID(ShapeContainers[i], id, SlotScale, cell, colour);
        }
    }

    /// <summary>One entry of the slot text: "7", "-1" or "7/21" (shape 7, jewel colour 1 on its cell 2).</summary>
    public static bool TryParseEntry(string entry, out int shapeID, out int cell, out int colour)
    {
        cell = -1;
        colour = (int)JewelColor.NONE;
        var text = entry.Trim();
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        var idText = slash < 0 ? text : text[..slash];
        if (!int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out shapeID)) return false;
        if (slash < 0) return true;
        var jewel = text[(slash + 1)..];
        if (jewel.Length < 2 || !char.IsAsciiDigit(jewel[0]) || !char.IsAsciiDigit(jewel[1])) return true;
        cell = jewel[0] - '0';
        colour = jewel[1] - '0';
        return true;
    }

    /// <summary>Puts wood shape <paramref name="shapeID"/> into a slot, with a jewel of
    /// <paramref name="itemNum"/> on its cell <paramref name="index"/> unless that is -1.</summary>
    public void CreateShapeWithID(ShapeContainer shapeContainer, int shapeID, float fScale, int index, int itemNum)
    {
        RefreshFillShapeContainerChoiceShapeContainer(shapeContainer);
        var info = TakeShape(shapeID);
        if (info == null) return;
        info.SpriteChangeToWood();
        if (index >= 0 && index < info.ShapeBlocks.Count && itemNum is >= 0 and < (int)JewelColor.NONE)
            info.CreateJewelBlock((JewelColor)itemNum, index);
        PlaceInSlot(shapeContainer, info, fScale);
    }
}
