using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessamar.Engine.Core;
using Tessamar.Engine.Hosting;
using Tessamar.Engine.Particles;
using Tessamar.Engine.Raylib.Graphics;
using Tessamar.Engine.UI;
using Image = Tessamar.Engine.UI.Image;
using TextLabel = Tessamar.Engine.UI.Text;

namespace Tessamar.Engine.Raylib.Rendering;

/// <summary>
/// A picture of the whole screen, kept from frame to frame and drawn anew only where something
/// changed: each frame every drawn object is summed up (where it sits, its alpha, picture, colour,
/// fill, text); where an object's summary changed, the tiles under where it was and where it is now
/// are drawn again, every object over them in order, cut to those tiles. The picture is then shown as
/// one opaque quad. An idle screen with a few bubbles rising costs about one screen of fill rather
/// than every panel drawn over the water each frame.
/// Objects under a <see cref="CachedLayer"/> take their changes at most at its refresh rate, as
/// they would from the layer's own texture. While most of the screen keeps changing (a screen sliding
/// in), frames are drawn whole instead, and the picture is made anew once they settle.
/// </summary>
internal sealed class ScreenCache : IDisposable
{
    /// <summary>Small enough that a bubble marks little more than itself: each tile marked is drawn
    /// from the water up, every layer over it.</summary>
    private const int TileSize = 16;
    /// <summary>Past this share of the screen changing, drawing only the changes saves little.</summary>
    private const float WholeShare = 0.5f;
    /// <summary>Frames in a row past <see cref="WholeShare"/> before frames are drawn whole.</summary>
    private const int WholeAfterFrames = 3;
    /// <summary>Past this many rectangles, each tile row is drawn as one, so the objects are not sent
    /// over and over.</summary>
    private const int MostRects = 48;
    /// <summary>Frames in a row an object changes before it floats over the picture, and stays still
    /// before it goes back in.</summary>
    private const int SettleFrames = 8;
    /// <summary>Objects covering more of the screen than this never float.</summary>
    private const float FloatShare = 0.25f;
    /// <summary>How often what floats but sank under a big picture (a window's dimmer) is taken into
    /// the picture: its slow pulse or bob moves it less than a pixel between two takes, under the
    /// dimmer, and each take draws everything from the water up over it.</summary>
    private const double SunkRate = 20;

