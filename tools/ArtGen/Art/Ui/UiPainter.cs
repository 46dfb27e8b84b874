/*
 * Paints the interface skin into one sprite sheet. Paint registers stretchable pieces through
 * Sliced and fixed-size ones through Cells.Single, handing each a drawing callback, then writes
 * the sheet and passes on its warnings. The private helpers draw in the cell's own pixels from its
 * top-left corner, and those with a symbol move the origin to its centre before calling Glyphs.
 * The states of one control share a cell size and pivot, so swapping them does not shift it on
 * screen.
 */
using Ridgewalker.ArtGen.Imaging;
using Ridgewalker.ArtGen.Output;
using Ridgewalker.ArtGen.Vector;

namespace Ridgewalker.ArtGen.Art.Ui;

/// <summary>
/// content/sprites/ui/skin: nine-slice panels, buttons and bars (each with a "border" of l, t, r, b px that
/// keeps corners unstretched), round icon buttons, icons, level buttons, stars, page dots, arrows and the
/// on-screen controls. All pivots are centred; the UI ignores pixelsPerUnit.
/// </summary>
public sealed class UiPainter : IPainter
{
    public string Name => "ui";

    public void Paint(ContentSet output, List<string> warnings)
    {
        var sheet = new SheetBuilder("ui", "skin");
        // The border of 28 takes in the frame's 18 px corners and the corner studs, so neither is
        // stretched.
        Sliced(sheet, "panel", 96, 96, 28, c => Panel(c, 96, 96, Palette.Cloth, Palette.Wood));
        Sliced(sheet, "panel_dark", 96, 96, 28, c => Panel(c, 96, 96, Tone.Hex("#231c33", "#2f2645", "#41365c"), Palette.Gold));
        // The border of 30 holds the 26 px tails whole, leaving 4 px of height between the top and
        // bottom borders to stretch.
        Sliced(sheet, "panel_title", 192, 64, 30, c => Ribbon(c, 192, 64));
        Sliced(sheet, "button_normal", 96, 56, 22, c => Button(c, 96, 56, Palette.Grass, false));
        Sliced(sheet, "button_pressed", 96, 56, 22, c => Button(c, 96, 56, Palette.Grass, true));
        Sliced(sheet, "button_alt_normal", 96, 56, 22, c => Button(c, 96, 56, Palette.Orange, false));
        Sliced(sheet, "button_alt_pressed", 96, 56, 22, c => Button(c, 96, 56, Palette.Orange, true));
        Sliced(sheet, "bar_frame", 128, 32, 14, c => c.Shaded(Shape.RoundRect(0, 0, 128, 32, 14), Palette.Dark, 2, 0, 0));
        // The border equals the bar's 11 px corner radius, which leaves only 2 px of its 24 px
        // height between the borders.
        Sliced(sheet, "bar_fill", 128, 24, 11, c => Fill(c, Palette.Grass));
        Sliced(sheet, "bar_fill_boss", 128, 24, 11, c => Fill(c, Palette.Red));

        foreach (var icon in new[] { "pause", "play", "home", "restart", "next", "soundOn", "soundOff", "musicOn", "musicOff", "close", "shop", "settings" })
        {
            var tone = icon switch { "close" => Palette.Red, "shop" => Palette.Gold, "play" or "next" => Palette.Grass, _ => Palette.Blue };
            Cells.Single(sheet, "iconButton_" + icon, 80, 80, 0.5, 0.5, c => Round(c, 40, 40, 38, tone, false, () => Glyphs.Draw(c, icon)));
        }

        foreach (var icon in new[] { "coin", "heart", "life", "dart", "grenade", "key", "scroll", "star", "lock" })
        {
            Cells.Single(sheet, "icon_" + icon, 48, 48, 0.5, 0.5, c =>
            {
                // Glyphs.Icon draws about (0, 0), so the origin must first move to the middle of
                // the 48 px cell.
                c.Translate(24, 24);
                Glyphs.Icon(c, icon);
            });
        }

        // A count of -1 means not passed yet, which differs from passed with 0 stars.
        Cells.Single(sheet, "levelButton_locked", 96, 96, 0.5, 0.5, c => LevelButton(c, false, -1));
        Cells.Single(sheet, "levelButton_open", 96, 96, 0.5, 0.5, c => LevelButton(c, true, -1));
        for (var stars = 0; stars <= 3; stars++)
        {
            // A for loop has one variable for all its rounds, so a callback run after the loop
            // would see 4; the copy gives each callback its own count. The foreach loops here do
            // not need this, as their variable is new each round.
            var count = stars;
            Cells.Single(sheet, $"levelButton_passed_{stars}", 96, 96, 0.5, 0.5, c => LevelButton(c, true, count));
        }

        Cells.Single(sheet, "star_empty", 48, 48, 0.5, 0.5, c => c.Shaded(Shape.Star(24, 25, 5, 22, 10), Palette.Dark, 2, 2, 1));
        Cells.Single(sheet, "star_full", 48, 48, 0.5, 0.5, c => c.Shaded(Shape.Star(24, 25, 5, 22, 10), Palette.Gold, 2, 4, 2));
        Cells.Single(sheet, "dot_on", 24, 24, 0.5, 0.5, c => c.Shaded(Shape.Circle(12, 12, 10), Palette.Gold, 2, 2, 1));
        Cells.Single(sheet, "dot_off", 24, 24, 0.5, 0.5, c => c.Shaded(Shape.Circle(12, 12, 8), Palette.Dark, 2, 1.5, 0.8));
        Cells.Single(sheet, "arrow_left", 64, 64, 0.5, 0.5, c => Round(c, 32, 32, 30, Palette.Gold, false, () => Glyphs.Draw(c, "left")));
        Cells.Single(sheet, "arrow_right", 64, 64, 0.5, 0.5, c => Round(c, 32, 32, 30, Palette.Gold, false, () => Glyphs.Draw(c, "right")));
        foreach (var control in new[] { "left", "right", "jump", "down", "melee", "shoot", "throw", "dodge" })
        {
            Cells.Single(sheet, "control_" + control, 112, 112, 0.5, 0.5, c => Control(c, control, false));
            Cells.Single(sheet, "control_" + control + "_pressed", 112, 112, 0.5, 0.5, c => Control(c, control, true));
        }

        sheet.Write(output);
        // Read after Write, so any warning raised while writing is passed on too.
        warnings.AddRange(sheet.Warnings);
    }

