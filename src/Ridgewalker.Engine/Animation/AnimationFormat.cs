/*
 * Parses controller and clip JSON into the objects an animator plays, stopping at the first
 * problem with an error that carries the file and the place in the JSON. ReadController takes
 * parameters, then states, then transitions, because conditions and transitions are stored as
 * indexes into the lists built before them. ReadClip serves both clip files and clips written
 * inside a state. It uses ReadTrack to split a property into single-channel tracks, and
 * ReadEvents, which ReadController also calls for a state's own events. No state is shared: the
 * file name and location text are passed down from method to method.
 */
using System.Globalization;
using System.Text.Json;
using Ridgewalker.Engine.Content;
using Ridgewalker.Engine.Content.Catalog;
using Ridgewalker.Engine.Rendering;
using static Ridgewalker.Engine.Content.Catalog.ContentJson;

namespace Ridgewalker.Engine.Animation;

/// <summary>
/// Reads animator controllers (<c>content/animations/NAME.controller.json</c>) and clips (<c>NAME.clip.json</c>,
/// or a clip object written inline in a state). Sprites and clips named by id come from the asset catalog.
/// <code>
/// { "parameters": [ { "name": "speed", "type": "float", "default": 0 },      // bool | float | int | trigger
///                   { "name": "hurt", "type": "trigger" } ],
///   "defaultState": "idle",                                                  // optional: the first state
///   "states": [ { "name": "idle", "clip": "characters/ranger:idle" },        // a clip id or an inline clip
///               { "name": "melee1", "clip": "characters/ranger:melee1", "speed": 1, "loop": false,
///                 "events": [ { "frame": 3, "operation": "Check4Hit" },       // frame at the clip's fps, or "time" in s
///                             { "time": 0, "operation": "PlaySoundAttack", "argument": 1 } ] } ],
///   "transitions": [ { "from": "idle", "to": "run", "conditions": [ "speed > 0.1", "isGrounded" ] },
///                    { "from": "any", "to": "hurt", "conditions": [ "hurt" ] },
///                    { "from": "melee1", "to": "idle", "exitTime": 1 } ] }
/// </code>
/// Conditions: <c>flag</c> / <c>!flag</c> (bool), <c>trigger</c>, <c>value &gt; 1.5</c> / <c>&lt;</c> (float, int),
/// <c>count == 2</c> / <c>!=</c> (int). An any-state transition may say <c>"canTransitionToSelf": true</c>.
/// <code>
/// { "name": "pulse", "loop": true, "length": 1, "fps": 60,
///   "sprites": [ { "path": "", "clip": "ui/skin:star" }, { "path": "Icon", "frames": [ "ui/skin:dot_0" ], "fps": 8 } ],
///   "tracks": [ { "path": "Panel", "property": "position", "keys": [ { "time": 0, "value": [0, -3] },
///                                                                    { "time": 0.4, "value": [0, 0], "ease": "easeOut" } ] } ],
///   "events": [ { "time": 1, "operation": "Done" } ] }
/// </code>
/// Properties: position, position.x/.y/.z, scale (a number sets x and y), scale.x/.y/.z, rotation (z, degrees),
/// color ([r,g,b(,a)] or "#RRGGBB(AA)"), alpha, groupAlpha, active (true/false). Eases: linear, step, easeIn,
/// easeOut, easeInOut. A key's ease shapes the way to the next key.
/// </summary>
public static class AnimationFormat
{
    public static AnimatorController ReadController(string json, string id, string file, IAssetCatalog assets)
    {
        // The document is disposed on return, so everything the controller keeps has to be read
        // out of the JSON elements before then.
        using var document = Parse(json, file);
        var root = Object(document.RootElement, file, "");
        OnlyKnown(root, file, "", "parameters", "defaultState", "states", "transitions");

        var parameters = new List<AnimatorParameter>();
        var index = 0;
        foreach (var item in Array(root, "parameters", file, ""))
        {
            // The location starts as a bare index and gains the name once that is read, so later
            // errors say, for example, parameters[1] "hurt".
            var where = $"parameters[{index++}]";
            Object(item, file, where);
            var name = String(item, "name", file, where);
            where += $" \"{name}\"";
            OnlyKnown(item, file, where, "name", "type", "default");
            // Names must be unique because conditions find their parameter by name and would only
            // ever reach the first match.
            if (parameters.Any(p => p.Name == name))
            {
                throw Error(file, where, "a parameter of that name is already defined");
            }

            var kindText = String(item, "type", file, where);
            var kind = kindText switch
            {
                "bool" => AnimatorParameterKind.Bool,
                "float" => AnimatorParameterKind.Float,
                "int" => AnimatorParameterKind.Int,
                "trigger" => AnimatorParameterKind.Trigger,
                _ => throw Error(file, At(where, "type"), $"\"{kindText}\" is not bool, float, int or trigger"),
            };
            // The position in this list is the parameter's identity from here on: conditions store
            // it, and the animator's value array is laid out in the same order.
            parameters.Add(new AnimatorParameter(name, kind, ReadDefault(item, kind, file, where)));
        }

        var states = new List<AnimatorState>();
        index = 0;
        foreach (var item in Array(root, "states", file, ""))
        {
            var where = $"states[{index++}]";
            Object(item, file, where);
            var name = String(item, "name", file, where);
            where += $" \"{name}\"";
            OnlyKnown(item, file, where, "name", "clip", "speed", "loop", "events");
            if (states.Any(s => s.Name == name))
            {
                throw Error(file, where, "a state of that name is already defined");
            }

            var clipValue = Required(item, "clip", file, where);
            // A string is looked up in the catalog; any other value is read as an inline clip. An
            // inline clip gets an id made from the controller's id and the state's name, such as
            // "ranger#melee1" for controller "ranger", and takes the state's name unless it gives
            // its own.
            var clip = clipValue.ValueKind == JsonValueKind.String
                ? Resolve<AnimationClip>(assets, clipValue.GetString()!, file, At(where, "clip"))
                : ReadClip(clipValue, $"{id}#{name}", name, file, At(where, "clip"), assets);
            // Frame numbers in a state's events count at the clip's frame rate, so the clip has to
            // be resolved first. Frame 3 means 0.05 s in a 60 fps clip and 0.25 s in a 12 fps one.
            var extra = ReadEvents(item, clip.FrameRate, file, where);
            // Merging builds a new array, because a catalog clip is shared and its own events must
            // stay as they are. The sort is stable, so at equal times the clip's events come
            // before the state's.
            var events = extra.Length == 0 ? clip.Events : [.. clip.Events.Concat(extra).OrderBy(e => e.Time)];
            states.Add(new AnimatorState
            {
                Name = name,
                Clip = clip,
                Speed = Float(item, "speed", 1f, file, where),
                Loop = Bool(item, "loop", clip.Loop, file, where),
                Events = events,
            });
        }

        // Without this check the default index of 0 set below would point at nothing.
        if (states.Count == 0)
        {
            throw Error(file, "states", "a controller needs at least one state");
        }

        var defaultState = 0;
        if (Has(root, "defaultState"))
        {
            var name = String(root, "defaultState", file, "");
            // Looked up only after the states are all read, so the default may name any of them,
            // wherever it stands in the file.
            defaultState = states.FindIndex(s => s.Name == name);
            if (defaultState < 0)
            {
                throw Error(file, "defaultState", $"no state \"{name}\"");
            }
        }

        var transitions = new List<AnimatorTransition>();
        index = 0;
        foreach (var item in Array(root, "transitions", file, ""))
        {
            var where = $"transitions[{index++}]";
            Object(item, file, where);
            OnlyKnown(item, file, where, "from", "to", "conditions", "exitTime", "canTransitionToSelf");
            var fromName = String(item, "from", file, where);
            // -1 stands for any state. The word "any" is tested before the state names, so it wins
            // even if a state is called that.
            var from = fromName == "any" ? -1 : states.FindIndex(s => s.Name == fromName);
            // FindIndex also returns -1 for an unknown name, so the text is checked again to tell
            // a mistake from a deliberate "any".
            if (from < 0 && fromName != "any")
            {
                throw Error(file, At(where, "from"), $"no state \"{fromName}\" (use \"any\" for any state)");
            }

            var toName = String(item, "to", file, where);
            var to = states.FindIndex(s => s.Name == toName);
            if (to < 0)
            {
                throw Error(file, At(where, "to"), $"no state \"{toName}\"");
            }

            var conditions = new List<AnimatorCondition>();
            var c = 0;
            foreach (var condition in Array(item, "conditions", file, where))
            {
                var at = $"{where}: conditions[{c++}]";
                if (condition.ValueKind != JsonValueKind.String)
                {
                    throw Error(file, at, $"expected a condition such as \"speed > 0.1\", found {Describe(condition)}");
                }

                conditions.Add(ParseCondition(condition.GetString()!, parameters, file, at));
            }

            // Null means no exit time was given, which differs from a written 0; the check below
            // accepts a transition with "exitTime": 0 and no conditions.
            float? exitTime = Has(item, "exitTime") ? Float(item, "exitTime", 0f, file, where) : null;
            if (conditions.Count == 0 && exitTime == null)
            {
                throw Error(file, where, "a transition needs conditions or an exit time");
            }

            transitions.Add(new AnimatorTransition(from, to, [.. conditions], exitTime, Bool(item, "canTransitionToSelf", false, file, where)));
        }

        // The arrays keep the order of the lists, which the indexes in conditions, transitions and
        // defaultState depend on.
        return new AnimatorController([.. parameters], [.. states], [.. transitions], defaultState) { Id = id };
    }