    private readonly CachedTexture _picture = new();
    private readonly Dictionary<SceneObject, Unit> _units = new(SpareUnits, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<CachedLayer, double> _layerTaken = new(LayersKept + 1, ReferenceEqualityComparer.Instance);
    private const int LayersKept = 64;
    // The per-frame lists are sized up front, so a busier frame than any before (a level-up's burst
    // over a line clear) does not grow them in play.
    private readonly List<SceneObject> _gone = new(SpareUnits / 4);
    private readonly Stack<Unit> _spare = new();
    /// <summary>Summaries made ahead: a pooled object's first showing, deep into play, then takes one
    /// rather than allocating during a frame.</summary>
    private const int SpareUnits = 1024;
    /// <summary>Boxes kept per object (a particle each, joined past this).</summary>
    private const int BoxRoom = 16;
    private const int MostParticleBoxes = 256;

    public ScreenCache()
    {
        for (var i = 0; i < SpareUnits; i++) _spare.Push(new Unit());
        for (var i = 0; i < SpareRoomyUnits; i++)
        {
            var unit = new Unit();
            unit.Boxes.Capacity = RoomyBoxes;
            _spareRoomy.Push(unit);
        }
    }

    // Summaries with room for a particle system's boxes, for one first shown deep into play (a
    // level-up's stars), so its first showing does not grow its list.
    private readonly Stack<Unit> _spareRoomy = new(SpareRoomyUnits);
    private const int SpareRoomyUnits = 128;
    private const int RoomyBoxes = 64;
    private readonly List<Unit> _drawn = new(SpareUnits);
    private readonly List<PixelRect> _rects = new(4 * MostRects);
    private readonly List<PixelRect> _floating = new(SpareUnits / 4);
    private readonly List<PixelRect> _scratch = new(BoxRoom);
    // Where the screen must be put back from the picture this frame, and where things were drawn
    // over it in the last frame shown.
    private readonly List<PixelRect> _restore = new(2 * MostRects);
    private List<PixelRect> _overLast = new(MostRects);
    private List<PixelRect> _overNow = new(MostRects);
    /// <summary>The last frame was shown through the picture, so the screen holds the picture (and what
    /// was drawn over it, where <see cref="_overLast"/> says).</summary>
    private bool _screenHolds;
    /// <summary>Frames still to be shown whole after the size changed: the driver may size its buffers
    /// anew a frame or two after the window's size is known.</summary>
    private int _wholeShows;
    private const int WholeShowsAfterResize = 3;
    private double _sunkTaken = double.NegativeInfinity;
    // Rectangles that reach the bottom of the row above (open to be lengthened), and of this row.
    private List<int> _open = new(4 * MostRects);
    private List<int> _next = new(4 * MostRects);
    private readonly List<MeshVertex> _quad = new(4);
    private bool[] _dirty = [];
    /// <summary>Per tile, the last object drawn whose solid part hides the whole tile (-1: none).</summary>
    private int[] _hiddenBelow = [];
    /// <summary>This frame's changes: where, and the place in the drawing order of what changed.</summary>
    private readonly List<(PixelRect Box, int Index)> _marks = new(8 * MostParticleBoxes);
    private int _columns;
    private int _rows;
    private bool _valid;
    private int _bigFrames;
    private long _frame;

    /// <summary>Draws the frame through the cached picture and returns how many objects were drawn
    /// anew, or returns none when this frame should be drawn whole (most of it changes). When the
    /// screen still holds the last frame (<paramref name="keepsLastFrame"/>), only what changed is
    /// put back from the picture, not the whole of it.</summary>
    public int? Draw(SceneRenderer renderer, ReadOnlySpan<DrawEntry> entries, Host host, in Matrix3x2 toScreen, RlColor? clear,
        bool keepsLastFrame = false)
    {
        var camera = host.Camera;
        var width = camera.ScreenWidth;
        var height = camera.ScreenHeight;
        if (width <= 0 || height <= 0) return null;
        if (_picture.EnsureSize(width, height) || _columns != (width + TileSize - 1) / TileSize || _rows != (height + TileSize - 1) / TileSize)
        {
            _columns = (width + TileSize - 1) / TileSize;
            _rows = (height + TileSize - 1) / TileSize;
            _dirty = new bool[_columns * _rows];
            _hiddenBelow = new int[_columns * _rows];
            _valid = false;
            _screenHolds = false;
            _wholeShows = WholeShowsAfterResize;
        }
        Array.Clear(_dirty);
        _frame++;
        Track(renderer, entries, host.Clock.Time, toScreen, width, height);

        // Decided on what changed: a picture made anew after frames drawn whole is not a change.
        var dirtyTiles = CountDirty();
        _bigFrames = dirtyTiles > _dirty.Length * WholeShare ? _bigFrames + 1 : 0;
        if (_bigFrames >= WholeAfterFrames)
        {
            _valid = false;
            _screenHolds = false;
            _drawn.Clear();
            return null;
        }
        if (!_valid)
        {
            Array.Fill(_dirty, true);
            dirtyTiles = _dirty.Length;
        }

        var drawn = 0;
        _rects.Clear();
        if (dirtyTiles > 0)
        {
            BuildRects(width, height);
            PrepareLabels(renderer, entries, toScreen);
            drawn = Redraw(renderer, entries, toScreen, clear);
            _valid = true;
        }
        var screen = new PixelRect(0, 0, width, height);
        _overNow.Clear();
        foreach (var unit in _drawn)
            if (!unit.InPicture && Clip(unit.Box, screen) is { IsEmpty: false } box) _overNow.Add(box);
        Show(renderer.Painter, width, height, keepsLastFrame && _screenHolds && _wholeShows == 0);
        if (_wholeShows > 0) _wholeShows--;
        foreach (var unit in _drawn)
            if (!unit.InPicture) drawn += renderer.DrawEntry(entries[unit.Index], toScreen);
        _drawn.Clear();
        (_overLast, _overNow) = (_overNow, _overLast);
        _screenHolds = true;
        return drawn;
    }

    private static bool Contains(in PixelRect outer, in PixelRect inner) =>
        !outer.IsEmpty && outer.Left <= inner.Left && outer.Top <= inner.Top && outer.Right >= inner.Right && outer.Bottom >= inner.Bottom;

    private static PixelRect Clip(in PixelRect rect, in PixelRect bounds) =>
        new(Math.Max(rect.Left, bounds.Left), Math.Max(rect.Top, bounds.Top),
            Math.Min(rect.Right, bounds.Right), Math.Min(rect.Bottom, bounds.Bottom));

    /// <summary>Sums up every drawn object and marks the tiles of those that changed, appeared or went.</summary>
    private void Track(SceneRenderer renderer, ReadOnlySpan<DrawEntry> entries, double now, in Matrix3x2 toScreen, int width, int height)
    {
        var screenArea = (long)width * height;
        CachedLayer? layer = null;
        var layerEnd = 0;
        var layerDue = true;
        var layerTook = false;
        var sunkDue = now - _sunkTaken >= 1.0 / SunkRate;
        var sunkTook = false;
        SceneObject? previous = null;
        for (var i = 0; i < entries.Length; i++)
        {
            if (layer != null && i >= layerEnd)
            {
                if (layerTook) _layerTaken[layer] = now;
                layer = null;
            }
            ref readonly var entry = ref entries[i];
            if (layer == null && entry.Object.GetComponent<CachedLayer>() is { Enabled: true } found)
            {
                layer = found;
                layerEnd = SceneRenderer.SubtreeEnd(entries, i);
                layerDue = !_layerTaken.TryGetValue(found, out var taken) || now - taken >= 1.0 / Math.Max(0.01f, found.RefreshRate);
                layerTook = false;
            }
            if (entry.GroupAlpha <= 0f || Summarise(entry, previous) is not { } look) continue;
            var obj = entry.Object;
            if (!_units.TryGetValue(obj, out var unit))
            {
                var spares = ParticleRoom(obj) > BoxRoom && _spareRoomy.Count > 0 ? _spareRoomy : _spare;
                if (spares.TryPop(out var spare)) spare.Reset();
                unit = spare ?? new Unit();
                _units[obj] = unit;
            }
            else if (unit.Gone)
            {
                unit.Reset();
            }
            unit.Seen = _frame;
            unit.Index = i;
            unit.Pending = false;
            var differs = unit.IsNew || unit.Look != look;
            var changed = differs;
            // Particles that sank under a dimmer still move every frame: a bubble rising at twenty
            // steps a second would show its steps.
            var particles = HasParticles(obj);
            if (changed && !unit.IsNew && ((layer != null && !layerDue) || (unit.Sunk && !sunkDue && !particles)))
            {
                // Shown as it is now wherever it is drawn anew, but taken whole only when due.
                unit.Pending = true;
                unit.PendingLook = look;
                changed = false;
            }
            else if (changed)
            {
                if (unit.InPicture) MarkDirty(unit.Boxes, i);
                // A box for every particle: joined, bubbles spread over the screen mark most of it.
                if (ParticleRoom(obj) is var room && unit.Boxes.Capacity < room) unit.Boxes.Capacity = room;
                renderer.Measure(entry, toScreen, unit.Boxes, out unit.Opaque);
                unit.Box = Union(unit.Boxes);
                unit.Look = look;
                unit.IsNew = false;
                if (layer != null) layerTook = true;
                if (unit.Sunk && !particles) sunkTook = true;
            }
            else
            {
                renderer.KeepLabels(obj);
            }
            // Held back or not, what sank keeps moving: it still floats once nothing big covers it.
            var moving = unit.Sunk ? differs : changed;
            unit.HotFrames = moving ? unit.HotFrames + 1 : 0;
            unit.ColdFrames = moving ? 0 : unit.ColdFrames + 1;
            // What keeps moving on its own (a pulsing button, a bobbing title, a firework's sparks) is
            // drawn over the picture each frame rather than drawn into it each frame, from the water up;
            // a layer that refreshes at its own pace and whatever covers much of the screen (bubbles
            // spread over it) stay in it.
            var canFloat = layer == null && (!unit.Pending || unit.Sunk) && unit.Box.Area < screenArea * FloatShare;
            unit.Floating = canFloat && (unit.Floating ? unit.ColdFrames < SettleFrames : unit.HotFrames >= SettleFrames);
            if (changed && !unit.Floating) MarkDirty(unit.Boxes, i);
            _drawn.Add(unit);
            previous = obj;
        }
        if (layer != null && layerTook) _layerTaken[layer] = now;
        if (_layerTaken.Count > LayersKept) _layerTaken.Clear();
        if (sunkTook) _sunkTaken = now;

        // Drawn over the picture: what floats, and whatever above it covers part of it (it must come
        // after it). A big picture over what floats (a dimmer under a window) would be drawn each
        // frame too; then what floats under it goes into the picture instead, redrawn where it moves.
        // Whatever joins or leaves the picture is drawn anew where it is.
        _floating.Clear();
        for (var i = 0; i < _drawn.Count; i++)
        {
            var unit = _drawn[i];
            unit.Over = unit.Floating || OverlapsAny(unit, _floating);
            if (unit.Over && !unit.Floating && unit.Box.Area > screenArea * FloatShare)
            {
                for (var j = 0; j < i; j++) _drawn[j].Over = false;
                _floating.Clear();
                unit.Over = false;
            }
            if (unit.Over) _floating.Add(unit.Box);
        }
        foreach (var unit in _drawn)
        {
            if (unit.Over == unit.InPicture)
            {
                unit.InPicture = !unit.Over;
                MarkDirty(unit.Boxes, unit.Index);
                if (unit.Pending && unit.Over)
                {
                    // Held back under the picture that has just gone: drawn over it from now on, as
                    // it is now, and put back where it is now when it moves on.
                    renderer.Measure(entries[unit.Index], toScreen, unit.Boxes, out unit.Opaque);
                    unit.Box = Union(unit.Boxes);
                    unit.Look = unit.PendingLook;
                    unit.Pending = false;
                    MarkDirty(unit.Boxes, unit.Index);
                }
            }
            else if (unit.InPicture && unit.Floating && unit.HotFrames > 0 && !unit.Pending)
            {
                // Floats, but sank under a big picture: drawn anew where it moved to.
                MarkDirty(unit.Boxes, unit.Index);
            }
            unit.Sunk = unit.InPicture && unit.Floating;
        }

        // Objects come and go all through play: a summary is kept while its object lives, so its
        // coming back costs nothing, and those of destroyed objects serve new ones.
        foreach (var (obj, unit) in _units)
        {
            if (unit.Seen == _frame) continue;
            if (!unit.Gone)
            {
                // Where it was, nothing is known of what now lies over it.
                if (unit.InPicture) MarkDirty(unit.Boxes, int.MaxValue);
                unit.Gone = true;
            }
            if (obj.IsDestroyed) _gone.Add(obj);
        }
        foreach (var obj in _gone)
            if (_units.Remove(obj, out var unit)) (unit.Boxes.Capacity > BoxRoom ? _spareRoomy : _spare).Push(unit);
        _gone.Clear();
        ApplyMarks(width, height);
    }

    /// <summary>Marks the tiles of the changes found, but not those a solid part of something drawn
    /// later hides whole in the picture: a panel over the screen keeps what moves beneath it from
    /// costing anything. What hides them must be in the picture as it was measured (not floating,
    /// not waiting to be taken); when it moves or goes, its own tiles are drawn anew, from the bottom.</summary>
    private void ApplyMarks(int width, int height)
    {
        Array.Fill(_hiddenBelow, -1);
        foreach (var unit in _drawn)
        {
            if (!unit.InPicture || unit.Pending || unit.Opaque.IsEmpty) continue;
            var o = unit.Opaque;
            // Tiles wholly inside; the last column and row are cut short by the screen's edge.
            var c0 = (o.Left + TileSize - 1) / TileSize;
            var r0 = (o.Top + TileSize - 1) / TileSize;
            var c1 = Math.Min(_columns, o.Right >= width ? _columns : o.Right / TileSize);
            var r1 = Math.Min(_rows, o.Bottom >= height ? _rows : o.Bottom / TileSize);
            for (var r = Math.Max(0, r0); r < r1; r++)
                for (var c = Math.Max(0, c0); c < c1; c++)
                    _hiddenBelow[r * _columns + c] = Math.Max(_hiddenBelow[r * _columns + c], unit.Index);
        }
        foreach (var (box, index) in _marks)
        {
            var c0 = Math.Max(0, box.Left / TileSize);
            var r0 = Math.Max(0, box.Top / TileSize);
            var c1 = Math.Min(_columns - 1, (box.Right - 1) / TileSize);
            var r1 = Math.Min(_rows - 1, (box.Bottom - 1) / TileSize);
            for (var r = r0; r <= r1; r++)
                for (var c = c0; c <= c1; c++)
                    if (_hiddenBelow[r * _columns + c] <= index) _dirty[r * _columns + c] = true;
        }
        _marks.Clear();
    }

    /// <summary>Brings the label textures of what will be drawn anew up to date first: drawing into a
    /// label's texture in the middle of the picture would turn drawing away from it, and a label
    /// drawn glyph by glyph instead would sit a fraction of a pixel off from its texture, for good.</summary>
    private void PrepareLabels(SceneRenderer renderer, ReadOnlySpan<DrawEntry> entries, in Matrix3x2 toScreen)
    {
        foreach (var unit in _drawn)
        {
            if (!unit.InPicture || !HasText(entries[unit.Index].Object)) continue;
            var due = false;
            foreach (var rect in _rects)
                due = due || MayDrawIn(unit, rect);
            if (due) renderer.Measure(entries[unit.Index], toScreen, _scratch);
        }
    }

    /// <summary>Whether the unit may draw in the rectangle. Where what waits to be taken is now is not
    /// known, so it is drawn in every rectangle; what sank under a window's dimmer only pulses or bobs,
    /// far less than a tile from where it was last taken.</summary>
    private static bool MayDrawIn(Unit unit, in PixelRect rect)
    {
        if (!unit.Pending) return unit.Overlaps(rect);
        if (!unit.Sunk) return true;
        var near = new PixelRect(unit.Box.Left - TileSize, unit.Box.Top - TileSize, unit.Box.Right + TileSize, unit.Box.Bottom + TileSize);
        return near.Intersects(rect);
    }

    private static bool HasText(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is TextLabel { Enabled: true }) return true;
        return false;
    }

