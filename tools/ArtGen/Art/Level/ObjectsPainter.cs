/*
 * Draws the interactive props of a level, such as platforms, blocks, gates, springs and a portal,
 * into one sprite sheet. Paint registers each prop as one or more named cells and hands over a
 * callback that draws it; the private static methods are those callbacks and keep no state between
 * calls. They work in pixels from the top left of the cell with y growing downwards, so their
 * literal coordinates must agree with the cell size given in Paint. Within a method, later shapes
 * cover earlier ones, which makes the order of drawing part of the picture. Paint ends by writing
 * the sheet and passing its warnings to the caller.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Output;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Level;

/// <summary>
/// content/sprites/level/objects. Platform art spans its collider exactly (e.g. the moving platform is
/// 192×32 px = 3×0.5 units inside a cell padded by 2 px); standing props pivot at the bottom centre.
/// </summary>
public sealed class ObjectsPainter : IPainter
{
    public string Name => "objects";

    public void Paint(ContentSet output, List<string> warnings)
    {
        var sheet = new SheetBuilder("level", "objects");
        Cells.Single(sheet, "movingPlatform", 192, 32, 0.5, 0.5, c => Platform(c, 192, Palette.Steel, true));
        Cells.Single(sheet, "fallingPlatform", 128, 32, 0.5, 0.5, c => Platform(c, 128, Palette.Wood, false));
        for (var i = 0; i < 4; i++)
        {
            // The copy gives each lambda its own value. A for loop shares one variable among its
            // lambdas, so a callback run after the loop would see i as 4 and draw the most broken
            // stage in all four cells.
            var stage = i;
            Cells.Add(sheet, $"crumblingPlatform_{i}", 128, 32, 0.5, 0.5, c => Crumbling(c, stage));
        }

        sheet.Clip("crumblingPlatform_idle", ["crumblingPlatform_0"], 1, false);
        // The frame names must match the cells added in the loop above, so a change to the number
        // of stages has to be made here as well.
        sheet.Clip("crumblingPlatform_crumble", ["crumblingPlatform_0", "crumblingPlatform_1", "crumblingPlatform_2", "crumblingPlatform_3"], 8, false);
        Cells.Single(sheet, "breakableBlock", 64, 64, 0.5, 0.5, Crate);
        Cells.Sequence(sheet, "debris", 4, 1, false, 24, 24, 0.5, 0.5, Debris);
        Cells.Single(sheet, "brickBlock", 64, 64, 0.5, 0.5, Brick);
        // The frame count of 4 is repeated as the divisor inside HitBlock; change both together or
        // the pulse no longer closes its cycle.
        Cells.Sequence(sheet, "hitBlock", 4, 8, true, 64, 64, 0.5, 0.5, (c, i) => HitBlock(c, i, false));
        Cells.Single(sheet, "hitBlock_used", 64, 64, 0.5, 0.5, c => HitBlock(c, 0, true));
        Cells.Single(sheet, "gate_closed", 64, 192, 0.5, 0, c => Gate(c, 0, false));
        Cells.Single(sheet, "gate_open", 64, 192, 0.5, 0, c => Gate(c, 1, false));
        Cells.Single(sheet, "keyGate_closed", 64, 192, 0.5, 0, c => Gate(c, 0, true));
        // This draws the same picture as gate_open, because Gate leaves the lock out once open
        // reaches 1.
        Cells.Single(sheet, "keyGate_open", 64, 192, 0.5, 0, c => Gate(c, 1, true));
        Cells.Single(sheet, "spring_idle", 64, 64, 0.5, 0, c => Spring(c, 1));
        Cells.Single(sheet, "spring_compressed", 64, 64, 0.5, 0, c => Spring(c, 0.35));
        Cells.Single(sheet, "spring_launch", 64, 64, 0.5, 0, c => Spring(c, 1.3));
        Cells.Single(sheet, "switch_off", 64, 64, 0.5, 0, c => Lever(c, false));
        Cells.Single(sheet, "switch_on", 64, 64, 0.5, 0, c => Lever(c, true));
        Cells.Single(sheet, "pressurePlate_up", 64, 20, 0.5, 0, c => Plate(c, false));
        Cells.Single(sheet, "pressurePlate_down", 64, 20, 0.5, 0, c => Plate(c, true));
        // Dividing by 6.0 keeps the fraction, where an integer 6 would give 0 for all frames. The
        // phases run 0, 1/6 … 5/6, so the swirl turns 60° a frame and the step after the last one
        // lands on the first.
        Cells.Sequence(sheet, "teleport", 6, 12, true, 96, 128, 0.5, 0, (c, i) => Portal(c, i / 6.0));
        // The plank is thinner than the default slab, so its height of 24 is given twice: once for
        // the cell and once for the drawing.
        Cells.Single(sheet, "seesaw_plank", 256, 24, 0.5, 0.5, c => Platform(c, 256, Palette.WoodLight, false, 24));
        Cells.Single(sheet, "seesaw_base", 64, 64, 0.5, 0, SeesawBase);
        Cells.Single(sheet, "pendulum_anchor", 32, 32, 0.5, 0.5, c => c.Shaded(Shape.Circle(16, 16, 12), Palette.Iron, 2, 3, 1.5));
        Cells.Single(sheet, "pendulum_chain", 16, 32, 0.5, 0.5, Chain);
        Cells.Single(sheet, "pendulum_weight", 96, 96, 0.5, 0.5, Weight);
        Cells.Single(sheet, "wheel", 192, 192, 0.5, 0.5, Wheel);
        Cells.Single(sheet, "signBoard", 96, 96, 0.5, 0, Sign);
        sheet.Write(output);
        // Read after Write, so that anything the sheet has reported up to then reaches the caller.
        warnings.AddRange(sheet.Warnings);
    }

    /// <summary>A slab exactly <paramref name="width"/> px wide and <paramref name="height"/> tall, centred in its cell.</summary>
    private static void Platform(Canvas c, double width, Tone tone, bool metal, double height = 32)
    {
        const double x = 0, y = 0;
        var slab = Shape.RoundRect(x, y, width, height, 6);
        c.Shaded(slab, tone, 2, 5, 2);
        // Bands and seams run the full width or height of the slab; the clip cuts them to its
        // rounded corners.
        using (c.Clip(slab))
        {
            if (metal)
            {
                c.Fill(Shape.Rect(x, y + height * 0.55, width, 3), Palette.Gold.Base);
                // Rivets sit 12 px in from the left and 24 px apart, which on the 192 px platform
                // gives eight, at 12, 36 … 180, with the same 12 px margin on the right.
                for (var bx = x + 12; bx < x + width; bx += 24)
                {
                    c.Fill(Shape.Circle(bx, y + 8, 2), tone.Shadow);
                }
            }
            else
            {
                // Plank seams fall every 32 px, and the last 4 px are left out so that none lands
                // on the right edge: a 128 px slab gets seams at 32, 64 and 96, but not at 128.
                for (var bx = x + 32; bx < x + width - 4; bx += 32)
                {
                    c.Fill(Shape.Rect(bx - 1, y, 2, height), tone.Shadow);
                }

                c.Fill(Shape.Rect(x, y + height * 0.45, width, 1.5), tone.Shadow.WithAlpha(0.6f));
            }
        }
    }

    /// <summary>
    /// Builds the damage up by stage: 0 is whole, 1 adds two cracks, 2 adds two more and tilts the
    /// pieces, 3 tilts them further and lowers every other one. The cracks are drawn over the
    /// pieces at fixed places, so they stay put from frame to frame.
    /// </summary>
    private static void Crumbling(Canvas c, int stage)
    {
        var tone = Palette.StoneWarm;
        var pieces = new[] { (0.0, 32.0), (32, 32), (64, 32), (96, 32) };
        for (var i = 0; i < pieces.Length; i++)
        {
            var (x, w) = pieces[i];
            var drop = stage >= 3 ? (i % 2 == 0 ? 0.5 : 0) : 0.0;
            var tilt = stage >= 3 ? (i % 2 == 0 ? 2 : -2) : stage == 2 ? (i % 2 == 0 ? 1.5 : -1) : 0;
            // Each piece is 1 px narrower than its 32 px share, which leaves a thin joint even at
            // stage 0. Tilt and drop stay tiny because the cell is just 32 px tall: at 2° a corner
            // moves about half a pixel up or down, so the piece remains between y 0 and 32.
            var piece = Shape.RoundRect(x + 0.5, 1 + drop, w - 1, 29, 4).Rotate(tilt, x + w / 2, 17);
            c.Shaded(piece, tone, 2, 4, 1.5);
        }

        if (stage >= 1)
        {
            c.Fill(Shape.Capsule(new Vec2(20, 6), new Vec2(26, 18), 0.9).Union(Shape.Capsule(new Vec2(26, 18), new Vec2(22, 28), 0.9)), tone.Shadow.Darker(0.3f));
            c.Fill(Shape.Capsule(new Vec2(84, 8), new Vec2(78, 20), 0.9), tone.Shadow.Darker(0.3f));
        }

        if (stage >= 2)
        {
            c.Fill(Shape.Capsule(new Vec2(50, 5), new Vec2(56, 16), 0.9).Union(Shape.Capsule(new Vec2(56, 16), new Vec2(50, 28), 0.9)), tone.Shadow.Darker(0.3f));
            c.Fill(Shape.Capsule(new Vec2(110, 6), new Vec2(116, 24), 0.9), tone.Shadow.Darker(0.3f));
        }
    }

    /// <summary>
    /// Layers a dark frame, a paler inner panel and a diagonal brace; the brace comes after the
    /// panel so that it lies across it, and the nail heads go on last.
    /// </summary>
    private static void Crate(Canvas c)
    {
        c.Shaded(Shape.RoundRect(0, 0, 64, 64, 4), Palette.Wood, 2, 4, 2);
        c.Shaded(Shape.RoundRect(10, 10, 48, 48, 2), Palette.WoodLight.Far(0.25f), 1.6, 2, 1);
        c.Shaded(Shape.Capsule(new Vec2(13, 13), new Vec2(55, 55), 4), Palette.Wood, 1.6, 1.5, 1);
        foreach (var (x, y) in new[] { (8.0, 8.0), (60, 8), (8, 60), (60, 60) })
        {
            c.Fill(Shape.Circle(x, y, 1.6), Palette.Steel.Light);
        }
    }

    /// <summary>
    /// The index picks both shape and material, even for wood and odd for stone. It must be 0 to 3,
    /// as a larger one would run past the array, so the frame count in Paint has to equal the
    /// number of shapes.
    /// </summary>
    private static void Debris(Canvas c, int index)
    {
        var shapes = new[]
        {
            Shape.Poly(4, 10, 18, 4, 24, 16, 10, 24),
            Shape.Poly(6, 6, 22, 8, 18, 22),
            Shape.Poly(4, 14, 12, 4, 24, 10, 20, 24, 8, 22),
            Shape.Poly(8, 4, 22, 12, 14, 24, 4, 18),
        };
        c.Shaded(shapes[index], index % 2 == 0 ? Palette.Wood : Palette.StoneWarm, 1.8, 2, 1);
    }

    private static void Brick(Canvas c)
    {
        var block = Shape.RoundRect(0, 0, 64, 64, 3);
        c.Shaded(block, Palette.Orange.Far(0.15f), 2, 3, 1.5);
        using (c.Clip(block))
        {
            for (var row = 0; row < 4; row++)
            {
                var y = 3 + row * 15.5;
                c.Fill(Shape.Rect(0, y + 14, 68, 2), Palette.Outline.WithAlpha(0.7f));
                // Even rows have joints at 18 and 50, odd rows at 34 and 66, which shifts the
                // courses by half a brick. The joint at 66 lies outside the 64 px block and is cut
                // off by the clip, as are the ends of the 68 px lines.
                for (var x = row % 2 == 0 ? 18.0 : 34; x < 68; x += 32)
                {
                    c.Fill(Shape.Rect(x, y, 2, 15), Palette.Outline.WithAlpha(0.7f));
                }

                c.Fill(Shape.Rect(0, y + 1, 68, 2), Palette.Orange.Light.WithAlpha(0.5f));
            }
        }
    }

    /// <summary>A hittable treasure block: a gold frame round a bright gem that pulses by frame.</summary>
    private static void HitBlock(Canvas c, int frame, bool used)
    {
        var frameTone = used ? Palette.StoneWarm : Palette.Gold;
        c.Shaded(Shape.RoundRect(0, 0, 64, 64, 6), frameTone, 2, 4, 2);
        c.Shaded(Shape.RoundRect(11, 11, 46, 46, 4), used ? Palette.StoneWarm.Far() : Palette.Orange, 1.6, 2, 1);
        foreach (var (x, y) in new[] { (8.0, 8.0), (60, 8), (8, 60), (60, 60) })
        {
            c.Fill(Shape.Circle(x, y, 2), frameTone.Shadow);
        }

        if (!used)
        {
            // A sine over four frames gives about 0.6, 1.0, 0.6 and 0.2, so the alpha at the
            // centre of the halo goes 0.48, 0.8, 0.48, 0.16. A used block skips this part, which
            // is why its frame number has no effect.
            var glow = 0.6 + 0.4 * Trig.Sin(frame / 4.0 * 2 * Math.PI);
            c.Fill(Shape.Circle(34, 34, 20), new RadialGradient(new Vec2(34, 34), 20, (0f, Palette.Glow.WithAlpha((float)(0.8 * glow))), (1f, Palette.Glow.WithAlpha(0))));
            c.Shaded(Shape.Poly(34, 18, 46, 32, 34, 50, 22, 32), Palette.Teal, 1.8, 3, 1.5);
            c.Fill(Shape.Poly(34, 22, 40, 31, 34, 31, 28, 31), Rgba.White.WithAlpha(0.8f));
        }
    }

    /// <summary>A portcullis 3 tiles tall; open 0 … 1 lifts the bars.</summary>
    private static void Gate(Canvas c, double open, bool locked)
    {
        c.Shaded(Shape.Rect(0, 0, 64, 14), Palette.Stone, 2, 3, 1.5);
        // At 1 the bars rise 140 px: their tips move from y 193 to 53, so a short row of points
        // still hangs below the lintel.
        var lift = open * 140;
        // The clip begins at the lower edge of the lintel, so raised bars vanish behind it instead
        // of being drawn across or above it.
        using (c.Clip(Shape.Rect(-4, 14, 72, 178)))
        {
            for (var i = 0; i < 4; i++)
            {
                var x = 12 + i * 14.7;
                c.Shaded(Shape.Rect(x - 3, 10 - lift, 6, 176), Palette.Iron, 1.8, 2, 1);
                c.Shaded(Shape.Poly(x - 3, 186 - lift, x + 3, 186 - lift, x, 193 - lift), Palette.Steel, 1.5, 1, 0.5);
            }

            // Cross bars start at 40, 88, 136 and 184. With the gate open they move to -100, -52,
            // -4 and 44, which leaves the lowest one in view.
            for (var y = 40.0; y < 190; y += 48)
            {
                c.Shaded(Shape.Rect(2, y - lift, 60, 6), Palette.Iron, 1.8, 2, 1);
            }

            // The lock uses the same lift as the bars, so it would travel with them at values
            // between 0 and 1.
            if (locked && open < 1)
            {
                c.Shaded(Shape.RoundRect(20, 82 - lift, 28, 30, 5), Palette.Gold, 2, 3, 1.5);
                c.Shaded(Shape.Arc(34, 82 - lift, 6, 10, 180, 360), Palette.Steel, 1.8, 1.5, 0.8);
                c.Fill(Shape.Circle(34, 94 - lift, 3.5), Palette.Outline);
                c.Fill(Shape.Poly(32, 95 - lift, 36, 95 - lift, 37, 104 - lift, 31, 104 - lift), Palette.Outline);
            }
        }
    }

    /// <summary>A coil spring with a pad; stretch 1 is at rest, less is pressed, more is launching.</summary>
    private static void Spring(Canvas c, double stretch)
    {
        const double baseY = 64;
        // The pad's top is at 20 at rest, about 42 when pressed and about 10 at launch. A stretch
        // above roughly 1.58 would push it over the top of the 64 px cell.
        var top = baseY - 10 - 34 * stretch;
        c.Shaded(Shape.RoundRect(10, baseY - 10, 48, 10, 3), Palette.Iron, 2, 2, 1);
        var coils = 4;
        for (var i = 0; i < coils; i++)
        {
            // The coils share the space from the base at y 54 up to 8 px below the pad's top, so
            // they bunch or spread with the stretch. At rest that is 26 px, or 6.5 px a coil, and
            // each bar climbs half of that from left to right.
            var y0 = baseY - 10 - (baseY - 10 - (top + 8)) * i / coils;
            var y1 = baseY - 10 - (baseY - 10 - (top + 8)) * (i + 0.5) / coils;
            c.Outlined(Shape.Capsule(new Vec2(18, y0), new Vec2(50, y1), 2.6), Palette.Steel.Base, 1.8);
        }

        c.Shaded(Shape.RoundRect(8, top, 52, 10, 4), Palette.Red, 2, 3, 1.5);
    }

    private static void Lever(Canvas c, bool on)
    {
        // The mount is drawn down to y 66; moving everything up by 2 sets its foot on the cell's
        // bottom edge at 64, where the pivot is.
        c.Translate(0, -2);
        var angle = on ? 35.0 : -35;
        // An angle of -90 points straight up, so on leans 35° to the right with the knob near (53,
        // 22), and off mirrors it to the left. The mount is painted afterwards to hide the foot of
        // the handle.
        var tip = new Vec2(34, 50) + Vec2.FromAngle(-90 + angle) * 34;
        c.Shaded(Shape.Capsule(new Vec2(34, 50), tip, 2.8), Palette.Wood, 1.8, 1.5, 0.8);
        c.Shaded(Shape.Circle(tip.X, tip.Y, 6), on ? Palette.Grass : Palette.Red, 1.8, 2, 1);
        c.Shaded(new PathBuilder(12, 66).Line(14, 52).Quad(34, 40, 54, 52).Line(56, 66).Close(), Palette.Stone, 2, 3, 1.5);
        c.Fill(Shape.Circle(34, 52, 3), Palette.Iron.Base);
    }

    private static void Plate(Canvas c, bool down)
    {
        c.Shaded(Shape.RoundRect(0, 12, 64, 8, 2), Palette.Stone, 2, 2, 1);
        var top = down ? 8.0 : 2;
        // The height is worked out from the top so that the lower edge stays at 15 in both states:
        // 2 + 13 when up, 8 + 7 when down. The button thus sinks into the base without leaving a
        // gap.
        c.Shaded(Shape.RoundRect(8, top, 48, 13 - top + 2, 3), down ? Palette.Grass : Palette.Gold, 1.8, 2, 1);
    }

    /// <summary>A swirling portal arch standing on the ground; phase 0 … 1 turns the swirl.</summary>
    private static void Portal(Canvas c, double phase)
    {
        c.Fill(Shape.Ellipse(50, 70, 34, 52), new RadialGradient(new Vec2(50, 70), 52, (0f, Palette.Pink.Light), (0.6f, Palette.Purple.Base), (1f, Palette.Purple.Shadow)));
        using (c.Clip(Shape.Ellipse(50, 70, 34, 52)))
        {
            for (var i = 0; i < 3; i++)
            {
                // The three arms start 120° apart but have different radii, so the swirl looks the
                // same again after a full turn, not after a third of one.
                var rotation = phase * 360 + i * 120;
                var arm = Shape.Arc(50, 70, 12 + i * 6, 16 + i * 6, rotation, rotation + 150).Scale(1, 1.5, 50, 70);
                c.Fill(arm, Palette.Pink.Light.WithAlpha(0.7f));
            }

            c.Fill(Shape.Circle(50, 70, 7), Rgba.White.WithAlpha(0.8f));
        }

        // Painted after the glow to cover its rim: the stretched ring reaches 54.6 px above and
        // below the centre, the glow 52.
        c.Shaded(Shape.Ring(50, 70, 34, 42).Scale(1, 1.3, 50, 70).Union(Shape.RoundRect(8, 118, 84, 10, 3)), Palette.Stone, 2, 4, 2);
        c.Fill(Shape.Circle(50, 18, 4), Palette.Teal.Light);
        c.Fill(Shape.Circle(14, 80, 3), Palette.Teal.Light);
        c.Fill(Shape.Circle(86, 80, 3), Palette.Teal.Light);
    }

    private static void SeesawBase(Canvas c)
    {
        c.Shaded(Shape.Poly(32, 12, 58, 64, 6, 64), Palette.Stone, 2, 4, 2);
        c.Shaded(Shape.Circle(32, 12, 7), Palette.Iron, 1.8, 2, 1);
    }

    /// <summary>
    /// The links nearly fill the 32 px height, from about 0.2 to 31.5, and overlap one another, so
    /// cells stacked end to end read as one chain.
    /// </summary>
    private static void Chain(Canvas c)
    {
        c.Shaded(Shape.Ring(8, 8, 3, 6).Scale(1, 1.3, 8, 8), Palette.Iron, 1.6, 1.5, 0.8);
        c.Shaded(Shape.RoundRect(6, 14, 4, 12, 2), Palette.Iron.Far(), 1.6, 1, 0);
        c.Shaded(Shape.Ring(8, 26, 2.5, 5.5), Palette.Iron, 1.6, 1.5, 0.8);
    }

    private static void Weight(Canvas c)
    {
        for (var i = 0; i < 8; i++)
        {
            // One spike pointing up is turned about the centre in steps of 45°. Its tip lies 48 px
            // out, right at the cell's edge, while its base corners lie about 34.5 px out and
            // disappear under the ball of radius 36 drawn next.
            var spike = Shape.Poly(42, 14, 48, 0, 54, 14).Rotate(i * 45, 48, 48);
            c.Shaded(spike, Palette.Steel, 1.6, 1.5, 0.8);
        }

        c.Shaded(Shape.Circle(48, 48, 36), Palette.Iron, 2, 6, 3);
        c.Fill(Shape.Circle(36, 36, 7), Palette.Iron.Light.WithAlpha(0.7f));
        c.Shaded(Shape.Ring(48, 12, 3, 7), Palette.Iron, 1.6, 1, 0);
    }

    private static void Wheel(Canvas c)
    {
        const double x = 96, y = 96;
        for (var i = 0; i < 8; i++)
        {
            // Spokes end at radius 80 with a round cap of 5, and the rim from 80 to 94 then covers
            // the caps.
            var p = new Vec2(x, y) + Vec2.FromAngle(i * 45) * 80;
            c.Shaded(Shape.Capsule(new Vec2(x, y), p, 5), Palette.Wood, 1.8, 2, 1);
        }

        c.Shaded(Shape.Ring(x, y, 80, 94), Palette.Wood, 2, 5, 2);
        for (var i = 0; i < 16; i++)
        {
            // Radius 87 is the middle of the rim, and the 11° offset keeps the rivets clear of the
            // spokes, which lie at multiples of 45°.
            var p = new Vec2(x, y) + Vec2.FromAngle(i * 22.5 + 11) * 87;
            c.Fill(Shape.Circle(p.X, p.Y, 2), Palette.Steel.Light);
        }

        c.Shaded(Shape.Circle(x, y, 16), Palette.Iron, 2, 3, 1.5);
        c.Fill(Shape.Circle(x, y, 5), Palette.Gold.Base);
    }

    private static void Sign(Canvas c)
    {
        // The post goes first and starts at y 50, so the board, which reaches down to 56, hides
        // its top end.
        c.Shaded(Shape.Rect(44, 50, 8, 46), Palette.Wood, 2, 2, 1);
        c.Shaded(Shape.RoundRect(6, 10, 84, 46, 6), Palette.WoodLight, 2, 4, 2);
        c.Fill(Shape.Rect(8, 33, 84, 2), Palette.WoodLight.Shadow);
        for (var i = 0; i < 2; i++)
        {
            c.Fill(Shape.Capsule(new Vec2(22, 24 + i * 19), new Vec2(i == 0 ? 76 : 60, 24 + i * 19), 2), Palette.Wood.Shadow.WithAlpha(0.8f));
        }

        c.Fill(Shape.Circle(14, 18, 1.8), Palette.Steel.Light);
        c.Fill(Shape.Circle(86, 18, 1.8), Palette.Steel.Light);
    }
}