    /// <summary>Reads a clip file (<c>.clip.json</c>); its name defaults to the last part of its id.</summary>
    public static AnimationClip ReadClipFile(string json, string id, string file, IAssetCatalog assets)
    {
        using var document = Parse(json, file);
        // Takes the text after the last slash: "ui/pulse" gives "pulse". Without a slash
        // LastIndexOf returns -1, the range starts at 0 and the whole id is used.
        var name = id[(id.LastIndexOf('/') + 1)..];
        return ReadClip(document.RootElement, id, name, file, "", assets);
    }

    /// <summary>
    /// Shared by clip files and inline clips. The caller supplies the id, the fallback name and the
    /// location prefix, which is empty for a clip file because the clip is then the root of the
    /// JSON.
    /// </summary>
    private static AnimationClip ReadClip(JsonElement clip, string id, string defaultName, string file, string where, IAssetCatalog assets)
    {
        Object(clip, file, where);
        OnlyKnown(clip, file, where, "name", "length", "fps", "loop", "sprites", "tracks", "events");
        // ReadEvents divides by this rate to turn frames into seconds. It does not set the speed
        // of the sprite tracks, which carry their own rates.
        var frameRate = Positive(clip, "fps", 60f, file, where);

        var sprites = new List<SpriteTrack>();
        var index = 0;
        foreach (var item in Array(clip, "sprites", file, where))
        {
            var at = At(where, $"sprites[{index++}]");
            Object(item, file, at);
            OnlyKnown(item, file, at, "path", "clip", "frames", "fps");
            var path = String(item, "path", "", file, at);
            if (Has(item, "clip"))
            {
                // A sprite entry may borrow its frames from another clip. Only that clip's first
                // sprite track is used, and the path comes from this entry, not from the source.
                // When "clip" is present, "frames" is not looked at.
                var source = Resolve<AnimationClip>(assets, String(item, "clip", file, at), file, At(at, "clip"));
                if (source.SpriteTracks.Length == 0)
                {
                    throw Error(file, At(at, "clip"), $"clip \"{source.Id}\" has no sprite frames");
                }

                var track = source.SpriteTracks[0];
                // The source track's rate applies unless the entry gives its own "fps".
                sprites.Add(new SpriteTrack { Path = path, Frames = track.Frames, FrameRate = Float(item, "fps", track.FrameRate, file, at) });
                continue;
            }

            var frames = new List<Sprite>();
            var f = 0;
            foreach (var frame in Array(item, "frames", file, at))
            {
                var frameWhere = At(at, $"frames[{f++}]");
                if (frame.ValueKind != JsonValueKind.String)
                {
                    throw Error(file, frameWhere, $"expected a sprite id, found {Describe(frame)}");
                }

                frames.Add(Resolve<Sprite>(assets, frame.GetString()!, file, frameWhere));
            }

            // Reached when the entry has no "clip"; a sprite track must have at least one frame to
            // show.
            if (frames.Count == 0)
            {
                throw Error(file, at, "needs \"clip\" or a non-empty \"frames\" list");
            }

            // The fallback is 12 frames a second for the track, independent of the clip's own
            // "fps", whose fallback is 60.
            var fps = Positive(item, "fps", 12f, file, at);

            sprites.Add(new SpriteTrack { Path = path, Frames = [.. frames], FrameRate = fps });
        }

        var tracks = new List<PropertyTrack>();
        index = 0;
        foreach (var item in Array(clip, "tracks", file, where))
        {
            // ReadTrack is an iterator, so its checks run only while it is enumerated. AddRange
            // does that at once, which keeps errors in file order and finishes the reading before
            // the JSON document is disposed.
            tracks.AddRange(ReadTrack(item, file, At(where, $"tracks[{index++}]")));
        }

        var spriteArray = sprites.ToArray();
        var trackArray = tracks.ToArray();
        // A written length wins over the computed one, so it can hold the clip past its last key
        // or cut it short. With no "length", tracks lasting 0.4 s and 1 s give 1 s.
        var length = Float(clip, "length", AnimationClip.LengthOf(spriteArray, trackArray), file, where);
        // Zero is allowed, and is what a clip without tracks gets when it states no length.
        if (length < 0f)
        {
            throw Error(file, At(where, "length"), "must not be negative");
        }

        return new AnimationClip
        {
            Id = id,
            Name = String(clip, "name", defaultName, file, where),
            Length = length,
            FrameRate = frameRate,
            Loop = Bool(clip, "loop", false, file, where),
            SpriteTracks = spriteArray,
            PropertyTracks = trackArray,
            Events = ReadEvents(clip, frameRate, file, where),
        };
    }