    /// <summary>Draws the changed tiles into the picture: each rectangle cleared (unless an opaque
    /// backdrop covers it), then every object over it, in order, cut to it.</summary>
    private int Redraw(SceneRenderer renderer, ReadOnlySpan<DrawEntry> entries, in Matrix3x2 toScreen, RlColor? clear)
    {
        var painter = renderer.Painter;
        var drawn = 0;
        _picture.BeginDrawing(clear: false);
        foreach (var rect in _rects)
        {
            Rl.BeginScissorMode(rect.Left, rect.Top, rect.Right - rect.Left, rect.Bottom - rect.Top);
            painter.SetClip(rect);
            // What a solid part of something hides whole is not drawn.
            var from = -1;
            foreach (var unit in _drawn)
                if (unit.InPicture && !unit.Pending && Contains(unit.Opaque, rect)) from = unit.Index;
            if (clear is { } colour && from < 0)
            {
                Rl.ClearBackground(colour);
                painter.CountPixels(rect.Area);
            }
            foreach (var unit in _drawn)
            {
                if (!unit.InPicture || unit.Index < from || !MayDrawIn(unit, rect)) continue;
                drawn += renderer.DrawEntry(entries[unit.Index], toScreen, LabelUse.ShowOnly);
            }
            Rl.EndScissorMode();
        }
        CachedTexture.EndDrawing();
        painter.ClearClip();
        return drawn;
    }