    /// <summary>A nine-slice frame; the border grows by the cell margin so slicing stays on the art's corners.</summary>
    private static void Sliced(SheetBuilder sheet, string name, int w, int h, int border, Action<Canvas> draw)
    {
        // Leaves room for outlines, which reach about 2 px outside a shape that starts at 0. A 96
        // px panel thus gets a 108 px frame, and its border of 28 becomes 34.
        const int m = 6;
        sheet.Frame(name, w + m * 2, h + m * 2, 0.5, 0.5, Figure.Of(c =>
        {
            c.Translate(m, m);
            draw(c);
        }), [border + m, border + m, border + m, border + m]);
        sheet.Clip(name, [name], 1, false);
    }

    private static void Panel(Canvas c, double w, double h, Tone face, Tone frame)
    {
        c.Shaded(Shape.RoundRect(0, 0, w, h, 18), frame, 2, 4, 2);
        // Inset by 8 px, so the frame drawn before it stays visible as a band all round.
        c.Shaded(Shape.RoundRect(8, 8, w - 16, h - 16, 12), face, 1.6, 0, 2);
        foreach (var (x, y) in new[] { (10.0, 10.0), (w - 10, 10), (10, h - 10), (w - 10, h - 10) })
        {
            c.Shaded(Shape.Circle(x, y, 3.2), Palette.Gold, 1.4, 1, 0.6);
        }
    }

    private static void Ribbon(Canvas c, double w, double h)
    {
        // The tails go first so the band, which starts at x = 14, covers their inner 12 px. The
        // point at (12, h - 12) cuts the notch in the tail's lower end; the right tail mirrors it
        // with w - x.
        c.Shaded(Shape.Poly(0, 18, 26, 18, 26, h - 4, 12, h - 12, 0, h - 4), Palette.Red.Far(0.2f), 2, 2, 0);
        c.Shaded(Shape.Poly(w, 18, w - 26, 18, w - 26, h - 4, w - 12, h - 12, w, h - 4), Palette.Red.Far(0.2f), 2, 2, 0);
        c.Shaded(Shape.RoundRect(14, 6, w - 28, h - 18, 8), Palette.Red, 2, 5, 2);
        c.Fill(Shape.Rect(22, 12, w - 44, 2), Palette.Red.Light.WithAlpha(0.6f));
    }

    private static void Button(Canvas c, double w, double h, Tone tone, bool pressed)
    {
        // How far the face stands above the base. For h = 56 the base spans y 6 to 56; the raised
        // face spans 0 to 50, and the pressed one moves down to 4 to 54, leaving 2 px of base
        // visible.
        var drop = pressed ? 2.0 : 6;
        c.Shaded(Shape.RoundRect(0, 6, w, h - 6, 16), tone.Far(0.35f), 2, 0, 0);
        c.Shaded(Shape.RoundRect(0, 6 - drop, w, h - 6, 16), tone, 2, 3, 2);
        // Subtracts the same drop so the highlight moves with the face.
        c.Fill(Shape.RoundRect(10, 9 - drop, w - 20, 6, 3), tone.Light.WithAlpha(0.7f));
    }