    /// <summary>Events of a clip or a state, sorted by time.</summary>
    internal static AnimationEvent[] ReadEvents(JsonElement obj, float frameRate, string file, string where)
    {
        var events = new List<AnimationEvent>();
        var index = 0;
        foreach (var item in Array(obj, "events", file, where))
        {
            var at = At(where, $"events[{index++}]");
            Object(item, file, at);
            OnlyKnown(item, file, at, "time", "frame", "operation", "argument");
            var operation = String(item, "operation", file, at);
            float time;
            // The two are equal when both are present or both are missing, so this one test
            // rejects either mistake.
            if (Has(item, "time") == Has(item, "frame"))
            {
                throw Error(file, at, "needs exactly one of \"time\" (seconds) or \"frame\"");
            }

            // The division is done in float, so frames do not round down to whole seconds: frame 3
            // at 60 fps becomes 0.05.
            time = Has(item, "time") ? Float(item, "time", 0f, file, at) : Int(item, "frame", 0, file, at) / frameRate;
            if (time < 0f)
            {
                throw Error(file, at, "must not be before the clip's start");
            }

            object? argument = null;
            if (Has(item, "argument"))
            {
                var value = item.GetProperty("argument");
                // The integer case has to come before the general number case, or whole numbers
                // would arrive as floats. 1 becomes an int, while 1.5 and 1.0 become floats, since
                // TryGetInt32 does not accept a decimal point. With no common type between the
                // cases, the values are boxed as they are, not widened.
                argument = value.ValueKind switch
                {
                    JsonValueKind.String => value.GetString(),
                    JsonValueKind.Number when value.TryGetInt32(out var whole) => whole,
                    JsonValueKind.Number => (float)value.GetDouble(),
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Error(file, At(at, "argument"), $"expected a number, string or bool, found {Describe(value)}"),
                };
            }

            events.Add(new AnimationEvent(time, operation, argument));
        }

        // OrderBy is stable, so events with the same time stay in the order they were written.
        return [.. events.OrderBy(e => e.Time)];
    }

