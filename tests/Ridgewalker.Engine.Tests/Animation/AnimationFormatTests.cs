/*
 * Checks how controller JSON is read: the text of the errors for faulty input, and the merging of
 * state events with clip events. The fault rows feed one theory, which parses each JSON text
 * against the fixture's catalog and compares the start of the exception message. Two helpers wrap
 * a single transition or a single track in an otherwise valid controller, so that a row holds just
 * the part that is wrong.
 */
using Ridgewalker.Engine.Animation;
using Ridgewalker.Engine.Content;

namespace Ridgewalker.Engine.Tests.Animation;

public sealed class AnimationFormatTests
{
    /// <summary>
    /// Passed to the reader as the source path, and expected at the front of each message. Inside
    /// this class the name hides System.IO.File.
    /// </summary>
    private const string File = "animations/bad.controller.json";

    /// <summary>
    /// Each row pairs a JSON text with the start of its message: file, then the path to the faulty
    /// element with its index and, where it has one, its name, then the fault. The two rows with a
    /// bad parameter also have an empty state list, yet expect the parameter error, so parameters
    /// must be checked before the number of states. A condition is quoted whole before its fault,
    /// as in "speed == 1", which is refused because a float takes only &gt; or &lt;.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "{ \"states\": [] }", $"{File}: states: a controller needs at least one state" },
        { "{ \"states\": [ { \"name\": \"a\", \"clip\": \"test/hero:nope\" } ] }", $"{File}: states[0] \"a\": clip: Unknown AnimationClip id \"test/hero:nope\"." },
        { "{ \"states\": [ { \"name\": \"a\" } ] }", $"{File}: states[0] \"a\": missing \"clip\"" },
        { "{ \"states\": [ { \"name\": \"a\", \"clip\": \"test/hero:idle\", \"sped\": 2 } ] }", $"{File}: states[0] \"a\": unknown field \"sped\"" },
        { "{ \"parameters\": [ { \"name\": \"p\", \"type\": \"double\" } ], \"states\": [] }", $"{File}: parameters[0] \"p\": type: \"double\" is not bool, float, int or trigger" },
        { "{ \"parameters\": [ { \"name\": \"t\", \"type\": \"trigger\", \"default\": true } ], \"states\": [] }", $"{File}: parameters[0] \"t\": default: a trigger has no default" },
        { Machine("\"from\": \"a\", \"to\": \"b\", \"conditions\": [ \"speed >> 1\" ]"), $"{File}: transitions[0]: conditions[0]: \"speed >> 1\": \">>\" is not >, <, == or !=" },
        { Machine("\"from\": \"a\", \"to\": \"b\", \"conditions\": [ \"sped > 1\" ]"), $"{File}: transitions[0]: conditions[0]: \"sped > 1\": no parameter \"sped\"" },
        { Machine("\"from\": \"a\", \"to\": \"b\", \"conditions\": [ \"speed\" ]"), $"{File}: transitions[0]: conditions[0]: \"speed\": float parameter \"speed\" needs a comparison" },
        { Machine("\"from\": \"a\", \"to\": \"b\", \"conditions\": [ \"speed == 1\" ]"), $"{File}: transitions[0]: conditions[0]: \"speed == 1\": float parameter \"speed\" compares only with > or <" },
        { Machine("\"from\": \"a\", \"to\": \"b\", \"conditions\": [ \"jump > 0\" ]"), $"{File}: transitions[0]: conditions[0]: \"jump > 0\": trigger parameter \"jump\" takes no comparison" },
        { Machine("\"from\": \"a\", \"to\": \"b\", \"conditions\": [ \"count == 1.5\" ]"), $"{File}: transitions[0]: conditions[0]: \"count == 1.5\": int parameter \"count\" compares with a whole number" },
        { Machine("\"from\": \"a\", \"to\": \"c\", \"conditions\": [ \"jump\" ]"), $"{File}: transitions[0]: to: no state \"c\"" },
        { Machine("\"from\": \"anywhere\", \"to\": \"b\", \"conditions\": [ \"jump\" ]"), $"{File}: transitions[0]: from: no state \"anywhere\" (use \"any\" for any state)" },
        { Machine("\"from\": \"a\", \"to\": \"b\""), $"{File}: transitions[0]: a transition needs conditions or an exit time" },
        { Track("\"property\": \"colour\", \"keys\": [ { \"time\": 0, \"value\": 1 } ]"), $"{File}: states[0] \"a\": clip: tracks[0]: property: \"colour\" is not position" },
        { Track("\"property\": \"position\", \"keys\": [ { \"time\": 0, \"value\": [1] } ]"), $"{File}: states[0] \"a\": clip: tracks[0]: keys[0]: value: expected 2 to 3 numbers, found 1" },
        { Track("\"property\": \"alpha\", \"keys\": [ { \"time\": 1, \"value\": 1 }, { \"time\": 0.5, \"value\": 0 } ]"), $"{File}: states[0] \"a\": clip: tracks[0]: keys[1]: time: 0.5 comes before the previous key" },
        { Track("\"property\": \"alpha\", \"keys\": [ { \"time\": 0, \"value\": 1, \"ease\": \"bounce\" } ]"), $"{File}: states[0] \"a\": clip: tracks[0]: keys[0]: ease: \"bounce\" is not linear" },
        { "{ \"states\": [ { \"name\": \"a\", \"clip\": \"test/hero:idle\", \"events\": [ { \"operation\": \"Hit\" } ] } ] }", $"{File}: states[0] \"a\": events[0]: needs exactly one of \"time\" (seconds) or \"frame\"" },
        { "{ \"states\": [ ", $"{File}: not valid JSON (line 1)" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faulty_controllers_name_the_file_the_place_and_the_fault(string json, string expected)
    {
        // The fixture parses a controller in its constructor, so it needs a valid one here; the
        // test uses only its catalog, where "test/hero:idle" resolves and "test/hero:nope" does
        // not.
        var fixture = new AnimatorFixture("{ \"states\": [ { \"name\": \"a\", \"clip\": \"test/hero:idle\" } ] }");

        var error = Assert.Throws<ContentException>(() => AnimationFormat.ReadController(json, "animations/bad", File, fixture.Assets));

        // Only the start is compared, so a message may go on, for example with further allowed
        // names or parser details, without breaking a row.
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void State_events_join_the_clip_events_in_time_order_and_frames_use_the_clip_rate()
    {
        // The state lists its events out of order and by frame, while the clip gives a time in
        // seconds. At 10 fps frame 8 is 0.8 s and frame 2 is 0.2 s, so the clip's event at 0.5 s
        // belongs between them.
        var fixture = new AnimatorFixture("""
            { "states": [ { "name": "a", "clip": { "name": "x", "fps": 10, "length": 1,
                              "events": [ { "time": 0.5, "operation": "Mid" } ] },
                            "events": [ { "frame": 8, "operation": "Late", "argument": "text" },
                                        { "frame": 2, "operation": "Early", "argument": 2.5 } ] } ] }
            """);

        var state = fixture.Controller.States[0];

        Assert.Equal(["Early", "Mid", "Late"], state.Events.Select(e => e.Operation));
        Assert.Equal(0.2f, state.Events[0].Time, 5);
        // The argument keeps its JSON type: a number arrives as a float and a text as a string.
        Assert.Equal(2.5f, state.Events[0].Argument);
        Assert.Equal("text", state.Events[2].Argument);
        // The merged list belongs to the state. The clip keeps its own single event, so another
        // state using the same clip would not inherit these.
        Assert.Equal(["Mid"], state.Clip.Events.Select(e => e.Operation));
    }

    /// <summary>
    /// Gives the transition two states and one parameter each of float, int and trigger kind to
    /// refer to. It is the only transition, which is why the expected paths say transitions[0].
    /// With the $$ prefix single braces are plain JSON and only the doubled ones insert the
    /// argument.
    /// </summary>
    private static string Machine(string transition) => $$"""
        { "parameters": [ { "name": "speed", "type": "float" }, { "name": "count", "type": "int" }, { "name": "jump", "type": "trigger" } ],
          "states": [ { "name": "a", "clip": "test/hero:idle" }, { "name": "b", "clip": "test/hero:run" } ],
          "transitions": [ { {{transition}} } ] }
        """;

    /// <summary>
    /// Puts the track in a clip written inline in state "a", so its errors carry the path states[0]
    /// "a": clip: tracks[0].
    /// </summary>
    private static string Track(string track) => $$"""
        { "states": [ { "name": "a", "clip": { "tracks": [ { {{track}} } ] } } ] }
        """;
}
