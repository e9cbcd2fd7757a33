using System.Globalization;
using System.Runtime.InteropServices;

namespace Ironhold.Bench;

/// <summary>
/// What the process holds resident, by kind: from /proc/self/smaps (what each mapping has in memory), the
/// runtime's own account of the managed heap, and the C library's of its heap. Linux only; elsewhere nothing.
/// </summary>
internal static class MemoryBreakdown
{
    private const double Megabyte = 1024 * 1024;

    /// <summary>Libraries of Mesa's software renderer: a GPU machine's driver keeps no such code resident here.</summary>
    private static readonly string[] _softwareRenderer = ["libLLVM", "swrast_dri", "libgallium", "kms_swrast"];

    public static void Print()
    {
        if (!File.Exists("/proc/self/smaps")) return;
        double renderer = 0, code = 0, anonymous = 0;
        string name = "";
        foreach (string line in File.ReadLines("/proc/self/smaps"))
        {
            if (IsMappingLine(line))
            {
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                name = fields.Length > 5 ? fields[5] : "";
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            double mb = double.Parse(line[4..^2].Trim(), CultureInfo.InvariantCulture) / 1024;
            if (name.Length == 0 || name is "[heap]") anonymous += mb;
            else if (_softwareRenderer.Any(name.Contains)) renderer += mb;
            else code += mb;
        }
        // before the first collection the runtime has no account of its heap, only of what is allocated
        var gc = GC.GetGCMemoryInfo();
        if (gc.Index == 0) Report.Figure("      managed heap, allocated (no collection yet)", GC.GetTotalMemory(false) / Megabyte, "MB", "report", true);
        else Report.Figure("      managed heap, committed (live)", gc.TotalCommittedBytes / Megabyte, $"MB ({gc.HeapSizeBytes / Megabyte:0})", "report", true);
        if (CHeap() is { } c)
        {
            Report.Figure("      C heap, large blocks (textures, buffers)", c.LargeBlocks / Megabyte, "MB", "report", true);
            Report.Figure("      C heap, small blocks in use / free", c.InUse / Megabyte, $"MB / {c.Free / Megabyte:0.0}", "report", true);
        }
        Report.Figure("      all anonymous memory", anonymous, "MB", "report", true);
        Report.Figure("      software renderer's code (LLVM, Mesa)", renderer, "MB", "report", true);
        Report.Figure("      other code and files", code, "MB", "report", true);
    }

    /// <summary>A mapping's first line: its address range, then permissions, offset, device, inode and name.</summary>
    private static bool IsMappingLine(string line)
    {
        int space = line.IndexOf(' ');
        return space > 0 && line[space - 1] != ':' && line.AsSpan(0, space).Contains('-');
    }

    private readonly record struct CHeapFigures(double LargeBlocks, double InUse, double Free);

    private static CHeapFigures? CHeap()
    {
        try
        {
            var m = mallinfo2();
            return new CHeapFigures(m.hblkhd, m.uordblks, m.fordblks);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // not the GNU C library
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc")]
    private static extern MallInfo2 mallinfo2();
}
