/*
 * Turns objects placed in a map into showcase props, choosing the treatment by the object's kind.
 * TryDress tries the two name sets first, then a switch; most kinds become a looping list of timed
 * steps, while props made of several sprites have their own builder. The stage attaches the sprite
 * renderers and actors, and the actors play the motion configured here. Call order matters: an
 * actor without a controller takes whatever renderer the object already has, so Still comes before
 * it, while Order needs the renderer that an actor with a controller adds.
 */
using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Animation;

namespace Ridgewalker.Desktop.Demo;

/// <summary>
/// The showcase's items, hazards and level objects, dressed from the map objects named after them: pickups bob,
/// traps and switches cycle through their states, platforms and saws travel their polylines, and the
/// pendulum, seesaw and wheel swing or turn.
/// </summary>
public static class ContentShowcaseProps
{
    /// <summary>
    /// Sorting orders relative to 0, the default that Still uses. Composite props also use the
    /// values between: Behind + 1 is -1, and the flame and laser beam sit at 1, just under InFront.
    /// </summary>
    private const int Behind = -2;
    private const int InFront = 2;

    /// <summary>
    /// Each name doubles as a frame name in the items/pickups sheet, so a new entry needs a frame
    /// spelled exactly the same. The coin is absent because it is animated and has its own case.
    /// </summary>
    private static readonly HashSet<string> Pickups =
        ["heart", "dart", "tripleDart", "key", "scroll1", "scroll2", "scroll3", "magnet", "speed", "godMode", "grenade"];

    private static readonly HashSet<string> Stills = ["spikes", "brickBlock", "breakableBlock", "signBoard"];

