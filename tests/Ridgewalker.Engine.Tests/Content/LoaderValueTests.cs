/*
 * Checks that correct JSON content ends up as the right values on objects and components. One
 * large template sets nearly every kind of field on a ValueProbe; the first test reads it directly
 * and compares each value, and the second loads it through Resources and copies it, to see where
 * the references point afterwards. The other tests cover caching, names and stable ids, and the
 * setting of single fields on a component that already exists. All of them work in a LoaderFixture
 * with its own temporary folder.
 */
using System.Numerics;
using Ridgewalker.Engine.Content.Json;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.Tests.Content;

public sealed class LoaderValueTests
{
    /// <summary>
    /// Also tests the syntax the loader puts up with, a comment line and trailing commas. Several
    /// values are left short on purpose, such as the two-element scale and v3, so that the test
    /// sees the defaults filled in. Body refers back to the root, so references have to work
    /// upwards as well as downwards.
    /// </summary>
    private const string GoodTemplate =
        """
        // Comments and trailing commas are allowed in hand-written content.
        {
          "tag": "Pickup", "layer": "Item", "active": false,
          "position": [1, 2, 3], "rotation": [0, 180, 30], "scale": [-1, 2],
          "components": [
            {
              "type": "ValueProbe",
              "count": -7, "speed": 2.5, "precise": 0.1, "big": 9007199254740993, "small": 255, "flag": true,
              "label": "coin é", "facing": "Right", "abilities": ["Jump", "Climb"],
              "v2": [1.5, -2], "v3": [1, 2], "turn": [0, 0, 2, 0], "euler": [0, 0, 90],
              "tint": [1, 0.5, 0], "tintHex": "#FF800040", "mask": ["Ground", "Platform"],
              "numbers": [3, 1, 2], "weights": [0.25, 4], "path": [[0, 0], [1, 1]],
              "stats": { "maxHealth": 9, "speed": 1.5, "tags": ["a", "b"] },
              "moreStats": [ {}, { "maxHealth": 1 } ],
              "waypoint": { "point": [4, 5], "wait": 0.5 },
              "maybe": null,
              "other": { "ref": "Coin/Body" },
              "hand": { "ref": "Body/Hand" },
              "handSprite": { "ref": "Body/Hand", "component": "SpriteRenderer" },
              "peer": { "ref": "Body" },
              "points": [ { "ref": "Body" }, { "ref": "Body/Hand" }, null ],
              "coinTemplate": { "template": "Items/Gem" },
              "jump": "sounds/jump", "land": { "asset": "sounds/land" }, "icon": "items/coin",
              "hidden": 0.75, "Score": 12, "Positive": 4, "Enabled": false,
            },
          ],
          "children": [
            { "name": "Body", "components": [ { "type": "ValueProbe", "other": { "ref": "Coin" } } ],
              "children": [ { "name": "Hand", "components": [ { "type": "SpriteRenderer", "SortingOrder": 3, "Color": "#00FF00" } ] } ] },
          ],
        }
        """;

    [Fact]
    public void GoodTemplateSetsEveryValueKind()
    {
        using var fixture = new LoaderFixture();
        // Has to exist before the template is read, because coinTemplate names it and a missing
        // template is an error.
        fixture.Write("templates/Items/Gem.json", """{ "components": [ { "type": "ValueProbe" } ] }""");

        var coin = fixture.Read(GoodTemplate);

        Assert.True(coin.IsTemplate);
        Assert.Equal(("Coin", "Pickup", "Item", false), (coin.Name, coin.Tag, coin.LayerName, coin.ActiveSelf));
        Assert.Equal(new Vector3(1, 2, 3), coin.Transform.LocalPosition);
        // Compared with a small tolerance, as rotation angles seldom survive float arithmetic
        // exactly.
        Assert.Equal(new Vector3(0, 180, 30), coin.Transform.LocalEulerAngles, Near);
        // A two-element scale gets 1 for z, whereas a two-element vector such as v3 below gets 0.
        Assert.Equal(new Vector3(-1, 2, 1), coin.Transform.LocalScale);

        var p = coin.GetComponent<ValueProbe>()!;
        var body = coin.Transform.Find("Body")!;
        var hand = body.Find("Hand")!;
        // The big number is 2^53 + 1, which a double cannot hold, so it would come out one too low
        // if the loader went through floating point.
        Assert.Equal((-7, 2.5f, 0.1, 9007199254740993L, (byte)255, true), (p.count, p.speed, p.precise, p.big, p.small, p.flag));
        Assert.Equal(("coin é", Facing.Right, Abilities.Jump | Abilities.Climb), (p.label, p.facing, p.abilities));
        Assert.Equal((new Vector2(1.5f, -2), new Vector3(1, 2, 0)), (p.v2, p.v3));
        // The file gives [0, 0, 2, 0], of length 2; the loader scales it to length 1.
        Assert.Equal(new Quaternion(0, 0, 1, 0), p.turn);
        Assert.Equal(Rotation.FromEuler(0, 0, 90), p.euler);
        Assert.Equal(new Color(1, 0.5f, 0, 1), p.tint);
        // Hex pairs are divided by 255: 80 is 128 and 40, the alpha, is 64. The three-element tint
        // above gets alpha 1.
        Assert.Equal(new Color(1, 128 / 255f, 0, 64 / 255f), p.tintHex);
        Assert.Equal(fixture.Runtime.Layers.Mask("Ground", "Platform"), p.mask);
        Assert.Equal([3, 1, 2], p.numbers);
        Assert.Equal([0.25f, 4f], p.weights);
        Assert.Equal([Vector2.Zero, Vector2.One], p.path);
        Assert.Equal((9, 1.5f), (p.stats.maxHealth, p.stats.speed));
        Assert.Equal(["a", "b"], p.stats.tags);
        // The first element is an empty object and keeps the class default of 3; the second sets
        // 1.
        Assert.Equal([3, 1], p.moreStats.Select(s => s.maxHealth));
        Assert.Equal((new Vector2(4, 5), 0.5f), (p.waypoint.point, p.waypoint.wait));
        Assert.Null(p.maybe);
        // This path begins with the root's own name, while the one for hand begins below the root.
        // Both forms are accepted.
        Assert.Same(body.Object, p.other);
        Assert.Same(hand, p.hand);
        Assert.Same(hand.Object.GetComponent<SpriteRenderer>(), p.handSprite);
        // The reference names only an object; the type of the field decides which of its
        // components is taken.
        Assert.Same(body.Object.GetComponent<ValueProbe>(), p.peer);
        Assert.Equal([body, hand, null!], p.points);
        Assert.Same(fixture.Runtime.Resources.Load("Items/Gem"), p.coinTemplate);
        Assert.Equal(("sounds/jump", "sounds/land", "items/coin"), (p.jump!.Id, p.land!.Id, p.icon!.Id));
        Assert.Equal((0.75f, 12, 4, false), (p.Hidden, p.Score, p.Positive, p.Enabled));
        Assert.Same(coin, body.Object.GetComponent<ValueProbe>()!.other);
        Assert.Equal((3, new Color(0, 1, 0, 1)), (hand.Object.GetComponent<SpriteRenderer>()!.SortingOrder, hand.Object.GetComponent<SpriteRenderer>()!.Color));
    }

