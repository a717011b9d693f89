using System.Diagnostics;

namespace RowBloom.Desktop.Text;

/// <summary>Runs a program with a fixed argument list (no shell), waiting a bounded time.</summary>
public sealed class SystemProcessRunner : IProcessRunner
{
    private readonly TimeSpan _timeout;

    public SystemProcessRunner(TimeSpan? timeout = null)
    {
        _timeout = timeout ?? TimeSpan.FromSeconds(3);
    }

    public string? Run(string fileName, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(_timeout))
            {
                try
                {
                    process.Kill(entireProcessTree: true);
                }
                catch (Exception)
                {
                    // It may have ended on its own in the meantime.
                }

                return null;
            }

            return process.ExitCode == 0 && output.Wait(_timeout) ? output.Result : null;
        }
        catch (Exception)
        {
            // Program not installed, not executable, or the platform cannot start processes.
            return null;
        }
    }
}