    /// <summary>
    /// Splits one JSON track into one PropertyTrack per component, with the same path, key times
    /// and eases. A "position" track whose keys hold two values yields a PositionX and a PositionY
    /// track.
    /// </summary>
    private static IEnumerable<PropertyTrack> ReadTrack(JsonElement item, string file, string where)
    {
        Object(item, file, where);
        OnlyKnown(item, file, where, "path", "property", "keys");
        var path = String(item, "path", "", file, where);
        var property = String(item, "property", file, where);
        // The order of the channels must match the order of the values ReadKeyValue returns,
        // because they are paired by index at the end.
        AnimatedProperty[] channels = property switch
        {
            "position" => [AnimatedProperty.PositionX, AnimatedProperty.PositionY, AnimatedProperty.PositionZ],
            "position.x" => [AnimatedProperty.PositionX],
            "position.y" => [AnimatedProperty.PositionY],
            "position.z" => [AnimatedProperty.PositionZ],
            "scale" => [AnimatedProperty.ScaleX, AnimatedProperty.ScaleY, AnimatedProperty.ScaleZ],
            "scale.x" => [AnimatedProperty.ScaleX],
            "scale.y" => [AnimatedProperty.ScaleY],
            "scale.z" => [AnimatedProperty.ScaleZ],
            "rotation" => [AnimatedProperty.RotationZ],
            "color" => [AnimatedProperty.ColorR, AnimatedProperty.ColorG, AnimatedProperty.ColorB, AnimatedProperty.ColorA],
            "alpha" => [AnimatedProperty.ColorA],
            "groupAlpha" => [AnimatedProperty.GroupAlpha],
            "active" => [AnimatedProperty.Active],
            _ => throw Error(file, At(where, "property"),
                $"\"{property}\" is not position, position.x/.y/.z, scale, scale.x/.y/.z, rotation, color, alpha, groupAlpha or active"),
        };

        var keys = new List<(float Time, float[] Values, Easing Ease)>();
        var index = 0;
        // Number of values per key. The first key sets it and later keys must agree, since each
        // component needs a value at every key.
        var width = 0;
        foreach (var key in Array(item, "keys", file, where))
        {
            var at = At(where, $"keys[{index++}]");
            Object(key, file, at);
            OnlyKnown(key, file, at, "time", "value", "ease");
            var time = Float(key, "time", 0f, file, at);
            // Keys must be written in time order; they are checked here, not sorted. Two keys at
            // the same time are accepted.
            if (keys.Count > 0 && time < keys[^1].Time)
            {
                throw Error(file, At(at, "time"), $"{time.ToString(CultureInfo.InvariantCulture)} comes before the previous key");
            }

            var values = ReadKeyValue(Required(key, "value", file, at), property, channels.Length, file, At(at, "value"));
            if (keys.Count > 0 && values.Length != width)
            {
                throw Error(file, At(at, "value"), $"has {values.Length} values where the first key has {width}");
            }

            width = values.Length;
            var easeText = String(key, "ease", "linear", file, at);
            var ease = easeText switch
            {
                "linear" => Easing.Linear,
                "step" => Easing.Step,
                "easeIn" => Easing.EaseIn,
                "easeOut" => Easing.EaseOut,
                "easeInOut" => Easing.EaseInOut,
                _ => throw Error(file, At(at, "ease"), $"\"{easeText}\" is not linear, step, easeIn, easeOut or easeInOut"),
            };
            // An active track steps whatever ease was written, though the ease text is still
            // checked. Values between 0 and 1 would otherwise cross the 0.5 threshold partway
            // between two keys, switching the object at a moment no key names.
            keys.Add((time, values, property == "active" ? Easing.Step : ease));
        }

        if (keys.Count == 0)
        {
            throw Error(file, At(where, "keys"), "a track needs at least one key");
        }

        // Runs to the number of values given, not the number of channels, so components left out
        // get no track. A "position" of [0, -3] leaves z alone, and a "color" of [r, g, b] leaves
        // alpha alone.
        for (var channel = 0; channel < width; channel++)
        {
            var c = channel;
            yield return new PropertyTrack
            {
                Path = path,
                Property = channels[channel],
                Keys = [.. keys.Select(k => new Keyframe(k.Time, k.Values[c], k.Ease))],
            };
        }
    }

