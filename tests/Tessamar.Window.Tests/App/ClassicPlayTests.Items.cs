using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tessamar.Window.Tests.Harness;

namespace Tessamar.Window.Tests.App;

public sealed partial class ClassicPlayTests
{
    internal sealed partial class Session
    {
        public string Log => _run.ReadLog();

        /// <summary>A session on a window with no board yet (the home screen), for taps and captures.</summary>
        public static Session Attach(GameRun run, string display) => new(run, run.WaitForWindow(), display);

        /// <summary>A click (press and release) at a canvas point.</summary>
        public void Tap(Vector2 canvas)
        {
            Move(canvas);
            Thread.Sleep(120);
            _run.Xdotool("mousedown", "1");
            Thread.Sleep(90);
            _run.Xdotool("mouseup", "1");
            Thread.Sleep(350);
        }

        /// <summary>Presses slot <paramref name="slot"/> and carries the lifted shape so its middle is over
        /// <paramref name="target"/>, then lets go.</summary>
        public void DragCentreTo(int slot, Shape shape, Vector2 target)
        {
            var from = _slots[slot];
            var lift = (1f + 0.25f * (shape.Rows - 1)) * CanvasPerWorld;
            var to = target - new Vector2(0, lift);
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
            _run.Xdotool("mouseup", "1");
        }

        /// <summary>The first log line matching <paramref name="pattern"/>, waiting for it.</summary>
        public Match Wait(Regex pattern, double seconds = 10) => WaitForLine(pattern, seconds);

        /// <summary>The shape a turn left in <paramref name="slot"/>, read from the turn's log line.</summary>
        public void TakeTurned(int slot, Match turned) =>
            Shapes[slot] = ParseDeal(turned.Groups["shape"].Value)[0];

        public int Deals => Dealt().Matches(_run.ReadLog()).Count;

        public Vector2 SlotCentre(int slot) => _slots[slot];
    }

    internal static Regex ItemUsed(string item, int left) =>
        new(string.Create(CultureInfo.InvariantCulture, $@"Item {item} used; {left} left"));

    [GeneratedRegex(@"Slot (?<slot>\d) holds (?<shape>\d+ \[[^\]]*\])")]
    internal static partial Regex Turned();
}
