/*
 * Keeps key steps sorted by time and plays them through a cursor that only moves forward, so an
 * instance plays once. Chained Down, Up and Tap calls and parsed text all go through Add, which
 * maintains the order. HeadlessRunner calls Apply before each runtime frame, passing a list it
 * owns that carries tapped keys over to the next call for release.
 */
using System.Globalization;
using Ridgewalker.Engine.Input;

namespace Ridgewalker.Engine.Headless;

/// <summary>
/// Timed key presses for demos and tests. Text form, one step a line: <c>SECONDS down|up|tap KEY</c>
/// (seconds of logic time from the start; "#" starts a comment). A tap is down for one frame.
/// </summary>
public sealed class InputScript
{
    private readonly List<Step> steps = [];
    /// <summary>
    /// Index of the first step not yet applied.
    /// </summary>
    private int next;

    public IReadOnlyList<Step> Steps => steps;

    public bool IsFinished => next >= steps.Count;

    public InputScript Down(float seconds, Key key) => Add(seconds, StepKind.Down, key);

    public InputScript Up(float seconds, Key key) => Add(seconds, StepKind.Up, key);

    public InputScript Tap(float seconds, Key key) => Add(seconds, StepKind.Tap, key);

    public static InputScript Parse(string text, string sourceName)
    {
        var script = new InputScript();
        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            // Cutting at "#" turns "0.5 tap Space # jump" into "0.5 tap Space"; Trim also drops
            // the "\r" left by Windows line endings.
            var line = rawLine.Split('#')[0].Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // The finite check is needed because float parsing accepts "NaN" and infinities, which
            // would break the time ordering.
            if (parts.Length != 3
                || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                || !float.IsFinite(seconds) || seconds < 0f
                || !Enum.TryParse<StepKind>(parts[1], ignoreCase: true, out var kind)
                || !Enum.TryParse<Key>(parts[2], ignoreCase: true, out var key) || key == Key.None)
            {
                throw new FormatException($"{sourceName}:{lineNumber}: expected \"SECONDS down|up|tap KEY\", got \"{line}\".");
            }

            script.Add(seconds, kind, key);
        }

        return script;
    }

    /// <summary>Feeds the steps due by <paramref name="now"/> (unscaled seconds) into the input state.</summary>
    public void Apply(InputState input, float now, List<Key> releaseNextFrame)
    {
        // Releases go first so that a step due now for the same key has the last word.
        foreach (var key in releaseNextFrame)
        {
            input.SetKey(key, false);
        }

        releaseNextFrame.Clear();
        // The small tolerance absorbs rounding in the summed clock, so a step at 0.5 still fires
        // when the clock reads 0.499995. Looping applies all steps that are due in one call.
        while (next < steps.Count && steps[next].Seconds <= now + 1e-5f)
        {
            var step = steps[next++];
            switch (step.Kind)
            {
                case StepKind.Down:
                    input.SetKey(step.Key, true);
                    break;
                case StepKind.Up:
                    input.SetKey(step.Key, false);
                    break;
                case StepKind.Tap:
                    input.SetKey(step.Key, true);
                    releaseNextFrame.Add(step.Key);
                    break;
            }
        }
    }

    private InputScript Add(float seconds, StepKind kind, Key key)
    {
        var step = new Step(seconds, kind, key);
        // Inserts after the last step at the same or an earlier time, so ties keep the order they
        // were added in. With steps at 1, 2 and 2, adding 2 gives index 3; adding 0.5 finds
        // nothing (-1) and gives 0.
        var index = steps.FindLastIndex(s => s.Seconds <= seconds) + 1;
        steps.Insert(index, step);
        return this;
    }

    public enum StepKind
    {
        Down,
        Up,
        Tap,
    }

    public readonly record struct Step(float Seconds, StepKind Kind, Key Key);
}
