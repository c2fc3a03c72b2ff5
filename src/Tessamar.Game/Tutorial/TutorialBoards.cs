using Tessamar.Game.Content;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Tutorial;

/// <summary>The three prepared boards of the tutorial, a text per board row (top row first), the
/// shape each step offers and the cell its shape's first cell belongs on (where the help's hand
/// points).</summary>
public sealed class TutorialBoards
{
    public const string RESOURCE = "Tutorial/tutorial_boards.json";

    public int shapeID1 = 7;
    public int shapeID2 = 18;
    public int shapeID3 = 3;

    /// <summary>The shape one quarter turn of <see cref="shapeID3"/> gives.</summary>
    public int turnedShapeID3 = 4;

    public int[] target1 = [0, 0];
    public int[] target2 = [0, 0];
    public int[] target3 = [0, 0];
    public List<string> blockGridInfo1 = [];
    public List<string> blockGridInfo2 = [];
    public List<string> blockGridInfo3 = [];

    public static TutorialBoards Load() =>
        RecordJson.Deserialize<TutorialBoards>(ContentResources.ReadText(RESOURCE))
        ?? throw new InvalidDataException($"\"{RESOURCE}\" holds no tutorial boards.");

    public List<string> Rows(int step) => step switch
    {
        1 => blockGridInfo1,
        2 => blockGridInfo2,
        _ => blockGridInfo3,
    };

    public int ShapeId(int step) => step switch
    {
        1 => shapeID1,
        2 => shapeID2,
        _ => shapeID3,
    };

    public (int Row, int Column) Target(int step)
    {
        var t = step switch
        {
            1 => target1,
            2 => target2,
            _ => target3,
        };
        return t.Length >= 2 ? (t[0], t[1]) : (0, 0);
    }

    /// <summary>The numbers of one board row text: an entry that is not a number reads as 0.</summary>
    public static int[] ParseRow(string row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var parts = row.Split(',');
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            values[i] = int.TryParse(parts[i].Trim(), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
        return values;
    }
}
