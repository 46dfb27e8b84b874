/*
 * Pins down the error messages of the JSON template and scene loaders word for word. Most cases
 * are rows in two tables: template faults go through LoaderFixture.ErrorOf, which reads the text
 * directly and returns the exception message, while scene faults go through the scene manager,
 * which logs the error instead of throwing. Two further tests load broken templates through
 * Resources, where a fault is also logged and the result is null. A change to any loader message
 * has to be made here as well.
 */
using Ridgewalker.Engine.Content.Json;

namespace Ridgewalker.Engine.Tests.Content;

/// <summary>Every fault names the file, the object path and the field, in these exact words (` stands for " in the tables).</summary>
public sealed class LoaderErrorTests
{
    /// <summary>
    /// Must match the path that LoaderFixture.Read passes to the loader, since each expected
    /// message begins with it. Within this class the name hides System.IO.File.
    /// </summary>
    private const string File = "content/templates/Coin.json: ";

    /// <summary>A Coin root with a Body/Hand child (a sprite renderer on Hand) and one probe component taking <c>probe</c>.</summary>
    private static string WithProbe(string probe) =>
        $$"""
        { "name": "Coin", "components": [ { "type": "ValueProbe", {{probe}} } ],
          "children": [ { "name": "Body", "children": [ { "name": "Hand", "components": [ { "type": "SpriteRenderer" } ] } ] } ] }
        """;

