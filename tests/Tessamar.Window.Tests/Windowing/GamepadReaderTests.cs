/*
 * Tests that a gamepad raises the same actions as the keys, first on the reader alone and then in
 * a whole game. The reader tests set a FakePad's state, let GamepadReader fill an InputState and
 * compare the names of the raised actions. The game test plays the same moves on two headless
 * hosts, one by keys and one by pad, and compares the filled cells. It then checks that B returns
 * a lifted shape.
 */
using Raylib_cs;
using Tessamar.Engine.Audio;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Input;
using Tessamar.Engine.Raylib.Windowing;
using Tessamar.Engine.Storage;
using Tessamar.Game.Board;
using Tessamar.Game.Classic;
using Tessamar.Game.Frame;

namespace Tessamar.Window.Tests.Windowing;

/// <summary>The gamepad's buttons and stick as the keys' actions, driven by a pad of our own (no device
/// exists here), and one classic game placed by the pad as by the keys.</summary>
public sealed class GamepadReaderTests
{
    /// <summary>
    /// A pad whose state the test sets by hand. A button counts as pressed for as long as it stays
    /// in Pressed, so a test must clear the set to end the press. Buttons and axes answer even
    /// while Available is false, which leaves it to the reader to ignore an absent pad.
    /// </summary>
    private sealed class FakePad : IGamepad
    {
        public bool Available = true;
        public readonly HashSet<GamepadButton> Pressed = [];
        public float X;
        public float Y;

        public bool IsAvailable(int pad) => Available && pad == 0;
        public bool IsButtonPressed(int pad, GamepadButton button) => Pressed.Contains(button);
        public float Axis(int pad, GamepadAxis axis) => axis == GamepadAxis.LeftX ? X : axis == GamepadAxis.LeftY ? Y : 0f;
    }

    private static readonly KeyAction[] s_all = Enum.GetValues<KeyAction>();

    // The actions one frame's reading raises.
    private static string Read(GamepadReader reader)
    {
        // A fresh InputState per call keeps one frame's actions out of the next, while whatever
        // the reader remembers about the stick lives on in the reader. Names come out in the
        // enum's value order, which is why the right shoulder expects NextShape before FocusNext.
        var input = new InputState();
        reader.Read(input);
        return string.Join(",", s_all.Where(input.WasPressed));
    }

    [Theory]
    [InlineData(GamepadButton.LeftFaceUp, "Up")]
    [InlineData(GamepadButton.LeftFaceDown, "Down")]
    [InlineData(GamepadButton.LeftFaceLeft, "Left")]
    [InlineData(GamepadButton.LeftFaceRight, "Right")]
    [InlineData(GamepadButton.RightFaceDown, "Confirm")] // A drops, or presses the focused button
    [InlineData(GamepadButton.RightFaceRight, "Back")] // B puts a carried shape back first
    [InlineData(GamepadButton.RightFaceUp, "Rotate")]
    [InlineData(GamepadButton.RightFaceLeft, "Undo")]
    [InlineData(GamepadButton.LeftTrigger1, "PreviousShape")]
    [InlineData(GamepadButton.RightTrigger1, "NextShape,FocusNext")]
    [InlineData(GamepadButton.MiddleRight, "")]
    public void Each_button_raises_its_action_once_per_press(GamepadButton button, string expected)
    {
        var pad = new FakePad();
        var reader = new GamepadReader(pad);
        pad.Pressed.Add(button);
        Assert.Equal(expected, Read(reader));
        pad.Pressed.Clear();
        Assert.Equal("", Read(reader));
    }

    [Fact]
    public void The_stick_steps_once_per_lean_and_only_again_after_coming_back_past_the_release_point()
    {
        var pad = new FakePad();
        var reader = new GamepadReader(pad);
        // (x, y) per frame and the step each frame gives; y grows downwards as on the pad.
        (float X, float Y, string Step)[] frames =
        [
            (0.5f, 0f, ""), // not far enough
            (0.7f, 0f, "Right"),
            (1f, 0f, ""), // still the same lean
            (0.4f, 0f, ""), // between the two points: still leaning
            (0.7f, 0f, ""),
            (0.2f, 0f, ""), // released
            (-0.65f, 0f, "Left"),
            (0f, 0f, ""),
            (0f, -0.9f, "Up"), // the axes are apart: one of each
            (0.9f, -0.9f, "Right"),
            (0f, 0f, ""),
            (0f, 0.8f, "Down"),
        ];
        // One reader has to serve the whole sequence, since each step depends on the lean before
        // it. The values place the trigger point above 0.5 and no higher than 0.65, and the
        // release point between 0.2 and 0.4.
        foreach (var (x, y, step) in frames)
        {
            pad.X = x;
            pad.Y = y;
            Assert.Equal(step, Read(reader));
        }
    }

