/*
 * Finds the built program, starts it with redirected streams and no real sound output, and
 * collects what it wrote. RunProgram puts ProgramPath before the arguments and hands over to Run,
 * which uses Start, drains both outputs and enforces the timeout. A caller that needs the live
 * process uses Start directly and then has to read the streams and dispose the process itself.
 */
using System.Diagnostics;

namespace CargoConvoy.Game.Tests.Desktop;

/// <summary>Runs the built desktop program as a separate process, the way a player or a script starts it.</summary>
internal static class DesktopBuild
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string LastStdoutLine
        {
            get
            {
                // Trimming also removes the carriage return of Windows line ends, and blank lines
                // are dropped, so a trailing newline does not hide the last real line.
                var lines = Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                return lines.Length == 0 ? "" : lines[^1];
            }
        }
    }

    /// <summary>The program's own build output when it can be found, else the copy beside the tests.</summary>
    public static string ProgramPath
    {
        get
        {
            var here = AppContext.BaseDirectory;
            var tfm = new DirectoryInfo(here).Name; // .../bin/<Configuration>/<tfm>/
            var configuration = new DirectoryInfo(here).Parent?.Name ?? "Debug";
            for (var dir = new DirectoryInfo(here); dir != null; dir = dir.Parent)
            {
                // The nearest folder holding the solution ends the search, whether or not the
                // program has been built there.
                if (!File.Exists(Path.Combine(dir.FullName, "CargoConvoy.sln"))) continue;
                var built = Path.Combine(dir.FullName, "src", "CargoConvoy.Desktop", "bin", configuration, tfm, "CargoConvoy.dll");
                if (File.Exists(built)) return built;
                break;
            }
            return Path.Combine(here, "CargoConvoy.dll");
        }
    }

    public static Process Start(string fileName, IEnumerable<string> args, string workingDirectory)
    {
        var info = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment["SDL_AUDIODRIVER"] = "dummy"; // a device that plays into nothing
        return Process.Start(info) ?? throw new InvalidOperationException($"could not start {fileName}");
    }

    public static Result Run(string fileName, IEnumerable<string> args, string workingDirectory, TimeSpan timeout)
    {
        using var p = Start(fileName, args, workingDirectory);
        p.StandardInput.Close();
        // Both reads start before the wait: a child that fills a pipe nobody reads would block and
        // look like a timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Killing the children too closes their ends of the pipes, so that stderr.Result can
            // complete for the message.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{fileName} did not finish within {timeout}: {stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs the desktop program with "dotnet".</summary>
    public static Result RunProgram(string workingDirectory, TimeSpan timeout, params string[] args)
    {
        var all = new List<string> { ProgramPath };
        all.AddRange(args);
        return Run("dotnet", all, workingDirectory, timeout);
    }
}
