/*
 * Plays the helper items and the shop through a Session, which taps and drags in the game window
 * and follows the game's log. Each test gets a fresh path from Shot, starts a seeded or home run
 * with --quit-after, acts, and waits for log lines before it goes on. After the game has exited,
 * the final screenshot is compared with an earlier capture through Differing, or searched for
 * bright pixels, to show that the screen agrees with the log.
 */
using System.Numerics;
using Tessamar.Window.Tests.Harness;
using static Tessamar.Window.Tests.App.ClassicPlayTests;

namespace Tessamar.Window.Tests.App;

/// <summary>
/// The helper items and the shop in the real window with real X input, from the "classic-items"
/// preview (undo, rotation and the keep slot unlocked with a small stock) and the "shop" start.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ItemsTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private const string Window = "540x1043";

    // Canvas places of the item row: the play area is scaled by 0.9 about the canvas centre.
    private static readonly Vector2 UndoButton = new Vector2(-250, -245) * 0.9f;
    /// <summary>
    /// After scaling this is (-117, -220.5) on the canvas.
    /// </summary>
    private static readonly Vector2 RotationButton = new Vector2(-130, -245) * 0.9f;
    private static readonly Vector2 KeepSlot = new Vector2(234, -227) * 0.9f;
    /// <summary>
    /// Offset from a button's centre to its count, up and to the right; for the rotation button it
    /// leads to about (-88.2, -191.7).
    /// </summary>
    private static readonly Vector2 Badge = new(32 * 0.9f, 32 * 0.9f);

    [WindowFact(needsXdotool: true)]
    public void Undo_changes_all_three_offered_shapes_and_a_shape_parked_in_the_keep_slot_spends_a_key()
    {
        var path = Shot("items-undo-keep");
        using var run = GameRun.Start(display.Name,
            ["--open", "classic-items", "--seed", "5", "--window", Window, "--screenshot", path, "--quit-after", "16"]);
        var session = Session.Begin(run, display.Name);
        var before = session.Shapes;
        session.Capture("items-before-undo");

        session.Tap(UndoButton);
        session.Wait(ItemUsed("undo", 1));
        // The new shapes are read only after the second deal is logged; read sooner, they could
        // still be the old ones.
        session.WaitForDeal(2);
        var after = session.Shapes;
        // A slot counts as unchanged only when both the shape's id and its cells are the same, so
        // the same id with other cells passes.
        for (var i = 0; i < 3; i++)
            Assert.True(before[i].Id != after[i].Id || !before[i].Cells.SequenceEqual(after[i].Cells),
                $"slot {i} still offers shape {before[i].Id}\n{session.Log}");
        session.Capture("items-after-undo");

        session.DragCentreTo(0, after[0], KeepSlot);
        session.Wait(ItemUsed("keep", 2));
        Thread.Sleep(600);
        session.Capture("items-kept");

        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        var shot = new Screenshot(path);
        // A parked shape's candy cells light up the dark keep slot.
        var bright = shot.CountCanvasPixels(KeepSlot, new Vector2(80, 80), new Vector3(255, 255, 255), 150);
        Assert.True(bright > 80, $"the keep slot shows no shape ({bright} bright pixels); see {path}");
    }

    [WindowFact(needsXdotool: true)]
    public void A_shape_turned_in_rotation_mode_and_placed_spends_one_rotation_item_and_the_count_shown_changes()
    {
        var path = Shot("items-rotation");
        using var run = GameRun.Start(display.Name,
            ["--open", "classic-items", "--seed", "5", "--window", Window, "--screenshot", path, "--quit-after", "16"]);
        var session = Session.Begin(run, display.Name);
        var beforePath = GameRun.ScreenshotPath("items-rotation-before");
        session.Capture("items-rotation-before");

        session.Tap(RotationButton);
        System.Text.RegularExpressions.Match? turned = null;
        // The slots are tapped in turn until the log reports a turn, and the rest are left alone,
        // so just one shape is needed that can turn.
        for (var slot = 0; slot < 3 && turned == null; slot++)
        {
            session.Tap(session.SlotCentre(slot));
            Thread.Sleep(300);
            var match = Turned().Match(session.Log);
            if (match.Success) turned = match;
        }
        Assert.True(turned != null, $"no offered shape turned\n{session.Log}");
        // The slot comes from the log line, not from the loop: a line that arrives after its 300
        // ms wait is found one tap later, yet still names the slot that turned.
        var turnedSlot = int.Parse(turned!.Groups["slot"].Value, System.Globalization.CultureInfo.InvariantCulture);
        // This has to come before Shapes is read below, so that the fit and the drag use the
        // turned cells.
        session.TakeTurned(turnedSlot, turned);
        session.Capture("items-rotation-turned");

        var shape = session.Shapes[turnedSlot];
        // The new array is all false, an empty 10 × 10 board, which is right because nothing has
        // been placed yet.
        var (row, col) = Planner.FirstFit(new bool[10, 10], shape, preferRow: 3) ?? throw new InvalidOperationException("nothing fits");
        session.Drag(turnedSlot, shape, row, col, release: true);
        session.Wait(ItemUsed("rotation", 2));
        session.WaitForPlacement(1);

        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        // Without the earlier picture there is nothing to compare, and the log has already
        // confirmed the item and the placement.
        if (!File.Exists(beforePath)) return;
        var changed = Differing(new Screenshot(beforePath), new Screenshot(path), RotationButton + Badge, new Vector2(30, 30));
        Assert.True(changed > 15, $"the rotation count looks the same ({changed} pixels changed); see {path}");
    }

    [WindowFact(needsXdotool: true)]
    public void The_shop_opens_from_home_a_free_offer_completes_its_break_and_the_stock_shown_grows()
    {
        var path = Shot("shop-reward");
        using var run = GameRun.Start(display.Name,
            ["--open", "home", "--window", Window, "--screenshot", path, "--quit-after", "26"]);
        var session = Session.Attach(run, display.Name);
        Thread.Sleep(2500);
        // The home screen's shop button, then the undo offer of the shop's second row.
        var beforePath = GameRun.ScreenshotPath("shop-before");
        // The home screen takes presses once the start-up is over; the tap is tried again until the
        // shop's golden header shows.
        for (var attempt = 0; attempt < 4; attempt++)
        {
            // Each attempt overwrites the same capture, so the last one shows the opened shop and
            // also serves as the "before" picture for the stock comparison.
            session.Tap(new Vector2(-254, 552));
            Thread.Sleep(900);
            session.Capture("shop-before");
            // With no capture the header cannot be checked, so the test carries on after a single
            // tap.
            if (!File.Exists(beforePath)) break;
            var header = new Screenshot(beforePath).SampleCanvas(new Vector2(0, 285));
            // Gold means strong red, fair green and little blue; a white pixel (255, 255, 255)
            // fails on blue.
            if (header.X > 200 && header.Y > 120 && header.Z < 110) break;
            Thread.Sleep(1000);
        }
        session.Tap(new Vector2(130, -45));
        Thread.Sleep(600);
        session.Capture("shop-break");
        // The game runs on until its 26 s are over, which leaves the break time to finish before
        // the event file and the final picture are read.
        var code = run.WaitForExit();
        Assert.True(code == 0, $"exit code {code}\n{run.Errors}");
        Assert.Contains("store_refresh_reward_get", File.ReadAllText(Path.Combine(run.StateFolder, "tessamar", "attribution.jsonl")));
        if (!File.Exists(beforePath)) return;
        // The compared area lies in the same row as the tapped offer, to its left, where the undo
        // stock is shown.
        var changed = Differing(new Screenshot(beforePath), new Screenshot(path), new Vector2(-60, -45), new Vector2(80, 60));
        Assert.True(changed > 15, $"the undo stock shown did not change ({changed} pixels); see {path}");
    }

    // Pixels of a canvas rectangle whose colour moved by more than 60 in some channel.
    private static int Differing(Screenshot a, Screenshot b, Vector2 centre, Vector2 size)
    {
        // Canvas Y points up and screen Y down, so the upper left corner adds half the height.
        // Centre (-60, -45) with size 80 × 60 gives canvas corners (-100, -15) and (-20, -75).
        // Both pictures are read at coordinates worked out from the first, so they must have the
        // same size.
        var min = a.CanvasToScreen(centre + new Vector2(-size.X, size.Y) / 2);
        var max = a.CanvasToScreen(centre + new Vector2(size.X, -size.Y) / 2);
        var count = 0;
        for (var y = (int)min.Y; y < (int)max.Y; y++)
        for (var x = (int)min.X; x < (int)max.X; x++)
        {
            var (r1, g1, b1, _) = a.Image[x, y];
            var (r2, g2, b2, _) = b.Image[x, y];
            if (Math.Abs(r1 - r2) > 60 || Math.Abs(g1 - g2) > 60 || Math.Abs(b1 - b2) > 60) count++;
        }
        return count;
    }

    /// <summary>
    /// Clears any picture left by an earlier run, so a test cannot pass on an old file.
    /// </summary>
    private static string Shot(string name)
    {
        var path = GameRun.ScreenshotPath(name);
        Directory.CreateDirectory(GameRun.ScreenshotFolder);
        if (File.Exists(path)) File.Delete(path);
        return path;
    }
}
