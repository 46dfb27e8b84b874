/*
 * Turns a placed object into a looping performer by choosing a table of beats for its kind and
 * handing both to the stage. TryDress is the entry point: playable characters go through
 * Character, which builds their beats with CharacterSteps, while enemies take one of the static
 * tables here. The resulting ContentShowcaseActor plays its beats in order and wraps to the first,
 * carrying path position, lift and alpha from beat to beat. Each table therefore has to bring back
 * whatever it changes, or the next round starts displaced or invisible.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Animation;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// The living cast of the showcase: the three playable characters, each stepping through every clip of its
/// sheet in the order the player's animator reaches them, and one loop per enemy kind that patrols, attacks,
/// gets hurt, dies and comes back. The map places them by object name; the loops are here.
/// </summary>
public static class ContentShowcaseCast
{
    /// <summary>
    /// Order matters: the index found here also sets the character's starting beat.
    /// </summary>
    private static readonly string[] Characters = ["ranger", "brawler", "mystic"];

    /// <summary>Dresses a placed object named after a cast member; false when the name is no cast member.</summary>
    public static bool TryDress(ContentShowcaseStage stage, SceneObject obj, string kind)
    {
        // The match is exact and case-sensitive; IndexOf gives -1 for other names, which then fall
        // through to the enemy tables.
        var index = Array.IndexOf(Characters, kind);
        if (index >= 0)
        {
            Character(stage, obj, kind, index);
            return true;
        }

        ContentShowcaseStep[]? steps = kind switch
        {
            "walker" => Walker,
            "archer" => Archer,
            "flyer" => Flyer,
            "swimmer" => Swimmer,
            "hider" => Hider,
            "golem" => Golem,
            _ => null,
        };
        if (steps == null)
        {
            // Nothing has been added to the object at this point, so an unknown name leaves it
            // untouched.
            return false;
        }

        var actor = stage.Actor(obj, kind, steps);
        actor.StartFacing = -1;
        // Spreads enemies of one kind over their loop by world position: a walker at X = -17.6
        // gives 17 % 7 = 3, its second walk beat.
        actor.FirstStep = (int)MathF.Abs(obj.Transform.Position.X) % steps.Length;
        switch (kind)
        {
            case "flyer":
                actor.BobHeight = 0.15f;
                actor.BobPeriod = 1.1f;
                break;
            case "swimmer":
                actor.BobHeight = 0.08f;
                // One below the water's order, so the translucent pool is drawn over the swimmer
                // and tints it.
                actor.Renderer!.SortingOrder = ContentShowcaseEffects.UnderWater;
                break;
            case "golem":
                actor.LabelDrop = 0.3f;
                break;
        }

        stage.Label(actor, Title(kind), size: 0.85f);
        return true;
    }

    private static void Character(ContentShowcaseStage stage, SceneObject obj, string kind, int index)
    {
        var steps = CharacterSteps(kind);
        var actor = stage.Actor(obj, kind, steps);

        // Runs a little way forward and dodges back to where it stands.
        var home = obj.Transform.LocalPosition;
        // Beats address this path by fraction: Along = 1 in the run is 1.3 units right of home,
        // and Along = 0 in the dodge is home again.
        actor.Path = [home, home + new Vector3(1.3f, 0f, 0f)];

        // Staggered, so the three show different clips at any moment.
        actor.FirstStep = index * 5;
        // The emitter starts at rate 0; the actor raises it only in beats marked Dust while the
        // feet are near the ground.
        actor.Dust = ContentShowcaseEffects.Dust(obj);
        stage.Label(actor, Title(kind));
    }

    /// <summary>Every clip of a character sheet, with the hop, run and dodge moves that make it read.</summary>
    private static ContentShowcaseStep[] CharacterSteps(string kind)
    {
        // The mystic throws and casts orbs; the ranger and brawler shoot darts.
        var dart = new ContentShowcaseShot("items/pickups:dartProjectile", 0.15f, new Vector2(0.6f, 0.95f), new Vector2(9f, 0f), 0.6f) { Impact = "hitSpark" };
        // Thrown by every character but the brawler, whose throw is a copy of the dart with a 0.2
        // s delay, leaving the dart of the shoot beat unchanged.
        var grenade = new ContentShowcaseShot("items/pickups:grenadeProjectile_0", 0.2f, new Vector2(0.4f, 1.3f), new Vector2(2.2f, 4.5f), 1.2f)
        {
            Gravity = 9f,
            Spin = 540f,
            Impact = "explosion",
        };
        // Jump slows towards 1.7 units and fall speeds up back to 0, so together they read as one
        // ballistic hop. The double jump uses Arc instead, which peaks at 1.5 units halfway and
        // returns to its starting height by itself. Dodge sets no Face, so the actor turns towards
        // its movement until melee1 faces it right again.
        return
        [
            new("idle", 1.6f) { Face = 1 },
            new("run", 1.5f) { Along = 1f, Face = 1, Dust = true },
            new("jump", 0.6f) { Lift = 1.7f, Ease = Easing.EaseOut },
            new("fall", 0.65f) { Lift = 0f, Ease = Easing.EaseIn },
            new("doubleJump", 0.9f) { Arc = 1.5f, Ease = Easing.Linear },
            new("wallSlide", 1.4f),
            new("dodge", 1.3f) { Along = 0f, Replay = true, Dust = true },
            new("melee1", 1.1f) { Face = 1, Replay = true },
            new("melee2", 1.1f) { Replay = true },
            new("shoot", 1.2f) { Shot = dart },
            new("throw", 1.3f) { Shot = kind == "brawler" ? dart with { Delay = 0.2f } : grenade },
            new("hurt", 1.1f) { Replay = true },
            new("dead", 1.9f),
            new("sitDown", 1.3f),
            new("finish", 1.9f),
        ];
    }

    /// <summary>
    /// The actor only reads these beats and keeps its progress in its own fields, so one table can
    /// serve several walkers. The last idle fades alpha back to 1 after the death.
    /// </summary>
    private static readonly ContentShowcaseStep[] Walker =
    [
        new("walk", 3.2f) { Along = 1f, Ease = Easing.Linear },
        new("attack", 1f) { Replay = true },
        new("idle", 0.8f),
        new("walk", 3.2f) { Along = 0f, Ease = Easing.Linear },
        new("hurt", 0.7f) { Replay = true },
        new("die", 1.3f) { Alpha = 0f, Ease = Easing.EaseIn },
        new("idle", 0.8f) { Alpha = 1f },
    ];

    /// <summary>
    /// Face = -1 on the idle after the first walk turns the archer back, since a beat without Face
    /// keeps the direction last walked.
    /// </summary>
    private static readonly ContentShowcaseStep[] Archer =
    [
        new("idle", 1.2f) { Face = -1 },
        new("attack", 1.1f) { Shot = new ContentShowcaseShot("enemies/archer:arrow", 0.3f, new Vector2(0.5f, 0.95f), new Vector2(8f, 0f), 0.7f) { Impact = "hitSpark" } },
        new("walk", 1.6f) { Along = 1f, Ease = Easing.Linear },
        new("idle", 0.6f) { Face = -1 },
        new("walk", 1.6f) { Along = 0f, Ease = Easing.Linear },
        new("attack", 1.1f) { Face = -1, Shot = new ContentShowcaseShot("enemies/archer:arrow", 0.3f, new Vector2(0.5f, 0.95f), new Vector2(8f, 0f), 0.7f) { Impact = "hitSpark" } },
        new("hurt", 0.7f) { Replay = true },
        new("die", 1.3f) { Alpha = 0f, Ease = Easing.EaseIn },
        new("idle", 0.8f) { Alpha = 1f },
    ];

    /// <summary>
    /// The negative Arc makes the attack a swoop, 0.8 units down at mid-beat. Death sinks 1.2 units
    /// while fading, so the last idle must restore both Lift and Alpha.
    /// </summary>
    private static readonly ContentShowcaseStep[] Flyer =
    [
        new("walk", 4.5f) { Along = 1f },
        new("idle", 1f),
        new("attack", 0.9f) { Arc = -0.8f, Replay = true },
        new("walk", 4.5f) { Along = 0f },
        new("hurt", 0.6f) { Replay = true },
        new("die", 1f) { Lift = -1.2f, Alpha = 0f, Ease = Easing.EaseIn },
        new("idle", 0.8f) { Lift = 0f, Alpha = 1f },
    ];

    private static readonly ContentShowcaseStep[] Swimmer =
    [
        new("walk", 2.8f) { Along = 1f },
        new("attack", 0.8f) { Arc = 0.5f },
        new("walk", 2.8f) { Along = 0f },
        new("idle", 1f),
        new("hurt", 0.6f) { Replay = true },
        new("die", 1.2f) { Alpha = 0f, Ease = Easing.EaseIn },
        new("idle", 0.8f) { Alpha = 1f },
    ];

    /// <summary>
    /// No beat sets Along, so the walk clip plays on the spot. The hider returns from death with
    /// show rather than idle.
    /// </summary>
    private static readonly ContentShowcaseStep[] Hider =
    [
        new("idle", 1.2f) { Face = -1 },
        new("hide", 1.3f),
        new("show", 0.6f),
        new("attack", 1f) { Shot = new ContentShowcaseShot("items/pickups:grenadeProjectile_0", 0.35f, new Vector2(0.3f, 0.9f), new Vector2(2.6f, 4f), 0.9f) { Gravity = 9f, Spin = 360f, Impact = "dustPuff" } },
        new("walk", 1.2f),
        new("hurt", 0.7f) { Replay = true },
        new("die", 1.3f) { Alpha = 0f, Ease = Easing.EaseIn },
        new("show", 0.8f) { Alpha = 1f },
    ];

    /// <summary>
    /// Death takes two beats so that the golem stays fully visible for 1.6 s and fades only in the
    /// following 0.6 s. The throw sets no Face and keeps the left turn made by the first punch.
    /// </summary>
    private static readonly ContentShowcaseStep[] Golem =
    [
        new("idle", 1.4f) { Face = -1 },
        new("walk", 3.4f) { Along = 1f, Ease = Easing.Linear },
        new("punch", 1.1f) { Face = -1 },
        new("throw", 1.2f) { Shot = new ContentShowcaseShot("level/hazards:fallingStone", 0.45f, new Vector2(0.8f, 3f), new Vector2(4f, 3f), 1.3f) { Gravity = 8f, Spin = 160f, Scale = 0.6f, Impact = "explosion" } },
        new("walk", 3.4f) { Along = 0f, Ease = Easing.Linear },
        new("punch", 1.1f) { Face = 1 },
        new("hurt", 0.8f) { Replay = true },
        new("die", 1.6f),
        new("die", 0.6f) { Alpha = 0f },
        new("idle", 0.9f) { Alpha = 1f, Face = -1 },
    ];

    /// <summary>
    /// Needs at least one character; callers pass only names already matched above, such as
    /// "golem", which becomes "Golem".
    /// </summary>
    private static string Title(string kind) => char.ToUpperInvariant(kind[0]) + kind[1..];
}