    public static TheoryData<string, string, string> Faults => new()
    {
        // Components and their fields.
        {
            "misspelt field on a child",
            """{ "children": [ { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "sortingOrdr": 3 } ] } ] }""",
            "object `Coin/Sprite`, field `SpriteRenderer.sortingOrdr`: unknown field"
        },
        {
            "unknown component",
            """{ "components": [ { "type": "SpriteRendr" } ] }""",
            "object `Coin`, field `components[0].type`: unknown component type `SpriteRendr`"
        },
        {
            "ambiguous component",
            """{ "components": [ { "type": "Camera" } ] }""",
            "object `Coin`, field `components[0].type`: component type `Camera` is ambiguous: Ridgewalker.Engine.Rendering.Camera, Ridgewalker.Engine.Tests.Content.Camera"
        },
        {
            "component without a type",
            """{ "components": [ { "speed": 1 } ] }""",
            "object `Coin`, field `components[0].type`: missing component type name"
        },
        { "private field without the mark", WithProbe("\"notMarked\": 1"), "object `Coin`, field `ValueProbe.notMarked`: unknown field" },
        { "read-only property", WithProbe("\"Fixed\": 1"), "object `Coin`, field `ValueProbe.Fixed`: read-only property" },
        { "setter refuses", WithProbe("\"Positive\": 0"), "object `Coin`, field `ValueProbe.Positive`: refused: must be positive" },

        // Values that do not fit.
        { "string for an int", WithProbe("\"count\": \"three\""), "object `Coin`, field `ValueProbe.count`: expected a whole number, got `three`" },
        { "fraction for an int", WithProbe("\"count\": 2.5"), "object `Coin`, field `ValueProbe.count`: expected a whole number, got 2.5" },
        { "byte out of range", WithProbe("\"small\": 300"), "object `Coin`, field `ValueProbe.small`: expected a whole number in 0 … 255, got 300" },
        { "number for a bool", WithProbe("\"flag\": 1"), "object `Coin`, field `ValueProbe.flag`: expected true or false, got 1" },
        { "enum by a wrong name", WithProbe("\"facing\": \"Up\""), "object `Coin`, field `ValueProbe.facing`: unknown Facing `Up` (one of Left, Right)" },
        { "enum names are exact", WithProbe("\"facing\": \"left\""), "object `Coin`, field `ValueProbe.facing`: unknown Facing `left` (one of Left, Right)" },
        { "short vector", WithProbe("\"v2\": [1]"), "object `Coin`, field `ValueProbe.v2`: expected [x, y], got [1]" },
        { "bad hex colour", WithProbe("\"tintHex\": \"#12\""), "object `Coin`, field `ValueProbe.tintHex`: expected a colour `#RRGGBB` or `#RRGGBBAA`, got `#12`" },
        { "zero quaternion", WithProbe("\"turn\": [0, 0, 0, 0]"), "object `Coin`, field `ValueProbe.turn`: a quaternion of length 0 is no rotation" },
        { "unknown layer in a mask", WithProbe("\"mask\": [\"Ground\", \"Enemy\"]"), "object `Coin`, field `ValueProbe.mask`: unknown layer `Enemy`" },
        { "list element", WithProbe("\"weights\": [1, \"x\"]"), "object `Coin`, field `ValueProbe.weights[1]`: expected a number, got `x`" },
        { "nested plain object", WithProbe("\"stats\": { \"maxHelth\": 3 }"), "object `Coin`, field `ValueProbe.stats.maxHelth`: unknown field" },
        { "deep in an array of objects", WithProbe("\"moreStats\": [ {}, { \"tags\": [\"a\", 2] } ]"), "object `Coin`, field `ValueProbe.moreStats[1].tags[1]`: expected a string, got 2" },

        // References, templates and assets.
        { "reference to nothing", WithProbe("\"hand\": { \"ref\": \"Body/Hnd\" }"), "object `Coin`, field `ValueProbe.hand`: no object `Body/Hnd` in this file" },
        { "component not on the object", WithProbe("\"handSprite\": { \"ref\": \"Body\" }"), "object `Coin`, field `ValueProbe.handSprite`: `Body` has no SpriteRenderer" },
        {
            "named component of the wrong type",
            WithProbe("\"handSprite\": { \"ref\": \"Body/Hand\", \"component\": \"ValueProbe\" }"),
            "object `Coin`, field `ValueProbe.handSprite`: ValueProbe does not fit a field of type SpriteRenderer"
        },
        { "reference as a plain string", WithProbe("\"other\": \"Body\""), "object `Coin`, field `ValueProbe.other`: expected { `ref`: path } or { `template`: resource path } for a SceneObject, got `Body`" },
        { "both ref and template", WithProbe("\"other\": { \"ref\": \"Body\", \"template\": \"Items/Coin\" }"), "object `Coin`, field `ValueProbe.other`: a reference needs exactly one of `ref` and `template`" },
        { "unknown key in a reference", WithProbe("\"other\": { \"path\": \"Body\" }"), "object `Coin`, field `ValueProbe.other`: unknown key `path` in a reference (use `ref` or `template`, and `component`)" },
        { "missing template", WithProbe("\"coinTemplate\": { \"template\": \"Items/Nope\" }"), "object `Coin`, field `ValueProbe.coinTemplate`: template `Items/Nope` could not be loaded" },
        { "unknown asset", WithProbe("\"jump\": \"sounds/jmp\""), "object `Coin`, field `ValueProbe.jump`: unknown AudioClip `sounds/jmp`" },
        { "asset of another kind", WithProbe("\"icon\": { \"asset\": \"sounds/jump\" }"), "object `Coin`, field `ValueProbe.icon`: unknown Sprite `sounds/jump`" },

        // Objects.
        { "misspelt object field", """{ "positon": [1, 2] }""", "object `Coin`, field `positon`: unknown field" },
        { "unknown object layer", """{ "layer": "Enemy" }""", "object `Coin`, field `layer`: unknown layer `Enemy`" },
        { "bad position", """{ "position": [1] }""", "object `Coin`, field `position`: expected [x, y] or [x, y, z], got [1]" },
        { "bad rotation", """{ "rotation": [1, 2] }""", "object `Coin`, field `rotation`: expected Euler degrees [x, y, z] or a quaternion [x, y, z, w], got [1, 2]" },
        { "child without a name", """{ "children": [ { "name": "A" }, { "tag": "B" } ] }""", "object `Coin/children[1]`, field `name`: missing" },
        { "child that is not an object", """{ "children": [ 3 ] }""", "object `Coin`, field `children[0]`: expected an object, got number" },
        { "components not an array", """{ "components": { "type": "ValueProbe" } }""", "object `Coin`, field `components`: expected an array of components" },

        // The file itself.
        { "not one object", "[ {} ]", "the top level must be one object (the template's root)" },
        { "broken JSON", "{ \"name\": \"Coin\",\n  \"tag\": }", "invalid JSON at line 2, byte 10: '}' is an invalid start of a value." },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FaultyTemplateNamesFileObjectAndField(string fault, string json, string expected)
    {
        using var fixture = new LoaderFixture();
        // The label serves to name the row in the test report; the check itself does not depend on
        // it.
        Assert.True(fault.Length > 0);
        // Turns the backquotes of the table into the double quotes the loader really writes, then
        // compares the whole message, so a change of a single character fails.
        Assert.Equal(File + expected.Replace('`', '"'), fixture.ErrorOf(json));
    }

    [Fact]
    public void BrokenTemplateIsLoggedByResourcesAndCachedAsMissing()
    {
        using var fixture = new LoaderFixture();
        // The field "cont" is a misspelling of "count", which makes the template broken although
        // its JSON is valid.
        fixture.Write("templates/Items/Gem.json", """{ "components": [ { "type": "ValueProbe", "cont": 1 } ] }""");

        Assert.Null(fixture.Runtime.Resources.Load("Items/Gem"));
        // The second call must come from the cache: if the file were read again, its error would
        // be logged twice and the single-entry check below would fail.
        Assert.Null(fixture.Runtime.Resources.Load("Items/Gem"));

        var error = Assert.Single(fixture.Runner.Log.Entries);
        // The file gives its root no name, so the message calls the object Gem, after the last
        // part of the resource path.
        Assert.Equal(
            """Resource "Items/Gem" is broken: content/templates/Items/Gem.json: object "Gem", field "ValueProbe.cont": unknown field""",
            error.Message);
    }

    [Fact]
    public void TemplateThatContainsItselfIsAnError()
    {
        using var fixture = new LoaderFixture();
        // A refers to B and B refers back to A, so neither can be finished without the other.
        fixture.Write("templates/A.json", """{ "components": [ { "type": "ValueProbe", "coinTemplate": { "template": "B" } } ] }""");
        fixture.Write("templates/B.json", """{ "components": [ { "type": "ValueProbe", "coinTemplate": { "template": "A" } } ] }""");

        // Loading A starts on B, and B asks for A while A is still being loaded. That request is
        // refused, which breaks B, and A then fails because B could not be loaded. One call
        // therefore logs an error for each template instead of recursing without end.
        Assert.Null(fixture.Runtime.Resources.Load("A"));

        // Single also checks that B's failure is logged exactly once. The text is matched as a
        // part, because the log puts the resource name in front of the loader's message.
        Assert.Contains(
            """content/templates/B.json: object "B", field "ValueProbe.coinTemplate": template "A" contains itself""",
            fixture.Runner.Log.Entries.Select(e => e.Message).Single(m => m.StartsWith("Resource \"B\"", StringComparison.Ordinal)));
        // A is reported last, since its error can only arise after B has failed. Its message
        // blames B, and the entry for B gives the actual cause.
        Assert.Equal(
            """Resource "A" is broken: content/templates/A.json: object "A", field "ValueProbe.coinTemplate": template "B" could not be loaded""",
            fixture.Runner.Log.Entries[^1].Message);
    }

    /// <summary>
    /// Each row holds the scene name, the file text and the loader's message; an empty text means
    /// that no file is written. In the row "Late" object A is valid and carries a LifecycleLogger,
    /// and only B is at fault. This checks that the loader finds the bad reference before any hook
    /// of A runs, because a hook would add its own line to the log.
    /// </summary>
    public static TheoryData<string, string, string> SceneFaults => new()
    {
        { "Missing", "", "content/scenes/Missing.scene.json: not found" },
        { "Bare", "[]", "content/scenes/Bare.scene.json: the top level must be an object with \"objects\"" },
        { "Extra", """{ "objects": [], "gravty": [0, -9.81] }""", "content/scenes/Extra.scene.json: unknown top-level key \"gravty\"" },
        { "Unnamed", """{ "objects": [ { "name": "A" }, { "tag": "Player" } ] }""", "content/scenes/Unnamed.scene.json: object \"objects[1]\", field \"name\": missing" },
        {
            "Late",
            """{ "objects": [ { "name": "A", "components": [ { "type": "LifecycleLogger" } ] }, { "name": "B", "components": [ { "type": "LifecycleLogger", "target": { "ref": "C" } } ] } ] }""",
            "content/scenes/Late.scene.json: object \"B\", field \"LifecycleLogger.target\": no object \"C\" in this file"
        },
    };

    [Theory]
    [MemberData(nameof(SceneFaults))]
    public void FaultySceneIsLoggedAndBuildsNothing(string scene, string json, string expected)
    {
        using var fixture = new LoaderFixture();
        // Leaves the file out for the row "Missing", so the loader meets a path that does not
        // exist.
        if (json.Length > 0)
        {
            fixture.Write($"scenes/{scene}.scene.json", json);
        }

        // Registering only ties the name to a source; the file is read and its faults come up in
        // the load on the next line.
        fixture.Runtime.Scenes.Register(scene, new JsonSceneSource(scene, fixture.Types));
        fixture.Runtime.Scenes.LoadImmediately(scene);

        // One entry and no more: the fault is reported once, and no object got as far as logging
        // from a hook.
        var error = Assert.Single(fixture.Runner.Log.Entries);
        Assert.Equal($"Scene \"{scene}\" not built: {expected}", error.Message);
        // A faulty scene leaves nothing half-built behind, not even the objects listed before the
        // fault.
        Assert.Empty(fixture.Runtime.Scenes.ActiveScene.Roots);
    }
}
