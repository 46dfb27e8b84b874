/*
 * Tests that saved preferences survive the sudden death of the process writing them. For each run
 * the test picks a delay, RunAndKill starts the host found by HostAssembly, kills it and returns
 * the values it printed, and the test then compares the profile on disk with the last of them. The
 * host must already be built, and it must print the numbers 1, 2, 3 and so on, one to a line.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Ridgewalker.Engine.Storage;
using Xunit.Abstractions;

namespace Ridgewalker.Engine.Tests.Storage;

/// <summary>
/// Kills a real writer process (the host's <c>--write-loop</c>) at random moments and checks that the
/// profile it leaves behind is whole and holds a value the writer had reached.
/// </summary>
public sealed class PreferenceDurabilityTests(ITestOutputHelper output)
{
    private const int Kills = 20;
    private const int Count = 500;
    private const int MaxDelayMilliseconds = 300;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    [Fact]
    public void AKilledWriterLeavesAWholeProfileWithAValueItWrote()
    {
        var host = HostAssembly();
        using var folder = new TemporaryFolder();
        // The seed repeats the same delays, but where in a write each kill lands still varies with
        // the machine.
        var random = new Random(5150);
        var interrupted = 0;

        for (var run = 1; run <= Kills; run++)
        {
            // A folder for each run keeps one run's profile from being read as the result of
            // another.
            var path = Path.Combine(folder.Path, "run-" + run.ToString(CultureInfo.InvariantCulture), "profile.json");
            var delay = random.Next(0, MaxDelayMilliseconds + 1);
            var (printed, finished) = RunAndKill(host, path, delay);
            interrupted += finished ? 0 : 1;
            // RunAndKill has checked that the values count up from 1 without gaps, so their number
            // is also the last value.
            var last = printed.Count;
            var context = $"run {run}, killed {delay} ms after the first value, last printed {last}";

            try
            {
                // The raw bytes are parsed before the store opens the file, so this judges exactly
                // what the kill left behind.
                using var parsed = JsonDocument.Parse(File.ReadAllBytes(path));
            }
            catch (JsonException exception)
            {
                Assert.Fail($"{context}: the file does not parse ({exception.Message})");
            }

            var store = StoreAssert.OpensCleanly(path);
            var counter = store.GetInt("counter");
            // The kill can fall after a value is saved but before it is printed, so the file may
            // be one ahead: after 137 it may hold 137 or 138, after 500 only 500.
            Assert.True(counter >= last && counter <= Math.Min(last + 1, Count), $"{context}: the file holds counter {counter}");
            // With counter 7 the stamp may be value-6 or value-7. With counter 1 it may not have
            // been written yet, which the default "absent" shows.
            var stamp = store.GetString("stamp", "absent");
            // "stamp" follows "counter": the kill can fall between the two writes.
            var stamps = counter == 1 ? new[] { "absent", "value-1" } : ["value-" + (counter - 1), "value-" + counter];
            Assert.True(stamps.Contains(stamp), $"{context}: counter {counter} with stamp \"{stamp}\"");
            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));
        }

        // The share of interrupted runs is only reported, since a quick machine may finish the
        // loop before the kill.
        output.WriteLine($"{interrupted} of {Kills} kills landed inside the write loop.");
    }

    /// <summary>
    /// Starts the writer, waits for its first value (so the delay is measured inside the loop, not in the
    /// runtime's start), kills it after <paramref name="delayMilliseconds"/> and returns every value it printed.
    /// </summary>
    private static (List<int> Printed, bool Finished) RunAndKill(string host, string path, int delayMilliseconds)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { host, "--write-loop", path, Count.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(argument);
        }

        var lines = new List<string>();
        using var firstLine = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not null)
            {
                // The output handler runs on another thread while this one waits, so additions are
                // locked. The event is set after the addition, so a line is present once the wait
                // ends.
                lock (lines)
                {
                    lines.Add(line.Data);
                }

                firstLine.Set();
            }
        };
        child.Start();
        child.BeginOutputReadLine();
        // Read in the background, because a child that fills an unread error pipe would block. The
        // text also explains failures below.
        var errors = child.StandardError.ReadToEndAsync();

        var started = firstLine.Wait(StartLimit);
        if (started)
        {
            Thread.Sleep(delayMilliseconds);
        }

        // Has to be read before the kill, after which it could no longer tell a finished writer
        // from a stopped one.
        var finished = child.HasExited;
        child.Kill();
        // Without a time limit, this call also waits for the redirected output to be delivered, so
        // the list can be read below without the lock.
        child.WaitForExit();
        // Checked only after the kill, so a writer that printed nothing is not left running.
        Assert.True(started, $"the writer printed nothing within {StartLimit.TotalSeconds} s: {errors.Result}");

        var printed = new List<int>();
        foreach (var line in lines)
        {
            Assert.True(int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var value), $"the writer printed \"{line}\" {errors.Result}");
            Assert.Equal(printed.Count + 1, value);
            printed.Add(value);
        }

        return (printed, finished);
    }

    /// <summary>The host built beside this test assembly: same configuration and target framework.</summary>
    private static string HostAssembly()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var targetFramework = output.Name;
        var configuration = output.Parent!.Name;
        // Climbs from the framework folder through configuration, bin, project and tests to the
        // repository root, so it depends on that folder depth.
        var repository = output.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        var host = Path.Combine(repository, "src", "Ridgewalker.Desktop", "bin", configuration, targetFramework, "Ridgewalker.dll");
        Assert.True(File.Exists(host), $"the host is not built at {host}; the test project builds it through its project reference");
        return host;
    }
}
