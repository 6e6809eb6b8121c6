namespace Desktop;

/// <summary>The process's peak resident memory, as the start-up probe reports it (the bare-window yardstick compiles this file too).</summary>
public static class PeakMemory
{
    /// <summary>Peak resident set so far (VmHWM) in KiB; -1 where the system does not say.</summary>
    public static long Kib()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal) && long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), out var kib))
                    return kib;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return -1;
    }
}
