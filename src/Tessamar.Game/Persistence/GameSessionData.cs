namespace Tessamar.Game.Persistence;

/// <summary>
/// One unfinished game. The stored text lists these fields in exactly this order under exactly these
/// names, so neither may change.
/// </summary>
public sealed class GameSessionData
{
    /// <summary>One text per board row, top row first: each cell's block id, -1 when empty, joined by ",".</summary>
    public List<string> blockGridInfo = [];

    /// <summary>Same layout: each cell's item as its fish type number, 0 for none.</summary>
    public List<string> blockItemInfo = [];

    /// <summary>Daily game only: each cell's jewel colour number.</summary>
    public List<string> blockJewelColor = [];

    /// <summary>The three offered shapes, unturned ids joined by ",", -1 for an empty slot.</summary>
    public string shapeInfo = "";

    public int keepShapeInfo = -1;
    public int score;
    public int TotalRescueDone;
    public int shownRecordBreaking;

    /// <summary>Cells of completed lines not cleared yet, each as "row,column".</summary>
    public List<string> breakingLineBlocks = [];

    public int rotaionButtonStatus;

    /// <summary>Daily game only: the jewel counters.</summary>
    public List<int> jewelcount = [];

    // The classic game's numbers since its last snapshot, not stored themselves: written into the
    // texts above when the record is written.
    [System.Text.Json.Serialization.JsonIgnore]
    internal SessionSnapshot? snapshot;

    /// <summary>Makes this record a copy of <paramref name="other"/> (its texts and the numbers of its
    /// last snapshot), reusing its own lists: once they have grown, copying allocates nothing.</summary>
    internal void CopyFrom(GameSessionData other)
    {
        RecordCopy.CopyList(other.blockGridInfo, blockGridInfo);
        RecordCopy.CopyList(other.blockItemInfo, blockItemInfo);
        RecordCopy.CopyList(other.blockJewelColor, blockJewelColor);
        shapeInfo = other.shapeInfo;
        keepShapeInfo = other.keepShapeInfo;
        score = other.score;
        TotalRescueDone = other.TotalRescueDone;
        shownRecordBreaking = other.shownRecordBreaking;
        RecordCopy.CopyList(other.breakingLineBlocks, breakingLineBlocks);
        rotaionButtonStatus = other.rotaionButtonStatus;
        RecordCopy.CopyList(other.jewelcount, jewelcount);
        if (other.snapshot is { } numbers) (snapshot ??= new SessionSnapshot()).CopyFrom(numbers);
        else snapshot = null;
    }

    /// <summary>Brings the texts up to the last snapshot taken during play.</summary>
    public void Settle()
    {
        if (snapshot is { Pending: true } numbers) numbers.WriteTo(this);
    }
}
