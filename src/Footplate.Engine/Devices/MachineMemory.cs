using System.Globalization;

namespace Footplate.Engine.Devices;

/// The machine's physical memory, from the kernel where it says, else from the runtime's view of it.
public static class MachineMemory
{
    public static long TotalMegabytes()
    {
        try
        {
            if (File.Exists("/proc/meminfo"))
                foreach (var line in File.ReadLines("/proc/meminfo"))
                    if (line.StartsWith("MemTotal:", StringComparison.Ordinal))
                        return ParseMemTotalKilobytes(line) / 1024;
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
    }

    /// "MemTotal:       24577852 kB" → 24577852; 0 when the line has no number.
    public static long ParseMemTotalKilobytes(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? kb : 0;
    }
}
