/*
 * Draws the laid-out user interface once per frame with raylib calls. Draw refreshes the layout,
 * stores the canvas scale in a field and walks the draw order, handing images to DrawImage and
 * texts to DrawText. Both get their pixel rectangle from ScreenBox, and DrawImage then takes one
 * of four paths: radial fan, clipped quad, nine-slice or whole quad. ScreenBox, DrawSliced and
 * DrawText read the stored scale, so they depend on Draw having set it for the current frame. An
 * image without a texture path uses the white texture, so plain colours run through the same paths
 * as sprites.
 */
using System.Numerics;
using Raylib_cs;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Rendering;
using Ridgewalker.Engine.UI;
using static Raylib_cs.Raylib;

namespace Ridgewalker.Desktop;

/// <summary>
/// Draws the engine's user interface in its draw order: images (plain colour or sprite, preserved aspect,
/// nine-slice, horizontal, vertical and radial fill) and texts, then a ring around the focused button.
/// Canvas units become viewport pixels by the canvas' fit-and-centre rule; a turned element is drawn turned.
/// </summary>
internal sealed class UiRenderer(Runtime runtime, TextureCache textures, TextRenderer text, Texture2D white)
{
    /// <summary>
    /// Triangles in a full turn of a radial fill; a partial fill uses its share, rounded up.
    /// </summary>
    private const int RadialSegments = 48;

    /// <summary>
    /// Viewport pixels per canvas unit, set by Draw before a helper reads it.
    /// </summary>
    private float scale;
    /// <summary>
    /// Scale of the previous Draw; 0 means nothing was drawn yet, which keeps the first frame from
    /// counting as a change.
    /// </summary>
    private float lastScale;

    /// <summary>True once after the canvas scale changed (the host then drops fonts of the old sizes).</summary>
    public bool ScaleChanged { get; private set; }

    public void Draw()
    {
        var ui = runtime.Ui;
        // Layout runs before the scale, draw order and rectangles are read, so the frame is drawn
        // from current positions.
        ui.UpdateLayout();
        scale = ui.Scale;
        // Recomputed on each Draw, so the flag holds until the next one: scales 1, 1.5, 1.5 give
        // false, true, false.
        ScaleChanged = scale != lastScale && lastScale != 0f;
        lastScale = scale;
        var order = ui.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var graphic = order[i];
            // A fully transparent graphic is skipped whole; for a text that includes its outline
            // and shadow, although they have colours of their own.
            if (graphic.Rect is not { } rect || graphic.DrawColor.A <= 0f)
            {
                continue;
            }

            switch (graphic)
            {
                case UiImage image:
                    DrawImage(image, rect);
                    break;
                case UiText label:
                    DrawText(label, rect);
                    break;
            }
        }

