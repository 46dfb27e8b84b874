/*
 * Holds closed contours and offers factories for common outlines, ways to combine them and affine
 * transforms; Rasterizer reads the contours to fill them. The factories either pass their points
 * through Oriented or generate them in the positive direction, so that solids add up under the
 * non-zero rule, while Ring and Reversed supply holes. Operations return a new Shape and leave the
 * source's points untouched, which is what allows Union to share point arrays.
 */
namespace Ridgewalker.ArtGen.Vector;

/// <summary>
/// A filled region: closed contours under the non-zero rule. Builders give solid contours a positive
/// (clockwise on screen) orientation so that combining shapes is a union; holes run the other way.
/// </summary>
public sealed class Shape
{
    private readonly List<Vec2[]> contours;

    private Shape(List<Vec2[]> contours)
    {
        this.contours = contours;
    }

    /// <summary>
    /// The arrays are the shape's own and may be shared with other shapes through Union, so writing
    /// into them would change those as well.
    /// </summary>
    public IReadOnlyList<Vec2[]> Contours => contours;

    public static Shape Empty => new([]);

    /// <summary>
    /// Keeps the winding it is given, unlike Polygon, so the caller decides what is solid and what
    /// is a hole. The point arrays are not copied.
    /// </summary>
    public static Shape FromContours(IEnumerable<Vec2[]> contours) => new(contours.ToList());

    /// <summary>A polygon from x, y pairs; any winding is accepted.</summary>
    public static Shape Poly(params double[] xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0)
        {
            throw new ArgumentException("a polygon needs at least three x, y pairs", nameof(xy));
        }

