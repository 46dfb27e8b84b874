using System.Diagnostics;

namespace Ridgewalker.Desktop.Tests;

/// <summary>
/// Runs the built host (Ridgewalker.dll beside the tests) as a child process in a scratch folder: its own
/// settings folder and profile, no audio device, at most two minutes.
/// </summary>
internal sealed class HostProcess : IDisposable
{
    public HostProcess()
    {
        Folder = Directory.CreateTempSubdirectory("ridgewalker-host-").FullName;
    }

    public string Folder { get; }

    public (int ExitCode, string Output) Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Folder,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ridgewalker.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Folder, "config");
        start.Environment["RIDGEWALKER_PROFILE"] = Path.Combine(Folder, "profile.json");
        start.Environment["RIDGEWALKER_NO_AUDIO"] = "1";
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the host did not finish: {string.Join(' ', arguments)}");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left behind in the temp folder is harmless.
        }
    }
}
