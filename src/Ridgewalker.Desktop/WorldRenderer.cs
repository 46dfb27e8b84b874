/*
 * Renders the world through raylib, one camera after another. Draw resets the call count and
 * passes each camera to DrawCamera, which stores the view in fields, builds the draw list and
 * sends each item to the method for its renderer type. ToScreen reads those fields, so the drawing
 * methods work only while a camera is being drawn. Each item's material is put in use before it is
 * drawn, and the pass is ended once per camera. Sprites, tile maps, textured lines and particles
 * become textured quads, while a line without a texture is filled as one polyline.
 */
using System.Numerics;
using Raylib_cs;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Rendering;
using static Raylib_cs.Raylib;
using Material = Ridgewalker.Engine.Rendering.Material;
using Camera = Ridgewalker.Engine.Rendering.Camera;

namespace Ridgewalker.Desktop;

/// <summary>
/// Draws what each camera sees, from the engine's <see cref="WorldDrawList"/>: sprites (tint, flips by flag,
/// by negative scale and by the 180° turn about the vertical axis, rotation, texture offset and scale),
/// tile maps (only the cells in view; Tiled's three flip bits), line renderers and particles, each with its
/// material. Coordinates are the game viewport's pixels; nothing here allocates per frame.
/// </summary>
internal sealed class WorldRenderer(Runtime runtime, TextureCache textures, MaterialPass materials, Texture2D softDot)
{
    private readonly WorldDrawList drawList = new();
    /// <summary>
    /// Screen points of the untextured line being drawn. The buffer only grows and keeps old
    /// entries past the current count, so the count must travel with it.
    /// </summary>
    private Vector2[] linePoints = new Vector2[64];
    /// <summary>
    /// World point shown at the middle of the viewport; DrawCamera sets it and the three fields
    /// below for each camera.
    /// </summary>
    private Vector2 center;
    private float pixelsPerUnit;
    private float halfWidth;
    private float halfHeight;

    /// <summary>Draw calls issued in the last frame (the measuring command reports it).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The first camera's background (the host clears the viewport with it): black without a camera.</summary>
    public Raylib_cs.Color Background()
    {
        var cameras = drawList.CamerasOf(runtime);
        // Alpha is forced to 1 so that a translucent camera colour still clears to an opaque one.
        return cameras.Count > 0 ? RaylibColor.From(cameras[0].BackgroundColor with { A = 1f }) : Raylib_cs.Color.Black;
    }