    /// <summary>The picture onto the screen, opaque and one texel to a pixel, so copied: all of it, or,
    /// when the screen still holds the last frame, only where the picture was drawn anew and where
    /// anything was or will be drawn over it.</summary>
    private void Show(QuadPainter painter, int width, int height, bool onlyChanges)
    {
        _quad.Clear();
        if (onlyChanges)
        {
            _restore.Clear();
            _restore.AddRange(_rects);
            _restore.AddRange(_overLast);
            _restore.AddRange(_overNow);
            Merge(_restore);
            foreach (var rect in _restore) AddCopy(rect, width, height);
            if (_quad.Count == 0) return;
        }
        else
        {
            AddCopy(new PixelRect(0, 0, width, height), width, height);
        }
        painter.DrawOpaqueCopy(_picture.TextureId, CollectionsMarshal.AsSpan(_quad), new Matrix3x2(1, 0, 0, -1, 0, 0));
    }

    /// <summary>One rectangle of the picture to the same place on the screen. Given with y up from the
    /// screen's top edge, flipped onto the screen by the matrix; the picture's rows run bottom to top.</summary>
    private void AddCopy(in PixelRect rect, int width, int height)
    {
        ImageMesh.AddQuad(_quad,
            new LocalRect(new Vector2(rect.Left, -rect.Bottom), new Vector2(rect.Right - rect.Left, rect.Bottom - rect.Top)),
            new Vector2((float)rect.Left / width, 1f - (float)rect.Top / height),
            new Vector2((float)rect.Right / width, 1f - (float)rect.Bottom / height));
    }

