using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

public sealed partial class ClassicPlayTests
{
    /// <summary>
    /// One running game as the log describes it (board origin and step, slot places, each deal) and the
    /// mouse that plays it. Canvas units are turned into window pixels as the game fits its canvas to
    /// the window: by width here, the window being taller than the design.
    /// </summary>
    internal sealed partial class Session
    {
        private readonly GameRun _run;
        private readonly string _window;

        public string WindowId => _window;
        private Vector2 _cell00;
        private float _step;
        private readonly List<Vector2> _slots = [];
        private DateTimeOffset _loopStart;
        private Vector2 _held;

        private readonly string _display;

        private Session(GameRun run, string window, string display)
        {
            _run = run;
            _window = window;
            _display = display;
        }

        public Shape[] Shapes { get; private set; } = [];

        private static float Scale => WindowWidth / 640f;

        private static float CanvasPerWorld => WindowHeight / Scale / 10f;

        public static Session Begin(GameRun run, string display)
        {
            var session = new Session(run, run.WaitForWindow(), display);
            var ready = session.WaitForLine(BoardReady(), 30);
            session._cell00 = new Vector2(Num(ready.Groups["x"].Value), Num(ready.Groups["y"].Value));
            session._step = Num(ready.Groups["step"].Value);
            foreach (Match slot in SlotAt().Matches(ready.Value))
                session._slots.Add(new Vector2(Num(slot.Groups["x"].Value), Num(slot.Groups["y"].Value)));
            // The board is ready 0.8 s into the game's first frame, which is when its clock starts.
            session._loopStart = DateTimeOffset.Parse(ready.Groups["time"].Value, CultureInfo.InvariantCulture).AddSeconds(-0.85);
            session.WaitForDeal(1);
            return session;
        }

        public string Display => _display;

        /// <summary>Canvas units from one board cell to the next.</summary>
        public float Step => _step;

        /// <summary>The middle of slot <paramref name="i"/>, in canvas units.</summary>
        public Vector2 SlotPoint(int i) => _slots[i];

        /// <summary>The scale the play area is drawn at, from the slots' spacing.</summary>
        public float PlayScale => (_slots[1].X - _slots[0].X) / Game.Classic.Screen.GamePlayScreen.SLOT_SPACING;

        public Vector2 Cell(int row, int col) => _cell00 + new Vector2(col * _step, -row * _step);

        /// <summary>Waits for the <paramref name="nth"/> deal and reads its shapes.</summary>
        public void WaitForDeal(int nth)
        {
            var deadline = DateTime.UtcNow.AddSeconds(15);
            while (DateTime.UtcNow < deadline)
            {
                var deals = Dealt().Matches(_run.ReadLog());
                if (deals.Count >= nth)
                {
                    Shapes = ParseDeal(deals[nth - 1].Groups["shapes"].Value);
                    // The new shapes grow into their slots.
                    Thread.Sleep(500);
                    return;
                }
                Thread.Sleep(100);
            }
            throw new TimeoutException($"deal {nth} never came\n{_run.ReadLog()}");
        }

        public void WaitForPlacement(int count)
        {
            var deadline = DateTime.UtcNow.AddSeconds(15);
            while (DateTime.UtcNow < deadline)
            {
                if (Placed().Matches(_run.ReadLog()).Count >= count)
                {
                    Thread.Sleep(400);
                    return;
                }
                Thread.Sleep(100);
            }
            throw new TimeoutException($"placement {count} never came\n{_run.ReadLog()}");
        }

        /// <summary>Presses the slot and moves in steps to where the lifted shape's cell 0 is over (row, col).</summary>
        public void Drag(int slot, Shape shape, int row, int col, bool release)
        {
            var from = _slots[slot];
            var to = FingerFor(shape, row, col);
            _held = to;
            Move(from);
            Thread.Sleep(150);
            _run.Xdotool("mousedown", "1");
            Thread.Sleep(150);
            for (var k = 1; k <= 10; k++)
            {
                Move(Vector2.Lerp(from, to, k / 10f));
                Thread.Sleep(40);
            }
            Thread.Sleep(250);
            if (!release) return;
            _run.Xdotool("mouseup", "1");
        }