    public void Draw()
    {
        // Reset here and not per camera, so the count sums the whole frame.
        DrawCalls = 0;
        var cameras = drawList.CamerasOf(runtime);
        for (var i = 0; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i]);
        }
    }

    private void DrawCamera(Camera camera)
    {
        // The view fields must be set before the loop, since ToScreen and the size calculations
        // read them.
        center = camera.ViewCenter;
        pixelsPerUnit = camera.PixelsPerUnit;
        halfWidth = runtime.ScreenWidth * 0.5f;
        halfHeight = runtime.ScreenHeight * 0.5f;
        drawList.Build(runtime, camera);
        var view = camera.ViewBounds;
        foreach (var item in drawList.Items)
        {
            var renderer = item.Renderer;
            materials.Use(renderer.SharedMaterial);
            switch (renderer)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite);
                    break;
                case TileMap map:
                    DrawTileMap(map, view);
                    break;
                case LineRenderer line:
                    DrawLine(line);
                    break;
                case ParticleSystem particles:
                    DrawParticles(particles);
                    break;
            }
        }

        // Ends the pass that the Use calls in the loop have driven, once after the last item.
        materials.End();
    }

    /// <summary>
    /// World y points up and screen y down, hence the subtraction. In a 1280 x 720 viewport centred
    /// on (0, 0) at 100 pixels per unit, (1, 2) lands on (740, 160).
    /// </summary>
    private Vector2 ToScreen(float x, float y) =>
        new(halfWidth + ((x - center.X) * pixelsPerUnit), halfHeight - ((y - center.Y) * pixelsPerUnit));

    private void DrawSprite(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite;
        if (sprite == null || sprite.TexturePath.Length == 0)
        {
            return;
        }

        var texture = textures.Get(sprite.TexturePath);
        var m = renderer.Transform.LocalToWorld;

        // The sprite's x and y axes in world space; a mirrored pair (negative scale, 180° turn) flips the source.
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        // A negative cross product means the axes are mirrored. Scale x of -1 gives axes (-1, 0)
        // and (0, 1): the x axis is turned back and the source flipped instead. Scale y of -1
        // works too, as a half turn plus a horizontal flip equals a vertical flip.
        var mirrored = ((ax.X * ay.Y) - (ax.Y * ay.X)) < 0f;
        if (mirrored)
        {
            ax = -ax;
        }

        // Exclusive or, so a mirrored transform and the flip flag cancel each other.
        var flipX = mirrored ^ renderer.FlipX;
        var flipY = renderer.FlipY;
        var size = sprite.Size;
        var width = size.X * ax.Length() * pixelsPerUnit;
        var height = size.Y * ay.Length() * pixelsPerUnit;
        if (width <= 0f || height <= 0f)
        {
            return;
        }

        var position = ToScreen(m.M41, m.M42);
        // Measured after the x axis was turned back, so a mirror image does not gain a false half
        // turn; negated because raylib turns clockwise on screen.
        var rotation = -MathF.Atan2(ax.Y, ax.X) * (180f / MathF.PI);
        var pivot = sprite.Pivot;
        // The pivot is a fraction from the bottom left, the origin pixels from the top left: pivot
        // (0.5, 0) on a 100 x 200 sprite gives (50, 200). A flip mirrors the pivot as well, which
        // keeps it on the same spot of the picture.
        var origin = new Vector2(
            (flipX ? 1f - pivot.X : pivot.X) * width,
            (flipY ? pivot.Y : 1f - pivot.Y) * height);
        var source = SourceOf(sprite.Rect, renderer.SharedMaterial, texture);
        // raylib mirrors a quad whose source size is negative. This comes after SourceOf, whose
        // scaling and insets work on the unflipped region.
        if (flipX)
        {
            source.Width = -source.Width;
        }

        if (flipY)
        {
            source.Height = -source.Height;
        }

        DrawTexturePro(texture, source, new Rectangle(position.X, position.Y, width, height), origin, rotation, Tint(renderer));
        DrawCalls++;
    }

    private Rectangle SourceOf(RectangleF rect, Material? material, Texture2D texture)
    {
        var source = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        // Without an offset or scale the region is used as it is, and the texture's wrap mode
        // stays untouched.
        if (material == null || (material.TextureOffset == Vector2.Zero && material.TextureScale == Vector2.One))
        {
            return source;
        }

        // Offset and scale are in repeats of the region; the texture wraps for them.
        textures.MakeRepeating(texture);
        // On a 64 pixel wide region an offset of 0.25 shifts by 16 pixels and a scale of 2 spans
        // 128, two repeats. Y is subtracted because texture rows run downwards.
        source.X += material.TextureOffset.X * rect.Width;
        source.Y -= material.TextureOffset.Y * rect.Height;
        source.Width *= material.TextureScale.X;
        source.Height *= material.TextureScale.Y;

        // Along an axis that does not repeat, keep bilinear sampling half a texel inside the region, or the
        // wrapped texture blends the opposite edge in (a dark line atop a sky repeated only sideways).
        if (material.TextureOffset.Y == 0f && material.TextureScale.Y == 1f)
        {
            source.Y += 0.5f;
            source.Height -= 1f;
        }

        if (material.TextureOffset.X == 0f && material.TextureScale.X == 1f)
        {
            source.X += 0.5f;
            source.Width -= 1f;
        }

        return source;
    }

    private Raylib_cs.Color Tint(Renderer renderer) => RaylibColor.From(renderer.Color);

    private void DrawTileMap(TileMap map, RectangleF view)
    {
        var tileSet = map.TileSet;
        if (tileSet == null || tileSet.TexturePath.Length == 0 || map.Width == 0)
        {
            return;
        }

        var texture = textures.Get(tileSet.TexturePath);
        var tint = Tint(map);
        // Both ends of the range are inclusive, and the cells are indexed without a further check,
        // so the range must lie inside the map.
        var (minX, minY, maxX, maxY) = map.CellsOverlapping(view);
        var cells = map.Cells;
        var scale = map.Transform.LossyScale;
        var cellWidth = map.CellSize * MathF.Abs(scale.X);
        var cellHeight = map.CellSize * MathF.Abs(scale.Y);
        var origin = map.CellCorner(0, 0);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                // Cells are stored row by row from the top: in a map 10 wide, x 3 and y 2 is entry
                // 23.
                var cell = cells[(y * map.Width) + x];
                if (cell == 0)
                {
                    continue;
                }

                // With the flip bits masked off, the cell holds the tile index plus one: 5 means
                // tile 4. A cell with only flip bits gives -1 and is skipped; a tile count of 0
                // turns the upper check off.
                var index = (int)(cell & ~(uint)TileFlags.All) - 1;
                if (index < 0 || (tileSet.TileCount > 0 && index >= tileSet.TileCount))
                {
                    continue;
                }

                // Whole pixels at both edges, so neighbouring tiles meet without seams.
                var topLeft = ToScreen(origin.X + (x * cellWidth), origin.Y - (y * cellHeight));
                var bottomRight = ToScreen(origin.X + ((x + 1) * cellWidth), origin.Y - ((y + 1) * cellHeight));
                var left = MathF.Round(topLeft.X);
                var top = MathF.Round(topLeft.Y);
                // The size comes from the rounded edges, not from the cell size: edges at 0, 31.4
                // and 62.8 become 0, 31 and 63, so the tiles are 31 and 32 wide and still touch.
                var w = MathF.Round(bottomRight.X) - left;
                var h = MathF.Round(bottomRight.Y) - top;
                var r = tileSet.SourceOf(index);
                // Half a texel is left out on each side so that bilinear sampling does not blend
                // in the neighbouring tile of the set.
                var source = new Rectangle(r.X + 0.5f, r.Y + 0.5f, r.Width - 1f, r.Height - 1f);
                var flags = (TileFlags)(cell & (uint)TileFlags.All);
                var rotation = 0f;
                bool flipX, flipY;
                if ((flags & TileFlags.FlipDiagonal) != 0)
                {
                    // Transposed = flipped vertically, then turned 90° clockwise; H and V then swap roles.
                    rotation = 90f;
                    // The diagonal bit alone gives a vertical flip plus the turn; together with
                    // the horizontal bit both flips drop out and a plain quarter turn remains.
                    flipX = (flags & TileFlags.FlipVertical) != 0;
                    flipY = (flags & TileFlags.FlipHorizontal) == 0;
                }
                else
                {
                    flipX = (flags & TileFlags.FlipHorizontal) != 0;
                    flipY = (flags & TileFlags.FlipVertical) != 0;
                }

                if (flipX)
                {
                    source.Width = -source.Width;
                }

                if (flipY)
                {
                    source.Height = -source.Height;
                }

                // Placing the tile by its centre, with half its size as origin, makes the quarter
                // turn happen in place.
                var half = new Vector2(w * 0.5f, h * 0.5f);
                DrawTexturePro(texture, source, new Rectangle(left + half.X, top + half.Y, w, h), half, rotation, tint);
                DrawCalls++;
            }
        }
    }

    private void DrawLine(LineRenderer line)
    {
        var count = line.PointCount;
        if (count < 2)
        {
            return;
        }

        var tint = Tint(line);
        var thickness = line.Width * pixelsPerUnit;
        // A loop has one more segment, from the last point to the first: 4 points give 4 segments
        // instead of 3.
        var segments = line.Loop ? count : count - 1;
        Texture2D? texture = line.Sprite is { TexturePath.Length: > 0 } s ? textures.Get(s.TexturePath) : null;
        if (texture is not { } tex)
        {
            // One fill without overlaps, so a translucent line keeps one alpha at its joints.
            if (linePoints.Length < count)
            {
                // At least doubles, so a line that gains points one by one does not allocate each
                // time: 65 points give 128 entries, 200 give 200.
                linePoints = new Vector2[Math.Max(count, linePoints.Length * 2)];
            }

            for (var i = 0; i < count; i++)
            {
                var p = line.WorldPoint(i);
                linePoints[i] = ToScreen(p.X, p.Y);
            }

            SolidPolyline.Draw(linePoints, count, line.Loop, thickness, tint, round: thickness > 2f);
            DrawCalls++;
            return;
        }

        for (var i = 0; i < segments; i++)
        {
            var a3 = line.WorldPoint(i);
            // The remainder brings a loop's last segment back to point 0.
            var b3 = line.WorldPoint((i + 1) % count);
            DrawTexturedSegment(line, tex, ToScreen(a3.X, a3.Y), ToScreen(b3.X, b3.Y), thickness, tint);
        }
    }

    private void DrawTexturedSegment(LineRenderer line, Texture2D texture, Vector2 a, Vector2 b, float thickness, Raylib_cs.Color tint)
    {
        var length = Vector2.Distance(a, b);
        // Skips segments too short to see, which also keeps the direction below from dividing by
        // zero.
        if (length < 0.01f)
        {
            return;
        }

        var rotation = MathF.Atan2(b.Y - a.Y, b.X - a.X) * (180f / MathF.PI);
        var direction = (b - a) / length;
        var rect = line.Sprite!.Rect;
        // A tiled texture repeats in pieces as long as the line is thick, at least 1 pixel;
        // otherwise one piece stretches over the segment. Length 25 at thickness 10 gives pieces
        // of 10, 10 and 5, the last showing half the region's width.
        var piece = line.TileTexture ? MathF.Max(1f, thickness) : length;
        // The small margin keeps float rounding from adding a sliver at the end.
        for (var done = 0f; done < length - 0.01f; done += piece)
        {
            var len = MathF.Min(piece, length - done);
            var start = a + (direction * done);
            var source = new Rectangle(rect.X, rect.Y, rect.Width * (len / piece), rect.Height);
            // The origin lies halfway down the piece's left edge, so the strip is centred on the
            // line and turns about its start.
            DrawTexturePro(texture, source, new Rectangle(start.X, start.Y, len, thickness), new Vector2(0f, thickness * 0.5f), rotation, tint);
            DrawCalls++;
        }
    }

    private void DrawParticles(ParticleSystem system)
    {
        var particles = system.Particles;
        if (particles.Length == 0)
        {
            return;
        }

        var sprite = system.Sprite;
        var texture = sprite is { TexturePath.Length: > 0 } ? textures.Get(sprite.TexturePath) : softDot;
        var source = sprite != null
            ? new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height)
            : new Rectangle(0, 0, softDot.Width, softDot.Height);
        var tint = system.Color;
        foreach (ref readonly var p in particles)
        {
            var position = system.WorldPositionOf(p);
            var screen = ToScreen(position.X, position.Y);
            var size = system.SizeOf(p) * pixelsPerUnit;
            // Particles under half a pixel are left out and do not count as draw calls.
            if (size < 0.5f)
            {
                continue;
            }

            // The system's colour multiplies each particle's own, so its alpha fades the whole
            // system.
            var color = RaylibColor.From(system.ColorOf(p) * tint);
            // Centred on the particle's position; the rotation is negated for the downward screen
            // y, as with sprites.
            DrawTexturePro(texture, source, new Rectangle(screen.X, screen.Y, size, size), new Vector2(size * 0.5f, size * 0.5f), -p.Rotation, color);
            DrawCalls++;
        }
    }
}