    [Fact]
    public void LoadedTemplateInstantiatesWithReferencesIntoTheCopy()
    {
        using var fixture = new LoaderFixture();
        fixture.Write("templates/Items/Gem.json", """{ "components": [ { "type": "ValueProbe" } ] }""");
        fixture.Write("templates/Items/Coin.json", GoodTemplate);
        var template = fixture.Runtime.Resources.Load("Items/Coin")!;

        var copy = fixture.Runtime.Instantiate(template);

        var p = copy.GetComponent<ValueProbe>()!;
        var hand = copy.Transform.FindPath("Body/Hand")!;
        // References inside the template must lead to the copy's own objects, or a change to the
        // copy would reach into the cached template.
        Assert.Same(hand, p.hand);
        Assert.Same(hand.Object.GetComponent<SpriteRenderer>(), p.handSprite);
        Assert.Same(copy, copy.Transform.Find("Body")!.Object.GetComponent<ValueProbe>()!.other);
        // A reference to another template is not part of the copied tree, so it still points to
        // the shared, cached one.
        Assert.Same(fixture.Runtime.Resources.Load("Items/Gem"), p.coinTemplate);
        // The plain stats object is copied too, with its values, so that copies do not share one
        // instance.
        Assert.NotSame(template.GetComponent<ValueProbe>()!.stats, p.stats);
        Assert.Equal(9, p.stats.maxHealth);
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void TemplateIsCachedWithStableIdsAndNamedAfterItsPath()
    {
        using var fixture = new LoaderFixture();
        fixture.Write("templates/LevelMap/Final Level/Gate.json", """{ "children": [ { "name": "Bar" } ] }""");

        var gate = fixture.Runtime.Resources.Load("LevelMap/Final Level/Gate")!;

        Assert.Same(gate, fixture.Runtime.Resources.Load("LevelMap/Final Level/Gate"));
        Assert.Equal("Gate", gate.Name);
        // The id is derived from the resource path and the object's path within the template, so
        // it stays the same from one load to the next.
        Assert.Equal(Engine.Content.Resources.StableId("LevelMap/Final Level/Gate", "Gate/Bar"), gate.Transform.GetChild(0).Object.InstanceId);
        Assert.Null(fixture.Runtime.Resources.Load("LevelMap/Final Level/Nothing"));
    }

    [Fact]
    public void FieldWriterSetsOverridesOnAnExistingComponent()
    {
        // The Tiled level loader's use: a map object's "ValueProbe.count" property onto a copied template.
        using var fixture = new LoaderFixture();
        var obj = fixture.Runtime.CreateObject("Spawn");
        var probe = obj.AddComponent<ValueProbe>();
        var context = new LoadContext(fixture.Runtime, "content/levels/Level 1.tmj", fixture.Types);
        // Makes Spawn known to the context, which is where the reference to "Spawn" set below is
        // looked up.
        context.AddRoot(obj);
        using var properties = System.Text.Json.JsonDocument.Parse("""{ "count": 4, "other": { "ref": "Spawn" }, "cont": 1 }""");

        ComponentFields.Set(probe, "count", properties.RootElement.GetProperty("count"), context);
        ComponentFields.Set(probe, "other", properties.RootElement.GetProperty("other"), context);
        var error = Assert.Throws<Engine.Content.ContentException>(() => ComponentFields.Set(probe, "cont", properties.RootElement.GetProperty("cont"), context));

        Assert.Equal((4, obj), (probe.count, probe.other));
        Assert.Equal("""content/levels/Level 1.tmj: object "Spawn", field "ValueProbe.cont": unknown field""", error.Message);
        // Has answers whether content may set a field: yes for the marked "hidden", no for the
        // read-only Fixed.
        Assert.True(ComponentFields.Has(typeof(ValueProbe), "hidden"));
        Assert.False(ComponentFields.Has(typeof(ValueProbe), "Fixed"));
    }

    private static readonly IEqualityComparer<Vector3> Near = new NearComparer();

    private sealed class NearComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
