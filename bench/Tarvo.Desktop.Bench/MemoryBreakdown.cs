using System.Globalization;
using System.Runtime.InteropServices;

namespace Tarvo.Desktop.Bench;

/// <summary>
/// Where the process's resident memory goes, read from the system's map of it (Linux's /proc/self/smaps):
/// the managed heap as the collector counts it, the pages of the managed assemblies mapped from their files,
/// the native libraries (the drawing driver, raylib, SQLite, the runtime itself), and the rest of the anonymous
/// memory (the driver's textures and buffers, native allocations, the runtime's own structures). Beside them,
/// which of the table server's assemblies are loaded: none should be until a game is hosted or joined.
/// </summary>
public static class MemoryBreakdown
{
    private const string Maps = "/proc/self/smaps";

    /// <summary>The families of assemblies that only a game with friends needs.</summary>
    private static readonly string[] HostingOnly = ["Orleans.", "Tarvo.Server", "Tarvo.Client", "Microsoft.AspNetCore.", "Newtonsoft.Json", "Polly"];

    public static void Write(TextWriter output)
    {
        var info = GC.GetGCMemoryInfo();
        double heap = info.HeapSizeBytes / Megabyte;
        double committed = info.TotalCommittedBytes / Megabyte;
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        var hosting = assemblies.Select(a => a.GetName().Name ?? "")
            .Where(name => HostingOnly.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal)
            .ToArray();
        output.WriteLine(Invariant($"  managed heap {heap:0.0} MB ({committed:0.0} MB committed), {assemblies.Length} assemblies loaded"));
        output.WriteLine(hosting.Length == 0
            ? "  table server's and client's assemblies loaded: none"
            : $"  table server's and client's assemblies loaded: {string.Join(", ", hosting)}");
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux) || !File.Exists(Maps))
        {
            return;
        }
        var resident = ResidentByMapping();
        foreach (var (what, kilobytes) in resident.OrderByDescending(part => part.Value))
        {
            output.WriteLine(Invariant($"  {what}: {kilobytes / 1024.0:0.0} MB resident"));
        }
        try
        {
            var allocations = MallInfo2();
            output.WriteLine(Invariant(
                $"  C library's allocations: {allocations.InUse / Megabyte:0.0} MB in use, {allocations.Free / Megabyte:0.0} MB free in its heap, {allocations.Mapped / Megabyte:0.0} MB mapped apart"));
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not the GNU C library: its heap is not told.
        }
    }

    /// <summary>The GNU C library's account of its allocations (the fields of struct mallinfo2, all sizes).</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct HeapInfo
    {
        public readonly nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;

        public double InUse => UordBlks;

        public double Free => FordBlks;

        public double Mapped => HBlkHd;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern HeapInfo MallInfo2();

    /// <summary>The resident kilobytes of each kind of mapping, the largest native libraries by name.</summary>
    private static Dictionary<string, long> ResidentByMapping()
    {
        var parts = new Dictionary<string, long>(StringComparer.Ordinal);
        string kind = "anonymous";
        foreach (string line in File.ReadLines(Maps))
        {
            if (IsMappingHeader(line, out string? path))
            {
                kind = KindOf(path);
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                long kilobytes = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                parts[kind] = parts.GetValueOrDefault(kind) + kilobytes;
            }
        }
        return parts;
    }

    /// <summary>A mapping's first line: its address range, then permissions, offset, device, inode and its file, if any.</summary>
    private static bool IsMappingHeader(string line, out string? path)
    {
        path = null;
        int dash = line.IndexOf('-');
        if (dash <= 0 || !Uri.IsHexDigit(line[0]) || line.Contains(':') && line.IndexOf(':') < dash)
        {
            return false;
        }
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        path = fields.Length == 6 ? fields[5].Trim() : null;
        return true;
    }

    private static string KindOf(string? path) => path switch
    {
        null or "" => "anonymous (driver's textures and buffers, native and runtime allocations, managed heap)",
        "[heap]" => "native heap",
        ['[', ..] => "stacks and other system mappings",
        _ when path.EndsWith(".dll", StringComparison.Ordinal) => "managed assemblies' files",
        _ when path.Contains("/dri/", StringComparison.Ordinal) || path.Contains("libLLVM", StringComparison.Ordinal)
            || path.Contains("libgallium", StringComparison.Ordinal) => "drawing driver's libraries",
        _ when path.Contains("libcoreclr", StringComparison.Ordinal) || path.Contains("libclrjit", StringComparison.Ordinal)
            || path.Contains("System.Private.CoreLib", StringComparison.Ordinal) => "the runtime's libraries",
        _ when path.Contains(".so", StringComparison.Ordinal) => "other native libraries (raylib, SQLite, system)",
        _ => "other files",
    };

    private const double Megabyte = 1024.0 * 1024.0;

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
