using System.Diagnostics;

namespace App.Tests;

/// <summary>The game's executable started as a child process on the headless host, as a person or a script starts it.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stderr;
    private readonly Task<string> _stdout;

    private GameProcess(Process process)
    {
        _process = process;
        _stderr = process.StandardError.ReadToEndAsync();
        _stdout = process.StandardOutput.ReadToEndAsync();
    }

    /// <summary>
    /// Starts the game with <paramref name="args"/> in <paramref name="workingDirectory"/>; <paramref name="environment"/>
    /// may set or (with null) remove variables.
    /// </summary>
    public static GameProcess Start(IEnumerable<string> args, string workingDirectory, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidewell.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("TIDEWELL_DATA_DIR");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        return new GameProcess(Process.Start(info)!);
    }

    /// <summary>Runs the game to its end and gives its exit status and what it wrote.</summary>
    public static (int Code, string Stdout, string Stderr) Run(IEnumerable<string> args, string workingDirectory, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var game = Start(args, workingDirectory, environment);
        return game.WaitForExit(TimeSpan.FromSeconds(90));
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Waits for the end; a game still running then is killed and the test fails.</summary>
    public (int Code, string Stdout, string Stderr) WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            Kill();
            Assert.Fail("The game did not exit within " + timeout);
        }
        _process.WaitForExit();
        return (_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    /// <summary>Ends the process at once, as a crash or a power cut would (no quit hooks, no flush).</summary>
    public void Kill()
    {
        // "dotnet Tidewell.dll" runs the game in this one process: a plain kill lands at once.
        try { _process.Kill(); }
        catch (InvalidOperationException) { /* already gone */ }
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }
}