        var points = new Vec2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vec2(xy[i * 2], xy[i * 2 + 1]);
        }

        return Polygon(points);
    }

    /// <summary>
    /// ToArray copies first because Oriented may reverse the array in place, which must not reach
    /// the caller's list.
    /// </summary>
    public static Shape Polygon(IReadOnlyList<Vec2> points) => new([Oriented(points.ToArray(), positive: true)]);

    public static Shape Rect(double x, double y, double w, double h) => Poly(x, y, x + w, y, x + w, y + h, x, y + h);

    public static Shape Circle(double cx, double cy, double r) => Ellipse(cx, cy, r, r);

    /// <summary>
    /// Rising angles run clockwise when y points down, so positive radii give the positive winding
    /// without a call to Oriented.
    /// </summary>
    public static Shape Ellipse(double cx, double cy, double rx, double ry)
    {
        var n = Segments(Math.Max(rx, ry));
        var points = new Vec2[n];
        for (var i = 0; i < n; i++)
        {
            var a = 2 * Math.PI * i / n;
            points[i] = new Vec2(cx + Trig.Cos(a) * rx, cy + Trig.Sin(a) * ry);
        }

        return new Shape([points]);
    }

    /// <summary>A ring between two radii (a circle with a hole).</summary>
    public static Shape Ring(double cx, double cy, double inner, double outer)
    {
        var outerShape = Circle(cx, cy, outer).contours[0];
        var innerShape = Circle(cx, cy, inner).contours[0];
        // Turned around, the inner circle brings the winding inside it to 1 - 1 = 0, which leaves
        // the hole empty.
        return new Shape([outerShape, Oriented(innerShape, positive: false)]);
    }

    public static Shape RoundRect(double x, double y, double w, double h, double r)
    {
        // Half the shorter side is the limit, so corners cannot overlap: a 40 by 10 box asked for
        // r = 8 gets 5.
        r = Math.Max(0, Math.Min(r, Math.Min(w, h) / 2));
        if (r < 0.01)
        {
            return Rect(x, y, w, h);
        }

        var points = new List<Vec2>();
        var n = Math.Max(3, Segments(r) / 4);
        void Corner(double cx, double cy, double startDegrees)
        {
            for (var i = 0; i <= n; i++)
            {
                var a = (startDegrees + 90.0 * i / n) * Math.PI / 180;
                points.Add(new Vec2(cx + Trig.Cos(a) * r, cy + Trig.Sin(a) * r));
            }
        }

        // The quarters follow clockwise from the top right. The straight sides are the joins
        // between one quarter's last point and the next one's first, so the order of these calls
        // matters.
        Corner(x + w - r, y + r, -90);
        Corner(x + w - r, y + h - r, 0);
        Corner(x + r, y + h - r, 90);
        Corner(x + r, y + r, 180);
        return new Shape([points.ToArray()]);
    }

    /// <summary>A thick line from <paramref name="a"/> to <paramref name="b"/> with round ends of radius r.</summary>
    public static Shape Capsule(Vec2 a, Vec2 b, double r) => Capsule(a, b, r, r);

    /// <summary>A tapered capsule: radius ra at a, rb at b.</summary>
    public static Shape Capsule(Vec2 a, Vec2 b, double ra, double rb)
    {
        var d = b - a;
        var length = d.Length;
        // Centres this close give no usable direction, so the larger circle stands for the whole
        // capsule.
        if (length < 1e-6)
        {
            return Circle(a.X, a.Y, Math.Max(ra, rb));
        }

        var angle = Trig.Atan2(d.Y, d.X);
        // the tangent lines of two circles meet them off the perpendicular when the radii differ
        var tilt = Trig.Asin(Math.Clamp((ra - rb) / length, -1, 1));
        var points = new List<Vec2>();
        var n = Math.Max(6, Segments(Math.Max(ra, rb)) / 2);
        var half = Math.PI / 2 + tilt;
        for (var i = 0; i <= n; i++)
        {
            var t = angle + half + (2 * Math.PI - 2 * half) * i / n;
            points.Add(new Vec2(a.X + Trig.Cos(t) * ra, a.Y + Trig.Sin(t) * ra));
        }

        for (var i = 0; i <= n; i++)
        {
            var t = angle - half + 2 * half * i / n;
            points.Add(new Vec2(b.X + Trig.Cos(t) * rb, b.Y + Trig.Sin(t) * rb));
        }

        return Polygon(points);
    }

    /// <summary>A star or spiky wheel with <paramref name="points"/> tips.</summary>
    public static Shape Star(double cx, double cy, int points, double outer, double inner, double rotationDegrees = -90)
    {
        // Tips and notches alternate, even indices on the outer radius and odd ones on the inner.
        // Five points give ten vertices 36° apart, and the default rotation of -90 puts the first
        // tip at the top.
        var list = new Vec2[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            var a = (rotationDegrees + 180.0 * i / points) * Math.PI / 180;
            var r = i % 2 == 0 ? outer : inner;
            list[i] = new Vec2(cx + Trig.Cos(a) * r, cy + Trig.Sin(a) * r);
        }

        return Polygon(list);
    }

    /// <summary>A pie slice of a circle between two angles (degrees, clockwise on screen).</summary>
    public static Shape Pie(double cx, double cy, double r, double fromDegrees, double toDegrees)
    {
        // Takes the slice's share of a full circle's segments: r = 30 gives 60, so 90° uses 15
        // steps.
        var n = Math.Max(3, (int)(Segments(r) * Math.Abs(toDegrees - fromDegrees) / 360));
        var points = new List<Vec2> { new(cx, cy) };
        for (var i = 0; i <= n; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / n) * Math.PI / 180;
            points.Add(new Vec2(cx + Trig.Cos(a) * r, cy + Trig.Sin(a) * r));
        }

        return Polygon(points);
    }

    /// <summary>An arc band between radii, from one angle to another (degrees).</summary>
    public static Shape Arc(double cx, double cy, double inner, double outer, double fromDegrees, double toDegrees)
    {
        var n = Math.Max(4, (int)(Segments(outer) * Math.Abs(toDegrees - fromDegrees) / 360));
        var points = new List<Vec2>();
        for (var i = 0; i <= n; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / n) * Math.PI / 180;
            points.Add(new Vec2(cx + Trig.Cos(a) * outer, cy + Trig.Sin(a) * outer));
        }

        // Returns along the inner radius in the opposite order; going forward again would make the
        // outline cross itself.
        for (var i = n; i >= 0; i--)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / n) * Math.PI / 180;
            points.Add(new Vec2(cx + Trig.Cos(a) * inner, cy + Trig.Sin(a) * inner));
        }

        return Polygon(points);
    }

    /// <summary>The same outline wound the other way: a hole when combined with a solid shape.</summary>
    public Shape Reversed()
    {
        var result = new List<Vec2[]>(contours.Count);
        foreach (var contour in contours)
        {
            var copy = (Vec2[])contour.Clone();
            Array.Reverse(copy);
            result.Add(copy);
        }

        return new Shape(result);
    }

    /// <summary>The union of this shape and others (contours kept as they are).</summary>
    public Shape Union(params Shape[] others)
    {
        // The list is new, the point arrays are shared. Overlaps need no cutting, because the
        // non-zero rule fills a winding of 2 just like 1.
        var all = new List<Vec2[]>(contours);
        foreach (var other in others)
        {
            all.AddRange(other.contours);
        }

        return new Shape(all);
    }

    public Shape Transform(Affine t)
    {
        // The determinant is negative for a mirror: Scale(-1, 1) gives -1, whereas Scale(-1, -1)
        // is a half turn and gives 1.
        var flipped = t.A * t.D - t.B * t.C < 0;
        var result = new List<Vec2[]>(contours.Count);
        foreach (var contour in contours)
        {
            var mapped = new Vec2[contour.Length];
            for (var i = 0; i < contour.Length; i++)
            {
                mapped[i] = t.Apply(contour[i]);
            }

            // a mirror reverses every contour; put them back so unions keep working
            if (flipped)
            {
                Array.Reverse(mapped);
            }

            result.Add(mapped);
        }

        return new Shape(result);
    }

    public Shape Translate(double x, double y) => Transform(Affine.Translation(x, y));

    /// <summary>
    /// Then applies its argument first, so this reads from right to left: move the centre to the
    /// origin, scale, move back. With sx = 2 and cx = 10, x = 12 becomes 2, then 4, then 14.
    /// </summary>
    public Shape Scale(double sx, double sy, double cx = 0, double cy = 0) =>
        Transform(Affine.Translation(cx, cy).Then(Affine.Scaling(sx, sy)).Then(Affine.Translation(-cx, -cy)));

    public Shape Rotate(double degrees, double cx = 0, double cy = 0) =>
        Transform(Affine.Translation(cx, cy).Then(Affine.Rotation(degrees)).Then(Affine.Translation(-cx, -cy)));

    /// <summary>
    /// Without any points the start values come back, so the minimums are double.MaxValue and the
    /// maximums double.MinValue.
    /// </summary>
    public (double MinX, double MinY, double MaxX, double MaxY) Bounds()
    {
        double minX = double.MaxValue, minY = double.MaxValue, maxX = double.MinValue, maxY = double.MinValue;
        foreach (var contour in contours)
        {
            foreach (var p in contour)
            {
                minX = Math.Min(minX, p.X);
                minY = Math.Min(minY, p.Y);
                maxX = Math.Max(maxX, p.X);
                maxY = Math.Max(maxY, p.Y);
            }
        }

        return (minX, minY, maxX, maxY);
    }

    /// <summary>
    /// Point count for a full circle: r = 2 gives 3 + 12 = 15, raised to 16, and r = 100 gives 172,
    /// cut to 160.
    /// </summary>
    internal static int Segments(double radius) => Math.Clamp((int)(radius * 1.6) + 12, 16, 160);

    /// <summary>
    /// Sums the cross products around the outline, which is twice its signed area. The square
    /// (0,0), (1,0), (1,1), (0,1) gives 0 + 1 + 1 + 0 = 2, and positive means clockwise with y
    /// down. Reverses the given array itself, so callers pass one they own.
    /// </summary>
    private static Vec2[] Oriented(Vec2[] points, bool positive)
    {
        double area = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }

        if (area > 0 != positive)
        {
            Array.Reverse(points);
        }

        return points;
    }
}
