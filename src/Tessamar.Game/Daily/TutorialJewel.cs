/*
 * Builds and plays a looping demonstration of how jewels are collected. Create lays out the board,
 * pieces and counter and fills the arrays that the animation reads by index. Enabling the window
 * registers its back action and calls Show, which notes the starting state and runs the
 * Demonstrate coroutine. Each round places pieces, clears the two lines and sends jewel copies to
 * the counter, then ResetBoard puts the noted state back. Disabling the window stops the coroutine
 * and the tweens on the panel and pieces.
 */
using System.Collections;
using System.Numerics;
using Tessamar.Engine.Core;
using Tessamar.Engine.Graphics;
using Tessamar.Engine.Tweens;
using Tessamar.Engine.UI;
using Tessamar.Game.Art;
using Tessamar.Game.Frame;
using Tessamar.Game.Screens;
using Tessamar.Game.Screens.Home;
using Tessamar.Game.Services.Localisation;

namespace Tessamar.Game.Daily;

/// <summary>
/// The jewel explanation, shown once on the first jewel level: on a small board, pieces complete two
/// lines, their cells clear, and the jewels in them fly to the counter, again and again until closed.
/// </summary>
public sealed class TutorialJewel : Component
{
    public const int COLUMNS = 5;

    /// <summary>Three demonstration pieces and where each goes.</summary>
    public SceneObject?[] blockJewels = new SceneObject?[3];
    /// <summary>
    /// Targets are local positions on the board, index for index with blockJewels.
    /// </summary>
    public Vector3[] blockPosJewel = new Vector3[3];

    /// <summary>The first line (row 0) and the second (row 1) of the little board.</summary>
    public Image?[] firstMatching = new Image?[COLUMNS];
    public Image?[] secondMatching = new Image?[COLUMNS];

    /// <summary>Cells of each line that hold a jewel.</summary>
    public bool[] firstJewels = new bool[COLUMNS];
    public bool[] secondJewels = new bool[COLUMNS];

    public Text? jewelText;
    public SceneObject? counter;
    public SceneObject? panel;

    private readonly Vector3[] _starts = new Vector3[3];
    /// <summary>
    /// Sprites the cells had when the window was shown; null marks a cell that was hidden or
    /// missing, which is a gap for a piece to fill.
    /// </summary>
    private Sprite?[] _firstLooks = new Sprite?[COLUMNS];
    private Sprite?[] _secondLooks = new Sprite?[COLUMNS];
    /// <summary>
    /// Jewels still to collect. It starts at 3, the number of jewel cells Create lays out, and goes
    /// back to 3 with every reset.
    /// </summary>
    private int _count = 3;

    /// <summary>Opens the explanation with a push; nothing when the scene has none.</summary>
    public static void Open()
    {
        var screen = Engine.Hosting.Host.Current?.Scene.FindObject(ScreenNames.TutorialJewel);
        screen?.Activate(true);
    }

    protected override void OnEnable()
    {
        // Registered under the same name that OnDisable unregisters, so the back action lasts only
        // while the window is enabled.
        StackManager.Instance?.RegisterBackAction(ScreenNames.TutorialJewel, CloseButtonPress);
        Show();
    }

    protected override void OnDisable()
    {
        StackManager.Instance?.UnregisterBackAction(ScreenNames.TutorialJewel);
        // Closing can fall in the middle of a round, and the loop in Demonstrate tests for it only
        // between rounds, so the coroutine has to be stopped here.
        StopAllCoroutines();
        panel?.DoKill();
        foreach (var piece in blockJewels) piece?.DoKill();
    }

    /// <summary>The panel slides to the centre and the demonstration starts.</summary>
    public void Show()
    {
        if (panel != null)
        {
            panel.LocalPosition = new Vector3(0, -1200, 0);
            panel.DoLocalMove(Vector3.Zero, 0.4f).SetEase(Ease.OutQuad);
        }
        // The looks and starting places must be taken before the coroutine runs, because ClearLine
        // changes which cells are active and Place moves the pieces.
        _firstLooks = Looks(firstMatching);
        _secondLooks = Looks(secondMatching);
        for (var i = 0; i < 3; i++) _starts[i] = blockJewels[i]?.LocalPosition ?? Vector3.Zero;
        StartCoroutine(Demonstrate());
    }

