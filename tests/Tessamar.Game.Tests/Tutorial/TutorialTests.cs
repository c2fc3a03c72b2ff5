/*
 * Plays the three-step tutorial inside the whole game, by finger drags and by direct calls on
 * TutorialPlay. FirstStart, or the test itself, builds the FullGame that the helpers work on, and
 * the geometry helpers need an open tutorial. Drag gets its start from SlotPoint and its end from
 * FingerFor. Clears and step changes take game time, so tests move the clock with Advance or
 * RunUntil before reading such results.
 */
using System.Numerics;
using Tessamar.Engine.Storage;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;
using Tessamar.Game.Play;
using Tessamar.Game.Tests.Resume;
using Tessamar.Game.Tutorial;

namespace Tessamar.Game.Tests.Tutorial;

/// <summary>The tutorial in the whole game, started as a first run does, played with a finger.</summary>
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// Outlives a single game: the first test starts a second FullGame on it, so the tutorial-done
    /// flag written by the first game is still there.
    /// </summary>
    private readonly MemorySettingsStore _store = new();
    /// <summary>
    /// Null until FirstStart or the test assigns it; the helpers and Dispose rely on that having
    /// happened.
    /// </summary>
    private FullGame _g = null!;

    /// <summary>
    /// With no screen named and nothing stored, the game picks the tutorial by itself. RunUntil
    /// allows it 5 s of game time.
    /// </summary>
    private void FirstStart()
    {
        _g = new FullGame(_store, open: null);
        Assert.True(_g.Host.RunUntil(() => TutorialPlay.Instance != null, 5), "the first start did not open the tutorial");
        _g.Host.Advance(0.2);
    }

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// Looks the singleton up on every use and throws once the tutorial has closed. A test that
    /// inspects the tutorial after closing must keep its own reference beforehand.
    /// </summary>
    private TutorialPlay T => TutorialPlay.Instance ?? throw new InvalidOperationException("no tutorial is open");

    private Vector2 ToCanvas(Vector3 world) => _g.Host.MainCanvas!.WorldToCanvas(new Vector2(world.X, world.Y));

    private Vector2 SlotPoint => ToCanvas(T.tutorialShapeContainer!.SceneObject.Position);

    /// <summary>Where the finger goes so the lifted shape has its cell 0 over (row, col).</summary>
    private Vector2 FingerFor(int row, int col)
    {
        // Works backwards from the target: the finger is the cell's canvas point, less cell 0's
        // offset within the shape, less the lift above the finger. With the cell at (100, 200),
        // cell 0 at (-30, 0) and a lift of (0, 120), the finger goes to (130, 80).
        var shape = T.tutorialShapeContainer!.shapeinfo!;
        var canvas = _g.Host.MainCanvas!;
        var cell = T.GetBlock(row, col)!.SceneObject.Position;
        // LiftOffset is a length in world units. Subtracting the mapped origin leaves only the
        // scaled length and drops any shift between the two coordinate systems.
        var lifted = canvas.WorldToCanvas(new Vector2(0, BoardPlay.LiftOffset(shape))) - canvas.WorldToCanvas(Vector2.Zero);
        // Scaled to play-area size, because the shape is carried over the board at that size and
        // not at its slot size.
        var cell0 = shape.firstBlockTransform!.LocalPosition * Tessamar.Game.Classic.Screen.GamePlayScreen.PLAY_AREA_SCALE;
        return ToCanvas(cell) - new Vector2(cell0.X, cell0.Y) - lifted;
    }

    private void Drag(int row, int col, bool wait = true)
    {
        // Both ends are worked out before the press, while the shape still rests in its slot; once
        // it is lifted, its position would no longer give the start.
        var from = SlotPoint;
        var to = FingerFor(row, col);
        _g.Host.PointerDown(from);
        _g.Host.Advance(0.25);
        for (var k = 1; k <= 10; k++) _g.Host.PointerMove(Vector2.Lerp(from, to, k / 10f));
        _g.Host.Advance(0.1);
        _g.Host.PointerUp(to);
        if (wait) _g.Host.Advance(0.2);
    }

    [Fact]
    public void The_three_steps_play_through_and_a_classic_game_follows_while_a_second_start_opens_home()
    {
        FirstStart();
        Assert.Equal(1, T.nCurrStep);
        Assert.Equal(7, T.tutorialShapeContainer!.shapeinfo!.ShapeID);
        Assert.Equal(4, T.hintShapeBlock.CountHintBlock());

        Drag(4, 4);
        // Both rows of the hole go, cell by cell from where the shape landed.
        Assert.False(T.GetBlock(4, 4)!.isFilled);
        Assert.False(T.GetBlock(5, 4)!.isFilled);
        // The next step waits for every cell's clear.
        Assert.Equal(1, T.nCurrStep);
        Assert.True(_g.Host.RunUntil(() => T.nCurrStep == 2, 3));
        Assert.Equal(0, Block.sClearActionCount);
        Assert.Equal(18, T.tutorialShapeContainer!.shapeinfo!.ShapeID);
        Assert.False(T.GetBlock(3, 6)!.isFilled);

        Drag(3, 6);
        Assert.True(_g.Host.RunUntil(() => T.nCurrStep == 3, 3));
        Assert.Equal(3, T.tutorialShapeContainer!.shapeinfo!.ShapeID);
        Assert.Equal(1, T.tutorialrotaionItemCount);
        // The hint shows the turned shape's place while the slot holds the unturned one.
        Assert.Equal(3, T.hintShapeBlock.CountHintBlock());
        Assert.True(T.tutorialRotationButton!.SceneObject.ActiveSelf);

        // Turning takes two actions: the button arms the rotation, then a short tap on the slot
        // turns the shape, from ID 3 to ID 4 with a rot_count of 1.
        T.ClickRotate(true);
        Assert.True(T.bRotate);
        _g.Host.PointerDown(SlotPoint);
        _g.Host.Advance(0.1);
        _g.Host.PointerUp(SlotPoint);
        _g.Host.Advance(0.3);
        Assert.Equal(4, T.tutorialShapeContainer!.shapeinfo!.ShapeID);
        Assert.Equal(1, T.tutorialShapeContainer.rot_count);

        Drag(8, 2);
        Assert.Equal(0, T.tutorialrotaionItemCount);
        // Waits for both conditions, since the tutorial's end alone would not show that a classic
        // game followed.
        Assert.True(_g.Host.RunUntil(() => TutorialPlay.Instance == null && GamePlay.Instance != null, 5),
            "the classic game did not follow the tutorial");
        Assert.Equal(1, _store.GetInt(MyDefine.PPKEY_IS_TUTORIAL_DONE, 0));
        // Disposed here because the field is about to be overwritten, and the class's Dispose
        // would then reach only the second game.
        _g.Dispose();

        _g = new FullGame(_store, open: null);
        _g.Host.Advance(3);
        Assert.Null(TutorialPlay.Instance);
        Assert.True(_g.Stack.mainMenu!.ActiveInHierarchy);
    }

    /// <summary>
    /// Two opposite corners are transformed and then sorted, so a mirrored object still gives Min
    /// below Max. This describes the full rectangle only for objects that are not tilted.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) WorldRect(Engine.Core.SceneObject obj)
    {
        var (min, size) = obj.LocalRect;
        var a = obj.TransformPoint(min);
        var b = obj.TransformPoint(min + size);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: spans 0 to 1 and 1 to 2 do not overlap, because 1
    /// &lt; 1 is false.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [InlineData(540, 1043)]
    [InlineData(1920, 1080)]
    public void The_help_caption_stays_on_screen_off_every_cell_a_step_uses_and_off_the_slot_and_the_rotation_button(int width, int height)
    {
        _g = new FullGame(_store, open: "tutorial", screenWidth: width, screenHeight: height);
        Assert.True(_g.Host.RunUntil(() => TutorialPlay.Instance != null, 5), "the tutorial did not open");
        var screen = WorldRect(T.SceneObject);
        // Each pass checks one step and then skips to the next. The last skip ends the tutorial,
        // so T must not be read after the loop.
        for (var step = 1; step <= 3; step++)
        {
            Assert.True(_g.Host.RunUntil(() => T.nCurrStep == step, 3));
            T.ShowBasicHelp();
            _g.Host.Advance(0.2);
            var caption = WorldRect(T.GetComponent<Tessamar.Game.Classic.Help.InGameHelp>()!.overlay!.FindDeep("Caption")!);
            Assert.True(caption.Min.X >= screen.Min.X && caption.Max.X <= screen.Max.X && caption.Min.Y >= screen.Min.Y
                        && caption.Max.Y <= screen.Max.Y, $"step {step}: the caption {caption} leaves the screen {screen}");
            // Hidden walls are no cells of the step; everything else is drawn and may clear.
            foreach (var cell in T.blockGrid.Where(b => b.blockID != -2))
                Assert.False(Overlap(caption, WorldRect(cell.SceneObject)), $"step {step}: the caption covers cell ({cell.rowID}, {cell.columnID})");
            Assert.False(Overlap(caption, WorldRect(T.tutorialShapeContainer!.SceneObject)), $"step {step}: the caption covers the slot");
            Assert.False(Overlap(caption, WorldRect(T.tutorialRotationButton!.SceneObject)), $"step {step}: the caption covers the rotation button");
            T.ClickSkip();
            _g.Host.Advance(0.3);
        }
    }

    [Fact]
    public void Skipping_three_times_ends_the_tutorial_with_a_classic_game()
    {
        FirstStart();
        // T is looked up afresh on each pass and is valid for all three, as only the third skip
        // closes the tutorial.
        for (var i = 0; i < 3; i++)
        {
            T.ClickSkip();
            _g.Host.Advance(0.3);
        }
        Assert.True(_g.Host.RunUntil(() => GamePlay.Instance != null, 3));
        Assert.Null(TutorialPlay.Instance);
        Assert.Equal(1, _store.GetInt(MyDefine.PPKEY_IS_TUTORIAL_DONE, 0));
    }

    [Fact]
    public void The_tutorial_screen_closes_through_its_game_close_routine_giving_back_the_offered_shape_and_every_cell()
    {
        FirstStart();
        var stack = Tessamar.Game.Screens.StackManager.Instance!;
        var screen = stack.tutorialPlayScreen!;
        Assert.IsType<TutorialGameScreen>(screen.GetComponentInChildren<Tessamar.Game.Screens.IGameScreen>());
        var shape = T.tutorialShapeContainer!.shapeinfo!;
        // A copy is needed: closing empties blockGrid, and Assert.All over an empty list would
        // pass without checking a cell.
        var cells = T.blockGrid.ToList();
        var tutorial = T;

        stack.DeactivateTutorialPlay();

        Assert.True(screen.IsDestroyed);
        Assert.True(shape.IsPrepared, "the offered shape did not go back to its pool");
        Assert.All(cells, c => Assert.True(c.IsPrepared && !c.IsDestroyed, "a cell did not go back to its pool"));
        Assert.Empty(tutorial.blockGrid);
        Assert.Null(TutorialPlay.Instance);
        Assert.DoesNotContain(Tessamar.Game.Screens.ScreenNames.TutorialPlay, stack.screenStack);
    }

    [Fact]
    public void In_the_third_step_the_unturned_shape_fits_nowhere_and_the_hand_points_at_the_rotation_button()
    {
        FirstStart();
        T.ClickSkip();
        _g.Host.Advance(0.3);
        T.ClickSkip();
        _g.Host.Advance(0.3);
        Assert.Equal(3, T.nCurrStep);
        // The unturned corner greys: it fits nowhere on this board.
        Assert.True(T.tutorialShapeContainer!.shapeinfo!.images[0].Color.R < 0.9f);

        // The same spot accepts the turned shape in the first test. Unturned, the shape is
        // refused: it stays the active shape in its slot and the cell stays empty.
        Drag(8, 2);
        Assert.Same(T.activeShape, T.tutorialShapeContainer!.shapeinfo);
        Assert.False(T.GetBlock(8, 2)!.isFilled);
        Assert.False(T.IsHelpShown);
        Assert.False(T.tutorialRotationButton!.handImage!.ActiveSelf);
        // The hand was still hidden just after the refused drop. The extra 0.1 s carries the clock
        // past the wait, so the check does not sit on its exact limit.
        _g.Host.Advance(TutorialPlay.ROTATION_HAND_WAIT + 0.1);
        Assert.True(T.tutorialRotationButton.handImage.ActiveSelf);

        // The button takes only its first press.
        T.ClickRotate(true);
        // If a second press undid the first, bRotate would be false below.
        T.ClickRotate(true);
        Assert.True(T.bRotate);
    }

    [Fact]
    public void A_short_row_text_leaves_the_rest_of_its_row_a_word_reads_as_the_first_colour_and_walls_hold_their_lines()
    {
        FirstStart();
        var t = T;
        // The second row names two cells only: "5" gives blockID 5, "x" cannot be read as a number
        // and gives a filled block of ID 0, and the cell at column 2 still reads WALL.
        t.SetUpBoard(["-1,-1,-1,-1,-1,-1,-1,-1,-1,-1", "5,x"]);
        Assert.Equal((5, 0), (t.GetBlock(1, 0)!.blockID, t.GetBlock(1, 1)!.blockID));
        Assert.True(t.GetBlock(1, 1)!.isFilled);
        Assert.Equal(TutorialPlay.WALL, t.GetBlock(1, 2)!.blockID);

        // A full row with a wall cell in it stays.
        t.SetUpBoard(["0,0,0,0,0,0,0,0,0,-2"]);
        // No shape was dropped, so the cell whose lines are to be checked is entered by hand
        // before CheckBoardStatus. The half second gives a wrongly started clear or step change
        // time to show.
        t.breakLineBlocks.Add(t.GetBlock(0, 0)!);
        t.CheckBoardStatus();
        _g.Host.Advance(0.5);
        Assert.True(t.GetBlock(0, 0)!.isFilled);
        Assert.Equal(1, t.nCurrStep);
    }
}
