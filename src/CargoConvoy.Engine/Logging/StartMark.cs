/*
 * Prints timing and memory diagnostics to standard error, reading Linux's /proc/self files.
 * StartMark.At reports one labelled moment, and SmapsDump.Dump breaks resident memory down by
 * mapping.
 */
namespace CargoConvoy.Engine;
public static class StartMark
{
    private static readonly DateTime Start = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
    public static void At(string s)
    {
        string rss = "", hwm = "";
        // Both labels with their colon are six characters long, so the slice leaves the value and
        // its unit.
        foreach (var l in File.ReadLines("/proc/self/status")) { if (l.StartsWith("VmRSS")) rss = l[6..].Trim(); if (l.StartsWith("VmHWM")) hwm = l[6..].Trim(); }
        Console.Error.WriteLine($"[mark] {(DateTime.UtcNow - Start).TotalMilliseconds,6:F0} {s} gc={GC.GetTotalMemory(false)>>20}M rss={rss} hwm={hwm}");
    }
}
public static class SmapsDump
{
    public static void Dump()
    {
        var sums = new Dictionary<string, long>();
        string cur = "";
        foreach (var l in File.ReadLines("/proc/self/smaps"))
        {
            var parts = l.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A mapping's header starts with an address range and names its file in the sixth
            // field, if any; the Rss lines below are credited to that name.
            if (parts.Length >= 5 && parts[0].Contains('-') && !l.StartsWith("Rss")) { cur = parts.Length >= 6 ? Path.GetFileName(parts[5]) : "[anon]"; if (parts.Length>=6 && parts[5].StartsWith("[")) cur = parts[5]; continue; }
            if (l.StartsWith("Rss:")) { sums.TryGetValue(cur, out var v); sums[cur] = v + long.Parse(parts[1]); }
        }
        // The sums are in kB, so 2048 prints as 2 MB.
        foreach (var kv in sums.OrderByDescending(k => k.Value).Take(25)) Console.Error.WriteLine($"[smaps] {kv.Value/1024,6} MB {kv.Key}");
    }
}
