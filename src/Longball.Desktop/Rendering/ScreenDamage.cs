using System.Runtime.InteropServices;

namespace Longball.Desktop.Rendering;

/// <summary>
/// What changed on screen from one drawn frame to the next: each drawn thing is told with its look
/// (a fingerprint of all it is drawn from) and, when that differs or it is new, the box it covers; a
/// thing whose look changed, that came or that went adds its old and its new box to the region. A
/// change of what the whole picture depends on (the frame's fingerprint of camera, window and light)
/// makes it the whole window. The region is a few boxes: boxes that overlap or lie so near that one
/// box round both costs little more are merged, and the nearest ones until there are at most
/// <see cref="MostBoxes"/> (each is drawn as a pass of its own). Boxes are kept from frame to frame;
/// nothing is allocated once every thing has been seen.
/// </summary>
public sealed class ScreenDamage
{
    private struct Entry
    {
        public ulong Look;
        public PixelBox Box;
        public int Frame;
    }

    private readonly Dictionary<object, Entry> _entries = new(512, ReferenceEqualityComparer.Instance);
    private readonly List<object> _gone = new(32);
    private readonly List<PixelBox> _boxes = new(8);

    /// <summary>Passes a frame in part takes at most: each sends the world again, cut to its box.</summary>
    public const int MostBoxes = 3;
    // Pixels two boxes may waste between them and still be drawn as one.
    private const long MergeSlack = 64 * 64;
    private ulong _frameLook;
    private bool _started;
    private int _frame;

    /// <summary>Whether this frame's region is the whole window.</summary>
    public bool Whole { get; private set; }

    /// <summary>Starts a frame with the fingerprint of what the whole picture depends on; <paramref name="forceWhole"/> for a frame that must be drawn in full all the same.</summary>
    public void Begin(ulong frameLook, bool forceWhole)
    {
        _frame++;
        Whole = forceWhole || !_started || frameLook != _frameLook;
        _frameLook = frameLook;
        _started = true;
        _boxes.Clear();
    }

    /// <summary>
    /// Tells of a thing drawn this frame; true when its box must be given (<see cref="Place"/>): it is
    /// new, its look changed, or the frame is whole and every box is found again for the new view.
    /// </summary>
    public bool Changed(object key, ulong look)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out var known);
        e.Frame = _frame;
        if (known && e.Look == look && !Whole) return false;
        if (!known) e.Box = PixelBox.Empty;
        e.Look = look;
        return true;
    }

    /// <summary>The box a thing that <see cref="Changed"/> covers now: its old box and this one are redrawn.</summary>
    public void Place(object key, PixelBox box)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref e)) return;
        if (!Whole)
        {
            Add(e.Box);
            Add(box);
        }
        e.Box = box;
    }

    /// <summary>
    /// Ends the frame: what was drawn last frame and not this one leaves its box to be redrawn. The boxes
    /// to redraw, within the window (the window itself when <see cref="Whole"/>; none when nothing changed).
    /// </summary>
    public IReadOnlyList<PixelBox> End(PixelBox window)
    {
        _gone.Clear();
        foreach (var (key, e) in _entries)
        {
            if (e.Frame == _frame) continue;
            if (!Whole) Add(e.Box);
            _gone.Add(key);
        }
        foreach (var key in _gone) _entries.Remove(key);
        if (Whole)
        {
            _boxes.Clear();
            _boxes.Add(window);
            return _boxes;
        }
        while (_boxes.Count > MostBoxes) MergeNearest();
        for (var i = _boxes.Count - 1; i >= 0; i--)
        {
            var cut = _boxes[i].Intersect(window);
            if (cut.IsEmpty) _boxes.RemoveAt(i);
            else _boxes[i] = cut;
        }
        return _boxes;
    }

    /// <summary>Adds a box to the region, merged with any it overlaps or lies close to (and so on while merging finds more).</summary>
    private void Add(PixelBox box)
    {
        if (box.IsEmpty) return;
        for (var i = 0; i < _boxes.Count; i++)
        {
            if (Waste(_boxes[i], box) > MergeSlack) continue;
            box = box.Union(_boxes[i]);
            _boxes.RemoveAt(i);
            i = -1; // the grown box may now reach others
        }
        _boxes.Add(box);
    }

    private void MergeNearest()
    {
        int best = 0, with = 1;
        var least = long.MaxValue;
        for (var i = 0; i < _boxes.Count; i++)
            for (var j = i + 1; j < _boxes.Count; j++)
                if (Waste(_boxes[i], _boxes[j]) is var w && w < least) (least, best, with) = (w, i, j);
        _boxes[best] = _boxes[best].Union(_boxes[with]);
        _boxes.RemoveAt(with);
    }

    /// <summary>Pixels one box round both would draw that neither holds (counting their overlap twice, so overlapping boxes always merge).</summary>
    private static long Waste(PixelBox a, PixelBox b) => a.Union(b).Area - a.Area - b.Area;

    /// <summary>The boxes kept are no longer those of the last frame drawn: the next frame is whole.</summary>
    public void Forget() => _started = false;
}