    private static void Fill(Canvas c, Tone tone)
    {
        // The size must match the 128 by 24 passed to Sliced for both bar fills.
        var bar = Shape.RoundRect(0, 0, 128, 24, 11);
        c.Fill(bar, tone.Base);
        // The bands are square-ended rectangles, so the clip is what keeps them inside the rounded
        // ends.
        using (c.Clip(bar))
        {
            c.Fill(Shape.Rect(0, 15, 128, 9), tone.Shadow);
            c.Fill(Shape.Rect(0, 3, 128, 5), tone.Light.WithAlpha(0.8f));
        }
    }

    /// <summary>A raised round button with a glyph on its face.</summary>
    private static void Round(Canvas c, double x, double y, double r, Tone tone, bool pressed, Action glyph)
    {
        // Sets the face's height above the base circle: its centre is at y - 2 when raised and y +
        // 1 when pressed. The highlight and glyph use the same value, so they travel with it.
        var drop = pressed ? 1.0 : 4;
        c.Shaded(Shape.Circle(x, y + 2, r - 2), tone.Far(0.35f), 2, 0, 0);
        c.Shaded(Shape.Circle(x, y + 2 - drop, r - 2), tone, 2, 4, 2);
        // Turned about its own centre, so the tilt does not move the highlight away from the upper
        // left of the face.
        c.Fill(Shape.Ellipse(x - r * 0.3, y - r * 0.5 - drop, r * 0.35, r * 0.16).Rotate(-25, x - r * 0.3, y - r * 0.5 - drop), Rgba.White.WithAlpha(0.45f));
        using (c.Save())
        {
            c.Translate(x, y + 1 - drop);
            // Glyphs are drawn at full size for a radius of 38, so the arrows, with a radius of
            // 30, shrink them to about 0.79. Save undoes the move and the scale afterwards.
            c.Scale(r / 38, r / 38);
            glyph();
        }
    }

    private static void LevelButton(Canvas c, bool open, int stars)
    {
        // Locked wins over the star count; for an open level, 0 or more stars means passed and a
        // negative count means not yet.
        var tone = !open ? Palette.Stone : stars >= 0 ? Palette.Grass : Palette.Blue;
        c.Shaded(Shape.RoundRect(4, 8, 88, 80, 18), tone.Far(0.35f), 2, 0, 0);
        c.Shaded(Shape.RoundRect(4, 4, 88, 78, 18), tone, 2, 4, 2);
        c.Fill(Shape.RoundRect(14, 9, 68, 7, 3), tone.Light.WithAlpha(0.6f));
        if (!open)
        {
            // A locked level returns from this branch without a star row, so the moved origin
            // affects only the lock.
            c.Translate(48, 42);
            Glyphs.Icon(c, "lock");
            return;
        }

        // The stars >= 0 test skips the row for an unpassed level. With 2 stars, i = 0 and 1 are
        // gold and 2 is dark, centred at x 26, 48 and 70, the middle one 4 px higher.
        for (var i = 0; i < 3 && stars >= 0; i++)
        {
            var x = 26 + i * 22;
            var y = i == 1 ? 80 : 84;
            c.Shaded(Shape.Star(x, y, 5, 11, 5), i < stars ? Palette.Gold : Palette.Dark, 1.8, 2, 1);
        }
    }

    /// <summary>A translucent on-screen control: readable over any level without hiding it.</summary>
    private static void Control(Canvas c, string glyph, bool pressed)
    {
        var face = Shape.Circle(56, 56, 50);
        // Pressing raises opacity instead of moving the face: from 0.38 to 0.6 here and from 0.55
        // to 0.9 on the ring.
        c.Fill(face, Rgba.Hex("#1c1726").WithAlpha(pressed ? 0.6f : 0.38f));
        c.Fill(Shape.Ring(56, 56, 46, 50), Rgba.White.WithAlpha(pressed ? 0.9f : 0.55f));
        if (pressed)
        {
            c.Fill(Shape.Circle(56, 56, 44), Rgba.White.WithAlpha(0.15f));
        }

        using (c.Save())
        {
            c.Translate(56, 56);
            // Takes a glyph of about ±20 px to about ±26, inside the ring's 46 px inner edge.
            c.Scale(1.3, 1.3);
            Glyphs.Draw(c, glyph);
        }
    }
}