    /// <summary>Dresses a placed object named after a prop; false when the name is no prop.</summary>
    public static bool TryDress(ContentShowcaseStage stage, SceneObject obj, string kind)
    {
        // Derived from x so that neighbouring pickups bob out of step: at x 10 and 11 the phases
        // are 3.7 and 4.07.
        var phase = obj.Transform.Position.X * 0.37f;
        if (Pickups.Contains(kind))
        {
            stage.Still(obj, "items/pickups:" + kind, InFront);
            Bob(stage.Actor(obj, null), phase);
            return true;
        }

        if (Stills.Contains(kind))
        {
            // Only the spikes come from the hazards sheet; the other stills are frames of the
            // objects sheet.
            stage.Still(obj, (kind == "spikes" ? "level/hazards:" : "level/objects:") + kind);
            return true;
        }

        switch (kind)
        {
            case "coin":
                Bob(stage.Actor(obj, "pickups", new ContentShowcaseStep("coin", 30f)), phase);
                Order(obj, InFront);
                return true;
            case "finishFlag":
                stage.Actor(obj, "pickups", new ContentShowcaseStep("finishFlag", 30f));
                return true;
            case "checkpointFlag":
                stage.Actor(obj, "pickups", new("checkpointFlag_down", 1.6f), new("checkpointFlag_raise", 0.45f), new("checkpointFlag_wave", 3.6f));
                return true;
            case "chest":
                // The coin leaves 0.1 s into the open beat. Rising at 5.5 against a gravity of 9,
                // it peaks about 1.7 units above its start after 0.6 s, and is falling again when
                // its 0.9 s run out and the sparkle plays.
                var coin = new ContentShowcaseShot("items/pickups:coin_0", 0.1f, new Vector2(0f, 0.9f), new Vector2(0.7f, 5.5f), 0.9f) { Gravity = 9f, Impact = "pickupSparkle" };
                stage.Actor(obj, "pickups", new("chest_closed", 2.2f), new("chest_open", 2.4f) { Shot = coin });
                return true;
            case "teleport":
                stage.Actor(obj, "objects", new ContentShowcaseStep("teleport", 30f));
                Order(obj, Behind);
                return true;
            case "hitBlock":
                // Rising at 6 against a gravity of 12, the coin peaks after 0.5 s, about 1.5 units
                // up, so a life of 0.55 s ends it near the top. It starts 0.05 s into the short
                // hop, whose arc lifts the block 0.3 units.
                var pop = new ContentShowcaseShot("items/pickups:coin_0", 0.05f, new Vector2(0f, 0.7f), new Vector2(0f, 6f), 0.55f) { Gravity = 12f, Impact = "pickupSparkle" };
                stage.Actor(obj, "objects", new("hitBlock", 2.2f), new("hitBlock", 0.25f) { Arc = 0.3f, Ease = Easing.Linear, Shot = pop }, new("hitBlock_used", 2.2f));
                return true;
            case "spring":
                stage.Actor(obj, "objects", new("spring_idle", 1.3f), new("spring_compressed", 0.35f), new("spring_launch", 0.6f));
                return true;
            case "switch":
                stage.Actor(obj, "objects", new("switch_off", 2f), new("switch_on", 2f));
                return true;
            case "gate":
                // In step with the switch beside it: both start together and share a 4 s loop.
                stage.Actor(obj, "objects", new("gate_closed", 2f), new("gate_open", 2f));
                Order(obj, Behind);
                return true;
            case "keyGate":
                stage.Actor(obj, "objects", new("keyGate_closed", 2.6f), new("keyGate_open", 2f));
                Order(obj, Behind);
                return true;
            case "pressurePlate":
                stage.Actor(obj, "objects", new("pressurePlate_up", 1.4f), new("pressurePlate_down", 1f));
                return true;
            case "spearTrap":
                stage.Actor(obj, "hazards", new("spearTrap_idle", 1.3f), new("spearTrap_strike", 0.9f), new("spearTrap_retract", 0.6f));
                return true;
            case "sawBlade":
                // Travels to the far end of the polyline in 2.4 s, rests 0.3 s and returns the
                // same way, a 5.4 s loop. The resting steps leave Along unset, which holds the
                // blade at the end it reached.
                stage.Actor(obj, "hazards", new("sawBlade", 2.4f) { Along = 1f }, new("sawBlade", 0.3f), new("sawBlade", 2.4f) { Along = 0f }, new("sawBlade", 0.3f));
                return true;
            case "spikedBlock":
                // Slams to the far end in 0.22 s with an accelerating ease, rests there 0.8 s,
                // then creeps back over 1.4 s.
                stage.Actor(obj, "hazards", new("spikedBlock", 1.2f), new("spikedBlock", 0.22f) { Along = 1f, Ease = Easing.EaseIn }, new("spikedBlock", 0.8f), new("spikedBlock", 1.4f) { Along = 0f });
                return true;
            case "movingPlatform":
                stage.Actor(obj, "objects", new("movingPlatform", 2.6f) { Along = 1f }, new("movingPlatform", 0.5f), new("movingPlatform", 2.6f) { Along = 0f }, new("movingPlatform", 0.5f));
                Order(obj, Behind);
                return true;
            case "fallingPlatform":
                // Waits, dips 0.08 units as a warning, then drops 3 units while fading out. Lift
                // returns to 0 in a step that leaves Alpha at 0, so the trip back up is unseen;
                // only then does the platform fade in. Merging the last two steps would show it
                // rising.
                stage.Actor(
                    obj,
                    "objects",
                    new("fallingPlatform", 1.6f),
                    new("fallingPlatform", 0.25f) { Arc = -0.08f, Ease = Easing.Linear },
                    new("fallingPlatform", 0.8f) { Lift = -3f, Alpha = 0f, Ease = Easing.EaseIn },
                    new("fallingPlatform", 0.6f) { Lift = 0f },
                    new("fallingPlatform", 0.4f) { Alpha = 1f });
                Order(obj, Behind);
                return true;
            case "crumblingPlatform":
                // Uses the same hidden return as the falling platform: the lift is restored while
                // alpha is still 0. The crumble state is kept until the fade-in, when the idle
                // state shows the platform whole again.
                stage.Actor(
                    obj,
                    "objects",
                    new("crumblingPlatform_idle", 1.6f),
                    new("crumblingPlatform_crumble", 0.6f),
                    new("crumblingPlatform_crumble", 0.5f) { Lift = -0.5f, Alpha = 0f, Ease = Easing.EaseIn },
                    new("crumblingPlatform_crumble", 0.8f) { Lift = 0f },
                    new("crumblingPlatform_idle", 0.4f) { Alpha = 1f });
                Order(obj, Behind);
                return true;
            case "flameJet":
                FlameJet(stage, obj);
                return true;
            case "laser":
                Laser(stage, obj);
                return true;
            case "pendulum":
                Pendulum(stage, obj);
                return true;
            case "seesaw":
                Seesaw(stage, obj);
                return true;
            case "wheel":
                // Set into the floor behind the ground tiles, like a mill wheel.
                stage.Still(obj, "level/objects:wheel", -1001);
                // With no controller the actor only turns the sprite, so it must come after Still
                // has added the renderer.
                stage.Actor(obj, null).Spin = -30f;
                return true;
            default:
                return false;
        }
    }