    /// <summary>
    /// Returns the key's components in channel order. The length may be less than the channel count
    /// where trailing components are optional; ReadTrack checks that it stays the same from key to
    /// key.
    /// </summary>
    private static float[] ReadKeyValue(JsonElement value, string property, int channels, string file, string where)
    {
        switch (property)
        {
            case "active":
                // On and off become 1 and 0, on either side of the 0.5 at which the Active channel
                // counts as on.
                return value.ValueKind switch
                {
                    JsonValueKind.True => [1f],
                    JsonValueKind.False => [0f],
                    _ => throw Error(file, where, $"expected true or false, found {Describe(value)}"),
                };
            // Hex text gives four values even when written as #RRGGBB, so it cannot be mixed in
            // one track with keys of three numbers; the width check in ReadTrack rejects that.
            case "color" when value.ValueKind == JsonValueKind.String:
                return Color.TryParseHex(value.GetString()!, out var color)
                    ? [color.R, color.G, color.B, color.A]
                    : throw Error(file, where, $"\"{value.GetString()}\" is not a colour (#RRGGBB or #RRGGBBAA)");
            case "color":
                return Floats(value, 3, 4, file, where);
            // One number scales x and y and leaves z without a track: 2 becomes [2, 2]. This case
            // must stand before the array case for "scale", which would otherwise take the number.
            case "scale" when value.ValueKind == JsonValueKind.Number:
                var uniform = Float(value, file, where);
                return [uniform, uniform];
            case "position" or "scale":
                return Floats(value, 2, 3, file, where);
            // The names left over, such as "rotation", "alpha" or "position.x", have a single
            // channel and take a plain number.
            default:
                return channels == 1 ? [Float(value, file, where)] : Floats(value, channels, channels, file, where);
        }
    }

