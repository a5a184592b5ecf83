using System.Diagnostics;

namespace Longball.Tests.Window;

/// <summary>
/// The desktop program running as a child, with its stderr read line by line as it comes, so a test
/// can act on the running game (as a window manager or another program would) and wait for what the
/// game says back.
/// </summary>
public sealed class RunningDesktop : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly Task<string> _stdout;

    private readonly string _logFile;

    /// <summary>Starts the program on that data folder; its log file is read for the game's lines.</summary>
    public RunningDesktop(string dataFolder, IEnumerable<string> args)
    {
        _logFile = Path.Combine(dataFolder, Longball.Desktop.DesktopServices.LogFileName);
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DesktopProcess.ProgramPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataFolder);
        _process = Process.Start(info) ?? throw new InvalidOperationException("The desktop program did not start.");
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_lines) _lines.Add(e.Data);
        };
        _process.BeginErrorReadLine();
        _stdout = _process.StandardOutput.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public string Stderr
    {
        get { lock (_lines) return string.Join('\n', _lines); }
    }

    /// <summary>The lines of the game's log file so far.</summary>
    public string[] LogLines()
    {
        try
        {
            using var f = new FileStream(_logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var r = new StreamReader(f);
            return r.ReadToEnd().Split('\n');
        }
        catch (FileNotFoundException) { return []; }
        catch (DirectoryNotFoundException) { return []; }
    }

    /// <summary>Waits until a line of the game's log from <paramref name="from"/> on contains the text; its index.</summary>
    public int WaitForLogLine(string text, int from = 0, int timeoutSeconds = 60)
    {
        var until = Stopwatch.StartNew();
        while (until.Elapsed.TotalSeconds < timeoutSeconds)
        {
            var lines = LogLines();
            for (var i = from; i < lines.Length; i++)
                if (lines[i].Contains(text, StringComparison.Ordinal)) return i;
            if (_process.HasExited && until.Elapsed.TotalSeconds > 1) break;
            Thread.Sleep(20);
        }
        throw new TimeoutException($"The game never logged \"{text}\".\n{Stderr}");
    }

    /// <summary>Waits until a condition holds, looking every 20 ms.</summary>
    public static void WaitFor(Func<bool> condition, string what, int timeoutSeconds = 60)
    {
        var until = Stopwatch.StartNew();
        while (!condition())
        {
            if (until.Elapsed.TotalSeconds > timeoutSeconds) throw new TimeoutException($"Waited in vain for {what}.");
            Thread.Sleep(20);
        }
    }

    /// <summary>Waits for the program to end; its exit code.</summary>
    public int WaitForExit(int timeoutSeconds = 120)
    {
        if (!_process.WaitForExit(timeoutSeconds * 1000))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish within {timeoutSeconds} s.\n{Stderr}");
        }
        _process.WaitForExit();
        _ = _stdout.Result;
        return _process.ExitCode;
    }

    /// <summary>Processor time the program has used so far, in seconds.</summary>
    public double ProcessorSeconds
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime.TotalSeconds;
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