    [Fact]
    public void A_pad_that_is_not_there_raises_nothing()
    {
        var pad = new FakePad { Available = false, X = 1f };
        pad.Pressed.Add(GamepadButton.RightFaceDown);
        Assert.Equal("", Read(new GamepadReader(pad)));
    }

    [Fact]
    public void In_the_composed_game_the_pad_lifts_moves_and_drops_a_shape_where_the_keys_would_and_B_puts_one_back()
    {
        KeyAction[] keys = [KeyAction.NextShape, KeyAction.Right, KeyAction.Right, KeyAction.Down, KeyAction.Confirm];
        GamepadButton[] buttons =
            [GamepadButton.RightTrigger1, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceDown, GamepadButton.RightFaceDown];

        string byKeys;
        // This host is disposed before the next one opens, because the game is reached through the
        // static GamePlay.Instance.
        using (var host = OpenClassic())
        {
            foreach (var key in keys) host.PressKey(key);
            byKeys = Settle(host);
        }

        using (var host = OpenClassic())
        {
            var pad = new FakePad();
            var reader = new GamepadReader(pad);
            // The reading must come before Step, so that the frame sees the press. The second Step
            // runs a frame without a new reading, which separates two pushes of the same button,
            // such as the two moves right.
            void Push(GamepadButton button)
            {
                pad.Pressed.Add(button);
                reader.Read(host.Input);
                host.Step();
                pad.Pressed.Clear();
                host.Step();
            }

            foreach (var button in buttons) Push(button);
            Assert.Equal(byKeys, Settle(host));
            // Two empty boards would also be equal, so this proves that a shape was really
            // dropped.
            Assert.NotEqual("", byKeys);

            var game = GamePlay.Instance!;
            Push(GamepadButton.RightTrigger1);
            Assert.True(game.isCarrying, "the right shoulder lifted no shape");
            var carried = game.currentShape;
            Push(GamepadButton.RightFaceRight);
            Assert.False(game.isCarrying, "B left the shape lifted");
            host.Advance(0.5);
            Assert.Contains(game.Spawner!.ShapeContainers, s => s.shapeinfo == carried);
        }
    }

    // The filled cells once the drop has landed.
    private static string Settle(HeadlessHost host)
    {
        var game = GamePlay.Instance!;
        // Waits until no clear is running, no block is being placed and nothing is carried, then
        // lets 30 more frames pass. Reading the grid earlier could catch a half-finished move.
        Assert.True(host.RunUntil(() => Block.sClearActionCount == 0 && !game.isBlockActionPlace && !game.isCarrying, 5));
        host.RunFrames(30);
        return string.Join(" ", game.blockGrid.Where(b => b.isFilled).Select(b => $"{b.rowID},{b.columnID}"));
    }

    private static HeadlessHost OpenClassic()
    {
        var store = new MemorySettingsStore();
        store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        // Both hosts get the same seed and so the same shapes, without which the boards could not
        // be compared.
        var host = new HeadlessHost(new HostOptions
        {
            Store = store,
            Audio = new SilentAudioDevice(),
            Seed = 7,
            Arguments = new Dictionary<string, string> { [StartupRouter.OpenArgument] = StartupRouter.OpenClassic },
        });
        host.Start(new TessamarGame());
        AssetWarmUp.Instance?.WaitUntilDone();
        // The game instance can exist before its shapes are dealt, so the wait also requires a
        // shape in every container; the first NextShape needs one to lift.
        Assert.True(host.RunUntil(() => GamePlay.Instance is { Spawner: { } s } && s.ShapeContainers.All(c => c.shapeinfo != null), 10),
            "the classic game did not open and deal");
        host.RunFrames(30);
        return host;
    }
}