    /// <summary>
    /// Turns the default into the float form in which the animator holds parameter values. A
    /// missing default gives 0, which reads as false, zero or unset depending on the kind.
    /// </summary>
    private static float ReadDefault(JsonElement item, AnimatorParameterKind kind, string file, string where)
    {
        if (!Has(item, "default"))
        {
            return 0f;
        }

        var value = item.GetProperty("default");
        var at = At(where, "default");
        switch (kind)
        {
            case AnimatorParameterKind.Bool:
                return Bool(item, "default", false, file, where) ? 1f : 0f;
            case AnimatorParameterKind.Trigger:
                throw Error(file, at, "a trigger has no default (it starts unset)");
            case AnimatorParameterKind.Int:
                return Int(item, "default", 0, file, where);
            default:
                return Float(value, file, at);
        }
    }

    /// <summary>
    /// Splits the text on spaces and reads it as one token (a flag or trigger) or three (name,
    /// operator, number). The spaces are required: "speed &gt; 0.1" has three tokens, while
    /// "speed&gt;0.1" is a single one and fails as an unknown parameter name.
    /// </summary>
    private static AnimatorCondition ParseCondition(string text, List<AnimatorParameter> parameters, string file, string where)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Negation belongs to the one-token form only. In "!count == 2" the mark stays part of the
        // name, so the lookup fails.
        var negate = parts.Length == 1 && parts[0].StartsWith('!');
        var name = negate ? parts[0][1..] : parts[0];
        // The condition keeps this index instead of the name, so testing it at run time needs no
        // lookup.
        var index = parameters.FindIndex(p => p.Name == name);
        if (index < 0)
        {
            throw Error(file, where, $"\"{text}\": no parameter \"{name}\"");
        }

