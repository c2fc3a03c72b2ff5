using System.Globalization;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Daily;

/// <summary>
/// The jewel collection window: one row per month with a win, newest on top, each showing its
/// milestone jewels from the image set of its featured colour (the row's index modulo 10).
/// </summary>
public sealed class JewelCollectionWindow : Component
{
    public const float ROW_STEP = 104f;
    public const int ROWS_SHOWN = 6;

    public SceneObject? parentTrans;
    public readonly List<JewelBook> collections = [];

    protected override void OnEnable() => LoadCollectionInfo();

    /// <summary>Rebuilds the rows from the record.</summary>
    public void LoadCollectionInfo()
    {
        foreach (var book in collections) SceneObject.Destroy(book.SceneObject);
        collections.Clear();
        var data = JewelCollection.Instance?.collectData.jeweldata;
        if (data == null || parentTrans == null) return;
        for (var i = 0; i < data.Count; i++) CollectionListObjectCreate(i);
        // Newest first, as the rows were placed first among their siblings.
        for (var k = 0; k < collections.Count; k++)
        {
            var row = collections[collections.Count - 1 - k].SceneObject;
            row.LocalPosition = new Vector3(0, 180 - (k * ROW_STEP), 0);
            row.SetActive(k < ROWS_SHOWN);
        }
    }

    /// <summary>The row of entry <paramref name="index"/>: its date and its jewels.</summary>
    public void CollectionListObjectCreate(int index)
    {
        var data = JewelCollection.Instance?.collectData.jeweldata;
        if (data == null || parentTrans == null || index >= data.Count) return;
        var entry = data[index];
        var book = JewelBook.Create(parentTrans);
        book.SceneObject.SetAsFirstSibling();
        if (book.dateText != null)
            book.dateText.Value = string.Format(CultureInfo.InvariantCulture, "{0} - {1}", entry.month, entry.year);
        CollectionListUpdate(book, entry.jewelCount, index % JewelCollection.SET_COUNT);
        collections.Add(book);
    }

    /// <summary>Image j shows, from set <paramref name="set"/>, for each milestone up to <paramref name="lastIndex"/>.</summary>
    public static void CollectionListUpdate(JewelBook book, int lastIndex, int set)
    {
        for (var j = 0; j < book.collectImages.Length; j++)
        {
            if (book.collectImages[j] is not { } image) continue;
            image.Sprite = GameAssets.Sprite(JewelSetImage(set, j));
            image.SceneObject.SetActive(j <= lastIndex);
        }
    }

    /// <summary>Image <paramref name="milestone"/> of image set <paramref name="set"/>: the featured
    /// colour's own jewel, whose cut differs from every other set's, so the sets never depend on colour.</summary>
    public static string JewelSetImage(int set, int milestone) =>
        ArtNames.Jewel(((set % JewelCollection.SET_COUNT) + JewelCollection.SET_COUNT) % JewelCollection.SET_COUNT) ?? ArtNames.JewelOrange;

    public void OnCloseButtonPressed()
    {
        if (!StackManager.GateAllows()) return;
        Board.BoardFeedback.PlaySound("button_click");
        SceneObject.Deactivate();
    }

    /// <summary>The window, hidden, named "JewelCollection".</summary>
    public static JewelCollectionWindow Create(SceneObject parent)
    {
        var (root, panel) = MenuPopup.Create(parent, ScreenNames.JewelCollection, new Vector2(600, 820), LocalizationTags.JewelCollection);
        var window = root.AddComponent<JewelCollectionWindow>();
        MenuWidgets.CloseButton(panel).OnClick.AddListener(window.OnCloseButtonPressed);
        MenuWidgets.Label(panel, "Desc", LocalizationTags.JewelCollectionDesc, new Vector2(520, 70), new Vector2(0, 280), 26);
        window.parentTrans = MenuWidgets.Child(panel, "Rows", new Vector2(540, 640), new Vector2(0, -20));
        return window;
    }
}

/// <summary>One month's row of the collection: its date and four milestone jewels.</summary>
public sealed class JewelBook : Component
{
    public Text? dateText;
    public Image?[] collectImages = new Image?[4];

    public static JewelBook Create(SceneObject parent)
    {
        var row = MenuWidgets.Child(parent, "JewelBook", new Vector2(520, 96), Vector2.Zero);
        MenuWidgets.Picture(row, "Back", ArtNames.PanelInner, new Vector2(520, 92), Vector2.Zero, new Engine.Graphics.Color(1, 1, 1, 0.6f));
        var book = row.AddComponent<JewelBook>();
        book.dateText = MenuWidgets.Plain(row, "Date", "", new Vector2(170, 50), new Vector2(-165, 0), 30);
        for (var j = 0; j < 4; j++)
        {
            MenuWidgets.Picture(row, "Slot" + j, ArtNames.CellEmpty, new Vector2(70, 70), new Vector2(-20 + (j * 84), 0),
                new Engine.Graphics.Color(1, 1, 1, 0.5f));
            book.collectImages[j] = MenuWidgets.Picture(row, "Jewel" + j, ArtNames.JewelOrange, new Vector2(64, 64), new Vector2(-20 + (j * 84), 0));
        }
        return book;
    }
}