        /// <summary>Moves the held shape, in steps, to where its cell 0 is over (row, col).</summary>
        public void MoveHeld(Shape shape, int row, int col, Vector2 nudge = default)
        {
            var from = _held;
            var to = FingerFor(shape, row, col) + nudge;
            _held = to;
            for (var k = 1; k <= 10; k++)
            {
                Move(Vector2.Lerp(from, to, k / 10f));
                Thread.Sleep(40);
            }
            Thread.Sleep(250);
        }

        /// <summary>
        /// Saves the window as it is now under the screenshot folder, for a person to look at, when
        /// ImageMagick's import is installed; the game's own screenshot (at the end) is what is checked.
        /// </summary>
        public void Capture(string name)
        {
            if (Tools.Find("import") is not { } import) return;
            Directory.CreateDirectory(GameRun.ScreenshotFolder);
            ProcessRunner.Run(import, ["-window", _window, GameRun.ScreenshotPath(name)],
                new Dictionary<string, string?> { ["DISPLAY"] = _display }, TimeSpan.FromSeconds(10));
        }

        /// <summary>Lets go of the held shape <paramref name="secondsIntoGame"/> after the game's clock started.</summary>
        public void ReleaseAt(double secondsIntoGame)
        {
            var wait = _loopStart.AddSeconds(secondsIntoGame) - DateTimeOffset.UtcNow;
            Assert.True(wait > TimeSpan.Zero, $"the moves took too long: {-wait.TotalSeconds:0.0} s late");
            Thread.Sleep(wait);
            Release();
        }

        public void Release() => _run.Xdotool("mouseup", "1");

        private Vector2 FingerFor(Shape shape, int row, int col)
        {
            var cell0 = shape.Cells[0];
            // Cell 0 from the shape's middle, in cells, y up; a lifted shape's cells are a board step apart.
            var fromCentre = new Vector2(cell0.Col - (shape.Cols - 1) / 2f, (shape.Rows - 1) / 2f - cell0.Row) * _step;
            var lift = (1f + 0.25f * (shape.Rows - 1)) * CanvasPerWorld;
            return Cell(row, col) - fromCentre - new Vector2(0, lift);
        }

        private void Move(Vector2 canvas)
        {
            var x = WindowWidth / 2f + canvas.X * Scale;
            var y = WindowHeight / 2f - canvas.Y * Scale;
            _run.Xdotool("mousemove", "--window", _window,
                ((int)MathF.Round(x)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(y)).ToString(CultureInfo.InvariantCulture));
        }

        private Match WaitForLine(Regex pattern, double seconds)
        {
            var deadline = DateTime.UtcNow.AddSeconds(seconds);
            while (DateTime.UtcNow < deadline)
            {
                var match = pattern.Match(_run.ReadLog());
                if (match.Success) return match;
                if (_run.HasExited) break;
                Thread.Sleep(100);
            }
            throw new TimeoutException($"no line like {pattern} in the log\n{_run.ReadLog()}\n{_run.Errors}");
        }

        private static Shape[] ParseDeal(string text) =>
            text.Split('|', StringSplitOptions.TrimEntries).Select(part =>
            {
                var match = ShapeText().Match(part);
                var cells = match.Groups["cells"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                    .Select(p => p.Split(','))
                    .Select(p => (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)))
                    .ToArray();
                return new Shape(int.Parse(match.Groups["id"].Value, CultureInfo.InvariantCulture), cells);
            }).ToArray();

        private static float Num(string text) => float.Parse(text, CultureInfo.InvariantCulture);

        [GeneratedRegex(@"(?<time>\S+) INFO\s+\[Game\] Board ready: 10x10, cell 0,0 at canvas (?<x>-?[\d.]+),(?<y>-?[\d.]+), step (?<step>[\d.]+)[^\n]*")]
        private static partial Regex BoardReady();

        [GeneratedRegex(@"slot \d at canvas (?<x>-?[\d.]+),(?<y>-?[\d.]+)")]
        private static partial Regex SlotAt();

        [GeneratedRegex(@"Dealt shapes: (?<shapes>[^\n]*)")]
        private static partial Regex Dealt();

        [GeneratedRegex(@"Placed shape \d+ at")]
        private static partial Regex Placed();

        [GeneratedRegex(@"(?<id>\d+) \[(?<cells>[^\]]*)\]")]
        private static partial Regex ShapeText();
    }
}
