using System.Runtime.InteropServices;

namespace Ironhold.Desktop;

/// <summary>A call's box on screen, in pixels (y down).</summary>
internal readonly record struct ScreenBox(float Left, float Top, float Right, float Bottom)
{
    public ScreenBox Grown(float by) => new(Left - by, Top - by, Right + by, Bottom + by);
}

/// <summary>
/// The order the frame's calls are made in: runs of one key (a texture and a kind of primitive). The screen
/// is cut into square cells, each remembering the last run that drew in it; a call goes into the earliest
/// run of its key that is not before the last run of any cell its box touches. So any two calls that may
/// overlap keep the order they came in, and the picture is the one drawn in that order.
/// </summary>
internal sealed class RunOrder
{
    /// <summary>The side of a cell in pixels.</summary>
    public const int CellSize = 32;

    private struct Run
    {
        public int First, Last;
    }

    private sealed class KeyRuns(uint key)
    {
        public readonly uint Key = key;
        public readonly List<int> Runs = [];
    }

    private readonly List<KeyRuns> _keys = [];
    private KeyRuns? _lastKey; // calls come in long stretches of one key
    private Run[] _runs = new Run[256];
    private int[] _next = new int[4096];
    private int[] _lastRun = [];
    private int _columns, _rows;

    public int Calls { get; private set; }
    public int Runs { get; private set; }

    /// <summary>Forgets every call: a new frame on a screen of that size.</summary>
    public void Begin(int width, int height)
    {
        Calls = 0;
        Runs = 0;
        foreach (var k in _keys) k.Runs.Clear();
        _columns = Math.Max(1, (width + CellSize - 1) / CellSize);
        _rows = Math.Max(1, (height + CellSize - 1) / CellSize);
        if (_lastRun.Length < _columns * _rows) _lastRun = new int[_columns * _rows];
        Array.Fill(_lastRun, -1, 0, _columns * _rows);
    }

    /// <summary>Takes the next call; returns its number (0, 1, ... in the order they came).</summary>
    public int Add(uint key, ScreenBox box) => Add(key, box, 1);

    /// <summary>
    /// Takes the next calls as one stretch of a run, in their order, placed by the box around them all: as
    /// if each came alone, a call that may overlap any of them keeps its order to them. Returns the first's number.
    /// </summary>
    public int Add(uint key, ScreenBox box, int count)
    {
        int first = Calls;
        if (first + count > _next.Length) Array.Resize(ref _next, Math.Max(_next.Length * 2, first + count));
        Calls += count;
        for (int call = first; call < Calls; call++) _next[call] = call + 1;
        int last = Calls - 1;
        _next[last] = -1;
        var (left, top, right, bottom) = Cells(box);
        int after = -1;
        for (int row = top; row <= bottom; row++)
            for (int column = left; column <= right; column++)
                after = Math.Max(after, _lastRun[row * _columns + column]);
        int run = RunFor(key, after);
        for (int row = top; row <= bottom; row++)
            for (int column = left; column <= right; column++)
                _lastRun[row * _columns + column] = run;
        ref var r = ref _runs[run];
        if (r.Last >= 0) _next[r.Last] = first;
        else r.First = first;
        r.Last = last;
        return first;
    }

    /// <summary>The first call of a run; <see cref="Next"/> walks the rest.</summary>
    public int First(int run) => _runs[run].First;

    /// <summary>The call after this one in its run, or -1.</summary>
    public int Next(int call) => _next[call];

    // the cells the box touches; a box off the screen counts in the cells at its edge
    private (int Left, int Top, int Right, int Bottom) Cells(ScreenBox box) =>
        (Cell(box.Left, _columns), Cell(box.Top, _rows), Cell(box.Right, _columns), Cell(box.Bottom, _rows));

    private static int Cell(float at, int count) => float.IsNaN(at) ? count - 1 : (int)Math.Clamp(MathF.Floor(at / CellSize), 0, count - 1);

    /// <summary>The earliest run of the key at or after the given run; a new run at the end when there is none.</summary>
    private int RunFor(uint key, int after)
    {
        var runs = RunsOf(key);
        int at = FirstAtOrAfter(CollectionsMarshal.AsSpan(runs), after);
        if (at < runs.Count) return runs[at];
        if (Runs == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[Runs] = new Run { First = -1, Last = -1 };
        runs.Add(Runs);
        return Runs++;
    }

    /// <summary>The index of the first of the rising runs that is at or after the given one (their count if none is).</summary>
    private static int FirstAtOrAfter(ReadOnlySpan<int> runs, int after)
    {
        int low = 0, high = runs.Length;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (runs[middle] < after) low = middle + 1;
            else high = middle;
        }
        return low;
    }

    private List<int> RunsOf(uint key)
    {
        if (_lastKey?.Key == key) return _lastKey.Runs;
        foreach (var k in _keys)
            if (k.Key == key) return (_lastKey = k).Runs;
        var added = new KeyRuns(key);
        _keys.Add(added);
        _lastKey = added;
        return added.Runs;
    }
}