    private IEnumerator Demonstrate()
    {
        yield return MyDefine.WAIT_SCEOND_50;
        // One pass is one round: piece 0 completes the first line, and pieces 1 and 2 together
        // complete the second.
        while (SceneObject.ActiveInHierarchy)
        {
            yield return MyDefine.WAIT_SCEOND_100;
            yield return Place(0);
            yield return ClearLine(firstMatching, firstJewels);
            yield return Place(1);
            yield return Place(2);
            yield return ClearLine(secondMatching, secondJewels);
            // This pause also gives the last jewels time to land, 1.1 seconds after launch. One
            // landing after the reset would take the fresh count from 3 to 2.
            yield return MyDefine.WAIT_SCEOND_200;
            ResetBoard();
        }
    }

    private IEnumerator Place(int piece)
    {
        var obj = blockJewels[piece];
        // A missing piece is skipped with no move and no pause.
        if (obj == null) yield break;
        yield return obj.DoLocalMove(blockPosJewel[piece], 0.5f).WaitForCompletion();
        yield return MyDefine.WAIT_SCEOND_50;
    }

    private IEnumerator ClearLine(Image?[] cells, bool[] jewels)
    {
        // The gap cells are switched on too, so they take over from the pieces lying on them and
        // the whole line flashes and clears as one.
        foreach (var cell in cells) cell?.SceneObject.SetActive(true);
        // Only pieces exactly on their target are hidden. While the first line clears, pieces 1
        // and 2 still wait at their starting places and stay visible.
        foreach (var piece in blockJewels)
            if (piece != null && piece.LocalPosition == blockPosJewel[Array.IndexOf(blockJewels, piece)]) piece.SetActive(false);
        // Channels above 1 tint the cell brighter than its plain white state; Restore sets it back
        // to white.
        foreach (var cell in cells)
            if (cell != null) cell.Color = new Color(1.3f, 1.3f, 1.1f);
        yield return MyDefine.WAIT_SCEOND_15;
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i] is not { } cell) continue;
            // The flying jewel is a separate object that takes the cell's sprite and position, so
            // the cell can be hidden straight away.
            if (jewels[i]) FlyToCounter(cell);
            cell.SceneObject.SetActive(false);
        }
        yield return MyDefine.WAIT_SCEOND_50;
    }

    /// <summary>
    /// Starts the tweens and returns at once; the coroutine does not wait for the landing, and the
    /// copy destroys itself when it arrives.
    /// </summary>
    private void FlyToCounter(Image cell)
    {
        var fly = MenuWidgets.Picture(panel ?? SceneObject, "Flying", ArtNames.JewelRed, new Vector2(28, 28), Vector2.Zero);
        fly.Sprite = cell.Sprite;
        var obj = fly.SceneObject;
        obj.Position = cell.SceneObject.Position;
        obj.DoMoveY(obj.Position.Y + 0.2f, 0.2f);
        obj.DoScale(1.3f, 0.3f).SetEase(Ease.OutSine);
        // The target is read at launch. Without a counter the jewel jumps back to where it is.
        var to = counter?.Position ?? obj.Position;
        // The 0.5 second delay lets the lift (0.2) and the growth (0.3) finish first; with the 0.6
        // second jump the count drops 1.1 seconds after launch. Over a round it goes from 3 to 1
        // with the first line's two jewels, then to 0.
        obj.DoJump(to, 1f, 1, 0.6f).SetDelay(0.5f).OnComplete(() =>
        {
            _count = Math.Max(0, _count - 1);
            jewelText?.SetNumber(_count);
            counter?.DoPunchScale(new Vector3(0.3f, 0.3f, 0), 0.3f, 8, 1f);
            SceneObject.Destroy(obj);
        });
    }

    private void ResetBoard()
    {
        for (var i = 0; i < 3; i++)
        {
            if (blockJewels[i] is not { } piece) continue;
            piece.SetActive(true);
            piece.LocalPosition = _starts[i];
            // Starting from zero scale makes the piece pop up in place instead of sliding back.
            piece.LocalScale = Vector3.Zero;
            piece.DoScale(1f, 0.15f);
        }
        _count = 3;
        jewelText?.SetNumber(_count);
        Restore(firstMatching, _firstLooks);
        Restore(secondMatching, _secondLooks);
    }

    private static void Restore(Image?[] cells, Sprite?[] looks)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i] is not { } cell) continue;
            cell.Sprite = looks[i];
            cell.Color = Color.White;
            // Cells the pieces fill start empty again; the prepared ones come back at once.
            cell.SceneObject.SetActive(looks[i] != null);
            cell.SceneObject.LocalScale = Vector3.Zero;
            cell.SceneObject.DoScale(1f, 0.15f);
        }
    }

    /// <summary>
    /// Tests the cell's own active flag, not whether the window is visible. For the first line as
    /// built this gives wood, jewel, null, wood, jewel.
    /// </summary>
    private static Sprite?[] Looks(Image?[] cells) => [.. cells.Select(static c => c is { SceneObject.ActiveSelf: true } ? c.Sprite : null)];

    public void CloseButtonPress()
    {
        Board.BoardFeedback.PlaySound("button_click");
        panel?.DoKill();
        SceneObject.Deactivate();
    }

    /// <summary>The explanation's window, hidden, under <paramref name="parent"/>.</summary>
    public static TutorialJewel Create(SceneObject parent)
    {
        var (root, box) = MenuPopup.Create(parent, ScreenNames.TutorialJewel, new Vector2(560, 720), LocalizationTags.JewelExplainTitle);
        var tutorial = root.AddComponent<TutorialJewel>();
        tutorial.panel = box;
        MenuWidgets.CloseButton(box).OnClick.AddListener(tutorial.CloseButtonPress);
        MenuWidgets.Label(box, "Text", LocalizationTags.JewelExplain, new Vector2(480, 110), new Vector2(0, 210), 28);

        var counter = MenuWidgets.Child(box, "Counter", new Vector2(140, 70), new Vector2(0, 120));
        MenuWidgets.Picture(counter, "Jewel", ArtNames.JewelRed, new Vector2(54, 54), new Vector2(-30, 0));
        tutorial.jewelText = MenuWidgets.Plain(counter, "Count", "3", new Vector2(60, 50), new Vector2(34, 0), 40);
        tutorial.counter = counter;

        // A 5-column board of two lines above an empty row; the pieces wait below it.
        const float step = 74f;
        var board = MenuWidgets.Child(box, "Board", new Vector2(step * COLUMNS, step * 3), new Vector2(0, -20));
        MenuWidgets.Picture(board, "Panel", ArtNames.BoardPanel, new Vector2((step * COLUMNS) + 24, (step * 3) + 24), Vector2.Zero);
        // Centre of a cell, with column 2 of row 1 at the origin: row 0, column 0 lies at (-148,
        // 74), and row 2, column 4 at (148, -74).
        Vector2 At(int row, int col) => new((col - 2) * step, (1 - row) * step);
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < COLUMNS; c++)
                MenuWidgets.Picture(board, $"Empty{r}{c}", ArtNames.CellEmpty, new Vector2(step - 6), At(r, c));
        // Row 0: wood at 0, 1, 3, 4 with a red jewel at 1 and a piece filling 2; row 1: wood and a
        // green jewel, two pieces filling 1 and 3.
        string?[] row0 = [ArtNames.BlockWood, ArtNames.JewelRed, null, ArtNames.BlockWood, ArtNames.JewelRed];
        // Going by the arrays, jewels sit in columns 1 and 4 of row 0 and column 2 of row 1. These
        // three must agree with the "3" on the counter and in _count.
        string?[] row1 = [ArtNames.BlockWood, null, ArtNames.JewelRed, null, ArtNames.BlockWood];
        for (var c = 0; c < COLUMNS; c++)
        {
            // A null entry becomes a hidden wood cell, ready for ClearLine to show once a piece
            // has landed there.
            tutorial.firstMatching[c] = Cell(board, "A" + c, row0[c] ?? ArtNames.BlockWood, At(0, c), step, row0[c] != null);
            tutorial.firstJewels[c] = row0[c] == ArtNames.JewelRed;
            tutorial.secondMatching[c] = Cell(board, "B" + c, row1[c] ?? ArtNames.BlockWood, At(1, c), step, row1[c] != null);
            tutorial.secondJewels[c] = row1[c] == ArtNames.JewelRed;
        }
        // These are the null entries of row0 and row1, in the order Demonstrate places the pieces;
        // change the rows and the targets together.
        Vector2[] targets = [At(0, 2), At(1, 1), At(1, 3)];
        for (var i = 0; i < 3; i++)
        {
            // The pieces start at x -120, 0 and 120 and y -170.2. Being 68 high, they reach up to
            // -136.2, just clear of the board panel's lower edge at -123.
            var piece = MenuWidgets.Picture(board, "Piece" + i, ArtNames.BlockWood, new Vector2(step - 6), new Vector2((i - 1) * 120, -2.3f * step));
            tutorial.blockJewels[i] = piece.SceneObject;
            tutorial.blockPosJewel[i] = new Vector3(targets[i], 0);
        }
        return tutorial;
    }

    private static Image Cell(SceneObject board, string name, string sprite, Vector2 at, float step, bool shown)
    {
        var cell = MenuWidgets.Picture(board, name, sprite, new Vector2(step - 6), at);
        cell.SceneObject.SetActive(shown);
        return cell;
    }
}