    /// <summary>Joins overlapping rectangles wherever one around both costs no more than the two:
    /// what floats is mostly where it was a frame ago, and a button's label lies on the button.</summary>
    private static void Merge(List<PixelRect> rects)
    {
        for (var joined = true; joined;)
        {
            joined = false;
            for (var i = 0; i < rects.Count && !joined; i++)
            for (var j = i + 1; j < rects.Count; j++)
            {
                var a = rects[i];
                var b = rects[j];
                if (!a.Intersects(b)) continue;
                var both = a.Union(b);
                if (both.Area > a.Area + b.Area) continue;
                rects[i] = both;
                rects.RemoveAt(j);
                joined = true;
                break;
            }
        }
    }

    /// <summary>Where the object drawn <paramref name="index"/>th changed, to be marked once all is known.</summary>
    private void MarkDirty(List<PixelRect> boxes, int index)
    {
        foreach (var box in boxes) _marks.Add((box, index));
    }

    private int CountDirty()
    {
        var count = 0;
        foreach (var d in _dirty) if (d) count++;
        return count;
    }

    /// <summary>The dirty tiles as rectangles: runs along each tile row, joined with the same run in
    /// the row above.</summary>
    private void BuildRects(int width, int height)
    {
        _rects.Clear();
        _open.Clear();
        for (var r = 0; r < _rows; r++)
        {
            _next.Clear();
            for (var c = 0; c < _columns; c++)
            {
                if (!_dirty[r * _columns + c]) continue;
                var end = c;
                while (end + 1 < _columns && _dirty[r * _columns + end + 1]) end++;
                var rect = new PixelRect(c * TileSize, r * TileSize, Math.Min(width, (end + 1) * TileSize), Math.Min(height, (r + 1) * TileSize));
                var joined = -1;
                foreach (var k in _open)
                {
                    if (_rects[k].Left != rect.Left || _rects[k].Right != rect.Right) continue;
                    _rects[k] = _rects[k] with { Bottom = rect.Bottom };
                    joined = k;
                    break;
                }
                if (joined < 0)
                {
                    joined = _rects.Count;
                    _rects.Add(rect);
                }
                _next.Add(joined);
                c = end;
            }
            (_open, _next) = (_next, _open);
        }
        if (_rects.Count <= MostRects) return;
        // Too many pieces: one rectangle per tile row, from its first dirty tile to its last.
        _rects.Clear();
        for (var r = 0; r < _rows; r++)
        {
            var first = -1;
            var last = -1;
            for (var c = 0; c < _columns; c++)
            {
                if (!_dirty[r * _columns + c]) continue;
                if (first < 0) first = c;
                last = c;
            }
            if (first >= 0)
                _rects.Add(new PixelRect(first * TileSize, r * TileSize, Math.Min(width, (last + 1) * TileSize), Math.Min(height, (r + 1) * TileSize)));
        }
    }

