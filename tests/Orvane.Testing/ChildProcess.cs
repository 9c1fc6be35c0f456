using System.Diagnostics;
using System.Text;

namespace Orvane.Testing;

/// <summary>
/// A program the harness started: its output kept for failure messages, and stopped by its id with its whole
/// process tree when disposed. Whatever is still running when the test process ends is stopped then too.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    private static readonly Lock s_runningLock = new();
    private static readonly HashSet<ChildProcess> s_running = [];

    private readonly Process m_process;
    private readonly StringBuilder m_output = new();
    private readonly Lock m_outputLock = new();
    private readonly List<string> m_standardOutput = [];
    private readonly List<string> m_standardError = [];
    private readonly int? m_stopSignal;
    private bool m_disposed;

    static ChildProcess() => AppDomain.CurrentDomain.ProcessExit += (_, _) => StopAll();

    private ChildProcess(Process process, string name, int? stopSignal)
    {
        m_process = process;
        Name = name;
        m_stopSignal = stopSignal;
        Id = process.Id;
    }

    public string Name { get; }

    public int Id { get; }

    public bool HasExited => m_process.HasExited;

    public int ExitCode => m_process.ExitCode;

    /// <summary>Standard output and error so far, each line marked with where it came from.</summary>
    public string Output
    {
        get
        {
            lock (m_outputLock)
            {
                return m_output.ToString();
            }
        }
    }

    /// <summary>
    /// Starts <paramref name="program"/> (found on PATH unless a full path). <paramref name="stopSignal"/> is
    /// sent first on dispose, to let the program end by itself; without one it is killed at once.
    /// A null value in <paramref name="environment"/> removes that variable.
    /// </summary>
    public static ChildProcess Start(
        string program,
        IEnumerable<string> arguments,
        IReadOnlyDictionary<string, string?>? environment = null,
        int? stopSignal = Signals.Terminate)
    {
        var info = new ProcessStartInfo(Tools.Require(program))
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        var process = new Process { StartInfo = info };
        var child = new ChildProcess(StartProcess(process, info), Path.GetFileName(program), stopSignal);
        process.OutputDataReceived += (_, e) => child.Append("out", e.Data);
        process.ErrorDataReceived += (_, e) => child.Append("err", e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        lock (s_runningLock)
        {
            s_running.Add(child);
        }

        return child;
    }

    /// <summary>Runs a short command to its end; a run longer than <paramref name="timeout"/> fails.</summary>
    public static CommandResult Run(
        string program,
        IEnumerable<string> arguments,
        IReadOnlyDictionary<string, string?>? environment = null,
        TimeSpan? timeout = null)
    {
        using var child = Start(program, arguments, environment, stopSignal: null);
        var limit = timeout ?? TimeSpan.FromSeconds(20);
        if (!child.WaitForExit(limit))
        {
            throw new TimeoutException($"{child.Name} did not finish within {limit.TotalSeconds:0.#} s.\n{child.Output}");
        }

        return new CommandResult(child.ExitCode, child.StandardOutput, child.Output) { StandardError = child.StandardError };
    }

    /// <summary>Standard output so far, without marks.</summary>
    public string StandardOutput
    {
        get
        {
            lock (m_outputLock)
            {
                return string.Join('\n', m_standardOutput);
            }
        }
    }

    /// <summary>Standard error so far, without marks.</summary>
    public string StandardError
    {
        get
        {
            lock (m_outputLock)
            {
                return string.Join('\n', m_standardError);
            }
        }
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!m_process.WaitForExit(timeout))
        {
            return false;
        }

        // Let the output readers reach the end, but not forever: a child it left running may hold the pipe open.
        using var drained = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        try
        {
            m_process.WaitForExitAsync(drained.Token).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
        }

        return true;
    }

    /// <summary>The first line of standard output that <paramref name="accept"/> takes, or none within the time.</summary>
    public string? WaitForStandardOutputLine(Func<string, bool> accept, TimeSpan timeout)
    {
        var found = (string?)null;
        Wait.Until(
            () =>
            {
                lock (m_outputLock)
                {
                    found = m_standardOutput.Find(line => accept(line));
                }

                return found != null || HasExited;
            },
            timeout);
        return found;
    }

    public void Dispose()
    {
        if (m_disposed)
        {
            return;
        }

        m_disposed = true;
        Stop();
        lock (s_runningLock)
        {
            s_running.Remove(this);
        }

        m_process.Dispose();
    }

    public override string ToString() => $"{Name} (pid {Id})";

    private static Process StartProcess(Process process, ProcessStartInfo info)
    {
        try
        {
            process.Start();
            return process;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            process.Dispose();
            throw new MissingToolException(info.FileName, $"it could not be started: {ex.Message}");
        }
    }

    private static void StopAll()
    {
        ChildProcess[] running;
        lock (s_runningLock)
        {
            running = [.. s_running];
        }

        foreach (var child in running)
        {
            child.Dispose();
        }
    }

    private void Stop()
    {
        try
        {
            if (m_process.HasExited)
            {
                return;
            }

            // Taken before the polite stop: children it leaves behind are no longer found under it afterwards.
            var descendants = Signals.DescendantsOf(Id);
            if (!(m_stopSignal is { } signal && Signals.Send(Id, signal) && m_process.WaitForExit(TimeSpan.FromSeconds(3))))
            {
                m_process.Kill(entireProcessTree: true);
                m_process.WaitForExit(TimeSpan.FromSeconds(5));
            }

            foreach (var descendant in descendants)
            {
                Signals.Send(descendant, Signals.Kill);
            }
        }
        catch (InvalidOperationException)
        {
            // It ended between the check and the kill.
        }
    }

    private void Append(string stream, string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (m_outputLock)
        {
            m_output.Append(Name).Append(' ').Append(stream).Append(": ").AppendLine(line);
            (stream == "out" ? m_standardOutput : m_standardError).Add(line);
        }
    }
}