        var kind = parameters[index].Kind;
        if (parts.Length == 1)
        {
            // A bool may be tested either way, a trigger only for being set. A negated trigger,
            // and a float or int standing alone, fall through to the error.
            return kind switch
            {
                AnimatorParameterKind.Bool => new AnimatorCondition(index, negate ? ConditionMode.IfNot : ConditionMode.If, 0f),
                AnimatorParameterKind.Trigger when !negate => new AnimatorCondition(index, ConditionMode.If, 0f),
                _ => throw Error(file, where, $"\"{text}\": {KindName(kind)} parameter \"{name}\" needs a comparison such as \"{name} > 0\""),
            };
        }

        if (parts.Length != 3)
        {
            throw Error(file, where, $"\"{text}\" is not a condition (\"flag\", \"!flag\", \"trigger\" or \"name > number\")");
        }

        if (kind is AnimatorParameterKind.Bool or AnimatorParameterKind.Trigger)
        {
            throw Error(file, where, $"\"{text}\": {KindName(kind)} parameter \"{name}\" takes no comparison (write \"{name}\" or \"!{name}\")");
        }

        // The invariant culture makes "1.5" read the same on a machine whose locale writes
        // decimals with a comma.
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var threshold))
        {
            throw Error(file, where, $"\"{text}\": \"{parts[2]}\" is not a number");
        }

        // The guarded cases take == and != for ints first, so the unguarded pair below them is
        // reached only by float parameters. Exact comparison is kept to ints, whose values are
        // whole.
        var mode = parts[1] switch
        {
            ">" => ConditionMode.Greater,
            "<" => ConditionMode.Less,
            "==" when kind == AnimatorParameterKind.Int => ConditionMode.Equals,
            "!=" when kind == AnimatorParameterKind.Int => ConditionMode.NotEquals,
            "==" or "!=" => throw Error(file, where, $"\"{text}\": float parameter \"{name}\" compares only with > or <"),
            _ => throw Error(file, where, $"\"{text}\": \"{parts[1]}\" is not >, <, == or !="),
        };
        // Applies to all four operators: "count > 1.5" is refused, while "count == 2.0" passes
        // because its value is whole.
        if (kind == AnimatorParameterKind.Int && threshold != MathF.Floor(threshold))
        {
            throw Error(file, where, $"\"{text}\": int parameter \"{name}\" compares with a whole number");
        }

        return new AnimatorCondition(index, mode, threshold);
    }

    private static string KindName(AnimatorParameterKind kind) => kind.ToString().ToLowerInvariant();

    /// <summary>
    /// Fetches an asset and, if the catalog reports a ContentException, raises it again with the
    /// file and location that named the asset. Other exceptions pass through unchanged.
    /// </summary>
    private static T Resolve<T>(IAssetCatalog assets, string assetId, string file, string where)
        where T : Asset
    {
        try
        {
            return assets.Get<T>(assetId);
        }
        catch (ContentException e)
        {
            throw Error(file, where, e.Message);
        }
    }
}