        // Drawn after the loop so that no graphic covers the ring; a focused button that is not
        // usable gets none.
        if (ui.Focused is { IsUsable: true } focused && focused.GetComponent<UiRect>() is { } focusRect)
        {
            var box = ScreenBox(focusRect, out _);
            // The ring fades with the button's group: the target graphic decides, then a graphic
            // on the same element, and without either it is opaque.
            var alpha = focused.TargetGraphic?.GroupAlpha ?? focused.GetComponent<UiGraphic>()?.GroupAlpha ?? 1f;
            // Four canvas units, but at least 2 pixels: scale 0.25 would give 1 and is raised to
            // 2. The box grows by the same amount on each side to keep the ring outside the
            // element.
            var thickness = MathF.Max(2f, 4f * scale);
            DrawRectangleRoundedLinesEx(
                new Rectangle(box.X - thickness, box.Y - thickness, box.Width + (2 * thickness), box.Height + (2 * thickness)),
                0.25f, 6, thickness, new Raylib_cs.Color(255, 226, 110, (int)(230 * alpha)));
        }
    }

    /// <summary>The element's rectangle in viewport pixels (unturned) and its turn in degrees clockwise.</summary>
    private Rectangle ScreenBox(UiRect rect, out float rotation)
    {
        var r = rect.Rect;
        var m = rect.ToCanvas;
        var topLeft = Vector2.Transform(new Vector2(r.X, r.Top), m);
        // TransformNormal leaves out the translation, so these are the element's own axes in
        // canvas space: their direction gives the turn, their length the element's scaling.
        var xAxis = Vector2.TransformNormal(Vector2.UnitX, m);
        var yAxis = Vector2.TransformNormal(Vector2.UnitY, m);
        // Negated because canvas y points up and screen y down: an x axis of (0, 1) gives -90, a
        // quarter turn counter-clockwise on screen.
        rotation = -MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        var screen = runtime.Ui.CanvasToScreen(topLeft);
        // Local size times axis length times canvas scale: 100 units on an axis of length 2 at
        // scale 1.5 make 300 pixels.
        return new Rectangle(screen.X, screen.Y, r.Width * xAxis.Length() * scale, r.Height * yAxis.Length() * scale);
    }

    /// <summary>
    /// A fill takes precedence over slicing, so the nine-slice path is reached only by an image
    /// with none of the three fills. Aspect is preserved only for a sprite with a texture path and
    /// a non-empty region, which also keeps the division below from meeting a zero height.
    /// </summary>
    private void DrawImage(UiImage image, UiRect rect)
    {
        var box = ScreenBox(rect, out var rotation);
        var color = RaylibColor.From(image.DrawColor);
        var sprite = image.Sprite;
        Texture2D texture;
        Rectangle source;
        if (sprite != null && sprite.TexturePath.Length > 0)
        {
            texture = textures.Get(sprite.TexturePath);
            source = new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
            if (image.PreserveAspect && source.Width > 0 && source.Height > 0)
            {
                box = Fit(box, source.Width / source.Height);
            }
        }
        else
        {
            texture = white;
            source = new Rectangle(0, 0, white.Width, white.Height);
        }

        if (image.Fill == ImageFill.Radial)
        {
            DrawRadial(texture, source, box, rotation, image.FillAmount, image.FillFromEnd, color);
            return;
        }

        if (image.Fill is ImageFill.Horizontal or ImageFill.Vertical)
        {
            // Box and source are cut by the same share, so the picture is uncovered rather than
            // squeezed; an amount of 0 leaves an empty box and nothing is drawn.
            Clip(ref box, ref source, image.Fill == ImageFill.Horizontal, image.FillAmount, image.FillFromEnd);
            if (box.Width <= 0f || box.Height <= 0f)
            {
                return;
            }
        }
        else if (sprite != null && image.Sliced && sprite.Border != Vector4.Zero)
        {
            DrawSliced(texture, source, sprite.Border, box, rotation, color);
            return;
        }

        // The zero origin makes the quad turn about its top-left corner, the point ScreenBox
        // carried through the element's transform.
        DrawTexturePro(texture, source, box, Vector2.Zero, rotation, color);
    }

    /// <summary>
    /// Shrinks one side of the box to reach the aspect (width over height) and centres the result.
    /// A 200 x 100 box at aspect 1 becomes 100 x 100, moved 50 to the right.
    /// </summary>
    private static Rectangle Fit(Rectangle box, float aspect)
    {
        if (box.Width / box.Height > aspect)
        {
            var w = box.Height * aspect;
            return new Rectangle(box.X + ((box.Width - w) * 0.5f), box.Y, w, box.Height);
        }

        var h = box.Width / aspect;
        return new Rectangle(box.X, box.Y + ((box.Height - h) * 0.5f), box.Width, h);
    }

    /// <summary>
    /// Keeps the given share of box and source along one axis. At 0.25 a 200 pixel box over a 64
    /// pixel source keeps 50 and 16; from the end, their left edges also move by 150 and 48.
    /// </summary>
    private static void Clip(ref Rectangle box, ref Rectangle source, bool horizontal, float amount, bool fromEnd)
    {
        if (horizontal)
        {
            var keep = box.Width * amount;
            var keepSource = source.Width * amount;
            if (fromEnd)
            {
                box.X += box.Width - keep;
                source.X += source.Width - keepSource;
            }

            box.Width = keep;
            source.Width = keepSource;
            return;
        }

        // Vertical fills grow from the bottom (screen y grows downwards).
        var keepH = box.Height * amount;
        var keepSourceH = source.Height * amount;
        // The test is the reverse of the horizontal one because the start is the bottom edge: 0.3
        // of a 100 pixel box moves its top down by 70.
        if (!fromEnd)
        {
            box.Y += box.Height - keepH;
            source.Y += source.Height - keepSourceH;
        }

        box.Height = keepH;
        source.Height = keepSourceH;
    }

    /// <summary>
    /// Cuts source and box at four positions per axis and draws the nine pieces between them; the
    /// border's X, Y, Z and W are left, top, right and bottom.
    /// </summary>
    private void DrawSliced(Texture2D texture, Rectangle source, Vector4 border, Rectangle box, float rotation, Raylib_cs.Color color)
    {
        // Borders keep their size in canvas units (one sprite pixel per unit), shrunk if the box is too small.
        var left = border.X * scale;
        var top = border.Y * scale;
        var right = border.Z * scale;
        var bottom = border.W * scale;
        // Borders of 20 + 20 in a 20 pixel box give 0.5, so each shrinks to 10 and the middle
        // column vanishes. The inner maximum avoids a division by zero when both borders are 0.
        var fitX = MathF.Min(1f, box.Width / MathF.Max(1f, left + right));
        var fitY = MathF.Min(1f, box.Height / MathF.Max(1f, top + bottom));
        left *= fitX;
        right *= fitX;
        top *= fitY;
        bottom *= fitY;
        // Source cuts use the border in texture pixels, the box cuts below the scaled and fitted
        // one; that difference keeps corners from stretching with the box.
        Span<float> sx = [source.X, source.X + border.X, source.X + source.Width - border.Z, source.X + source.Width];
        Span<float> sy = [source.Y, source.Y + border.Y, source.Y + source.Height - border.W, source.Y + source.Height];
        Span<float> dx = [0f, left, box.Width - right, box.Width];
        Span<float> dy = [0f, top, box.Height - bottom, box.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = dx[col + 1] - dx[col];
                var h = dy[row + 1] - dy[row];
                if (w <= 0f || h <= 0f)
                {
                    continue;
                }

                var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);

                // Each piece turns about the box's top-left corner, like the whole image would.
                DrawTexturePro(texture, src, new Rectangle(box.X, box.Y, w, h), new Vector2(-dx[col], -dy[row]), rotation, color);
            }
        }
    }

    private void DrawRadial(Texture2D texture, Rectangle source, Rectangle box, float rotation, float amount, bool counterClockwise, Raylib_cs.Color color)
    {
        if (amount <= 0f)
        {
            return;
        }

        var center = new Vector2(box.X + (box.Width * 0.5f), box.Y + (box.Height * 0.5f));
        var turn = rotation * (MathF.PI / 180f);
        var pivot = new Vector2(box.X, box.Y);
        // Begin first: a change of draw mode resets the batch's texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // A quarter fill takes 12 triangles of 7.5 degrees; a tiny amount still gets one.
        var segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * amount));
        var previous = RimPoint(box, 0f, counterClockwise);
        for (var i = 1; i <= segments; i++)
        {
            var next = RimPoint(box, amount * i / segments, counterClockwise);
            Vertex(center, box, source, texture, pivot, turn);
            // The rim points swap places with the sweep direction so that the triangles keep one
            // winding on screen; the opposite winding would be lost to back-face culling.
            if (counterClockwise)
            {
                Vertex(previous, box, source, texture, pivot, turn);
                Vertex(next, box, source, texture, pivot, turn);
            }
            else
            {
                Vertex(next, box, source, texture, pivot, turn);
                Vertex(previous, box, source, texture, pivot, turn);
            }

            previous = next;
        }

        // Unbinds the texture so that later batched shapes do not pick it up.
        Rlgl.SetTexture(0);
        Rlgl.End();
    }

    /// <summary>The point of the box's edge at a fraction of a turn from 12 o'clock.</summary>
    private static Vector2 RimPoint(Rectangle box, float fraction, bool counterClockwise)
    {
        // Sine and negated cosine put fraction 0 at the top, as screen y grows downwards.
        var angle = fraction * MathF.Tau * (counterClockwise ? -1f : 1f);
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var half = new Vector2(box.Width * 0.5f, box.Height * 0.5f);
        // Stretches the direction until it meets the nearer edge. In a 100 x 60 box at the origin
        // an eighth of a turn meets the top at (80, 0), a quarter the right side at (100, 30). The
        // threshold avoids dividing by a component near zero.
        var t = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        return new Vector2(box.X + half.X, box.Y + half.Y) + (direction * t);
    }

    private static void Vertex(Vector2 point, Rectangle box, Rectangle source, Texture2D texture, Vector2 pivot, float turn)
    {
        // Texture coordinates come from the unturned point, so the picture turns with the element;
        // they are divided by the texture size because rlgl expects fractions.
        var u = (source.X + ((point.X - box.X) / box.Width * source.Width)) / texture.Width;
        var v = (source.Y + ((point.Y - box.Y) / box.Height * source.Height)) / texture.Height;
        if (turn != 0f)
        {
            var d = point - pivot;
            var (sin, cos) = MathF.SinCos(turn);
            point = pivot + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
        }

        // The coordinate must precede the vertex, which takes whichever one was set last.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private void DrawText(UiText label, UiRect rect)
    {
        var box = ScreenBox(rect, out _);
        // Rounded to whole pixels: size 24 at scale 1.3 gives 31. Text that rounds to 0 is not
        // drawn.
        var pixelSize = (int)MathF.Round(label.FontSize * scale);
        if (pixelSize < 1)
        {
            return;
        }

        // Outline and shadow have their own colours, so this alpha goes with them to let them fade
        // with the group and the state tint.
        var alpha = label.GroupAlpha * label.StateTint.A;
        // Lengths are handed over in pixels, and the shadow's y is negated for the screen: an
        // offset of (2, -2) at scale 1.5 becomes (3, 3).
        var style = new TextRenderer.Style(
            label.Font?.FilePath ?? UiFont.DefaultPath,
            pixelSize,
            label.Alignment,
            label.Wrap,
            label.LineSpacing,
            RaylibColor.From(label.DrawColor),
            label.OutlineWidth * scale,
            RaylibColor.From(label.OutlineColor, alpha),
            new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y) * scale,
            RaylibColor.From(label.ShadowColor, alpha));
        text.Draw(label.Text, box, style);
    }
}