    private static bool OverlapsAny(Unit unit, List<PixelRect> boxes)
    {
        foreach (var box in boxes)
            if (unit.Overlaps(box)) return true;
        return false;
    }

    /// <summary>Most particles the object's systems hold at once, within reason.</summary>
    private static int ParticleRoom(SceneObject obj)
    {
        var room = 0;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem { Enabled: true } system) room += system.MaxParticles;
        return Math.Min(room, MostParticleBoxes);
    }

    private static bool HasParticles(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem { Enabled: true }) return true;
        return false;
    }

    private static PixelRect Union(List<PixelRect> boxes)
    {
        var all = default(PixelRect);
        foreach (var box in boxes) all = all.Union(box);
        return all;
    }

    /// <summary>What decides the object's pixels, summed up; none when it draws nothing. The object
    /// drawn just before it is part of it, so a change of order shows.</summary>
    private static int? Summarise(in DrawEntry e, SceneObject? previous)
    {
        var hash = new HashCode();
        if (!DrawLook.Add(ref hash, e.Object)) return null;
        hash.Add(e.World);
        hash.Add(e.GroupAlpha);
        hash.Add(e.Object.LocalRect);
        hash.Add(previous == null ? 0 : RuntimeHelpers.GetHashCode(previous));
        return hash.ToHashCode();
    }

    public void Dispose() => _picture.Dispose();

    private sealed class Unit
    {
        public int Look;
        public bool IsNew = true;
        public bool Pending;
        /// <summary>The summary not yet taken while <see cref="Pending"/>.</summary>
        public int PendingLook;
        /// <summary>Floats, but lies under a big picture, so it is drawn into the picture.</summary>
        public bool Sunk;
        public bool Floating;
        /// <summary>Drawn over the picture this frame.</summary>
        public bool Over;
        /// <summary>Drawn into the picture (else over it, each frame).</summary>
        public bool InPicture = true;
        public int HotFrames;
        public int ColdFrames;
        public long Seen;
        public int Index;
        public PixelRect Box;
        /// <summary>The largest part of the screen it painted solid when last taken.</summary>
        public PixelRect Opaque;
        /// <summary>Where it drew when last taken: one box per quad batch (a particle each).</summary>
        public readonly List<PixelRect> Boxes = new(BoxRoom);

        /// <summary>Not drawn last frame (its object inactive, kept for when it comes back).</summary>
        public bool Gone;

        public void Reset()
        {
            Gone = false;
            Look = 0;
            IsNew = true;
            Pending = Floating = Over = Sunk = false;
            InPicture = true;
            HotFrames = ColdFrames = 0;
            Box = Opaque = default;
            Boxes.Clear();
        }

        public bool Overlaps(in PixelRect rect)
        {
            if (!Box.Intersects(rect)) return false;
            if (Boxes.Count <= 1) return true;
            foreach (var box in Boxes)
                if (box.Intersects(rect)) return true;
            return false;
        }
    }
}