    private static void Bob(ContentShowcaseActor actor, float phase)
    {
        actor.BobHeight = 0.1f;
        actor.Phase = phase;
    }

    /// <summary>
    /// Does nothing when the object has no renderer, so calling it before the actor is created
    /// would silently leave the order unchanged.
    /// </summary>
    private static void Order(SceneObject obj, int order)
    {
        if (obj.GetComponent<Engine.Rendering.SpriteRenderer>() is { } renderer)
        {
            renderer.SortingOrder = order;
        }
    }

    private static void FlameJet(ContentShowcaseStage stage, SceneObject obj)
    {
        stage.Still(obj, "level/hazards:flameJet", InFront);
        // The flame is a child with its own actor, so its alpha can change while the nozzle stays
        // visible in front of it.
        var flame = stage.Part(obj, "Flame", "level/hazards:flame_0", new Vector2(0f, 0.5f), 1).Object;
        var actor = stage.Actor(
            flame,
            "hazards",
            new("flame", 0.2f) { Alpha = 1f },
            new("flame", 1.7f),
            new("flame", 0.3f) { Alpha = 0f },
            new("flame", 1.3f));
        // Counted from zero, 3 is the dark 1.3 s step, so the jet begins unlit and then flares up.
        actor.FirstStep = 3;
    }

    /// <summary>Two emitters four units apart with a beam between them that switches on and off.</summary>
    private static void Laser(ContentShowcaseStage stage, SceneObject obj)
    {
        const float Span = 4f;
        stage.Still(obj, "level/hazards:laserEmitter", InFront);
        // Mirrored so that the second emitter faces back towards the first.
        stage.Part(obj, "Emitter", "level/hazards:laserEmitter", new Vector2(Span, 0f), InFront).FlipX = true;
        var beam = stage.Part(obj, "Beam", "level/hazards:laserBeam_0", new Vector2(Span * 0.5f, 0f), 1);
        // Stretches the beam to 3.1 units, the span less 0.45 at each end for the emitters. A
        // sprite 2 units wide would get a scale of 1.55. Part has already set the sprite, so it is
        // not null here.
        beam.Transform.LocalScale = new Vector3((Span - 0.9f) / beam.Sprite!.Size.X, 1f, 1f);
        // Lit for 1.8 s and dark for 1.1 s, with 0.15 s fades between. The last step restores full
        // alpha, which the first step relies on because it sets none.
        stage.Actor(beam.Object, "hazards", new("laserBeam", 1.8f), new("laserBeam", 0.15f) { Alpha = 0f }, new("laserBeam", 1.1f), new("laserBeam", 0.15f) { Alpha = 1f });
    }

    /// <summary>An anchor under the ceiling, a chain of links and a spiked weight swinging about the anchor.</summary>
    private static void Pendulum(ContentShowcaseStage stage, SceneObject obj)
    {
        // The arm's origin lies on the anchor, so turning the arm swings the links and weight
        // about that point while the anchor, drawn on the parent, stays still.
        var arm = stage.Runtime.CreateObject("Arm", obj.Transform);
        for (var i = 0; i < 4; i++)
        {
            // The links hang at -0.45, -1.0, -1.55 and -2.1, leading down to the weight at -3.05.
            // Their name must not begin with "Point ", or the stage would read them as the arm's
            // path.
            stage.Part(arm, "Link", "level/objects:pendulum_chain", new Vector2(0f, -0.45f - (i * 0.55f)), Behind);
        }

        stage.Part(arm, "Weight", "level/objects:pendulum_weight", new Vector2(0f, -3.05f), Behind + 1);
        var swing = stage.Actor(arm, null);
        swing.SwingAngle = 38f;
        swing.SwingPeriod = 2.8f;
        stage.Still(obj, "level/objects:pendulum_anchor", Behind + 2);
    }

    private static void Seesaw(ContentShowcaseStage stage, SceneObject obj)
    {
        stage.Still(obj, "level/objects:seesaw_base", Behind + 1);
        var plank = stage.Part(obj, "Plank", "level/objects:seesaw_plank", new Vector2(0f, 1.05f), Behind);
        // Only the plank gets an actor, so the base stays level. Part has already placed the plank
        // at 1.05, and the actor takes that position as its path when it is created.
        var tilt = stage.Actor(plank.Object, null);
        tilt.SwingAngle = 11f;
        tilt.SwingPeriod = 3.2f;
    }
}
