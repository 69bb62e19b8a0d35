/*
 * Builds silhouettes as plain geometry, without colour or outline, for IconArt to paint. Offsets,
 * radii and stroke widths are fractions of s measured from the centre (x, y), so a shape scales as
 * a whole. Strokes and solids are joined with |, holes and gaps are cut with -, and parts overlap
 * a little so that no seam shows. Angles are in degrees and run clockwise from the right, with 270
 * at the top; an arc that passes the right-hand side carries on beyond 360. IconArt repeats some
 * of the clock and lock measures in pixels, so those must change together.
 */
using ParcelPilot.Game.Content.Art.Painting;
using static ParcelPilot.Game.Content.Art.Painting.Shapes;

namespace ParcelPilot.Game.Content.Art.Generators;

/// <summary>
/// The outlines of the one-colour icons, drawn around a centre at a size <c>s</c> (the icon's
/// box). Bold strokes and round ends, so they read at 32 pixels as well as at 96.
/// </summary>
internal static class IconShapes
{
    /// <summary>
    /// Grow adds 0.06 s on all sides, so the finished triangle reaches 0.34 s to the right rather
    /// than 0.28 s.
    /// </summary>
    public static Shape Play(float x, float y, float s) =>
        Poly(x - (0.2f * s), y - (0.26f * s), x + (0.28f * s), y, x - (0.2f * s), y + (0.26f * s)).Grow(0.06f * s);

    /// <summary>
    /// Bars 0.15 s wide, centred 0.13 s to either side, leave a gap of 0.11 s, about 7 px at size
    /// 64.
    /// </summary>
    public static Shape Pause(float x, float y, float s) =>
        BoxAt(x - (0.13f * s), y, 0.15f * s, 0.56f * s, 0.05f * s) | BoxAt(x + (0.13f * s), y, 0.15f * s, 0.56f * s, 0.05f * s);

    public static Shape Help(float x, float y, float s)
    {
        var w = 0.13f * s;
        var r = 0.16f * s;
        var cy = y - (0.14f * s);
        // The hook's arc ends at 420 degrees, which is 60 degrees or PI / 3. This is that end
        // point, so the tail starts exactly where the arc stops; change the arc's end and both
        // lines must follow.
        var endX = x + (MathF.Cos(MathF.PI / 3f) * r);
        var endY = cy + (MathF.Sin(MathF.PI / 3f) * r);
        return Arc(x, cy, r, w, 180f, 420f) | Line(endX, endY, x, y + (0.1f * s), w) | Circle(x, y + (0.3f * s), 0.085f * s);
    }

    public static Shape Gear(float x, float y, float s)
    {
        var body = Shapes.List().Add(Circle(x, y, 0.25f * s));
        for (var i = 0; i < 8; i++)
        {
            // A tooth is placed at the top and turned in steps of 45 degrees around the centre. It
            // spans 0.22 s to 0.38 s from the centre, so its root is sunk into the disc of radius
            // 0.25 s.
            body.Add(BoxAt(x, y - (0.3f * s), 0.13f * s, 0.16f * s, 0.03f * s).Rotate(i * 45f, x, y));
        }

        return body - Circle(x, y, 0.1f * s);
    }

    public static Shape Cart(float x, float y, float s)
    {
        var w = 0.085f * s;
        var basket = Poly(x - (0.22f * s), y - (0.16f * s), x + (0.32f * s), y - (0.16f * s), x + (0.24f * s), y + (0.1f * s), x - (0.15f * s), y + (0.1f * s)).Grow(0.03f * s);
        // The grip and the slanting bar share the point (-0.27 s, -0.3 s), where their round ends
        // form a smooth bend.
        var handle = Line(x - (0.38f * s), y - (0.3f * s), x - (0.27f * s), y - (0.3f * s), w) | Line(x - (0.27f * s), y - (0.3f * s), x - (0.17f * s), y + (0.12f * s), w);
        var rail = Line(x - (0.17f * s), y + (0.18f * s), x + (0.24f * s), y + (0.18f * s), w * 0.8f);
        return basket | handle | rail | Circle(x - (0.12f * s), y + (0.31f * s), 0.07f * s) | Circle(x + (0.2f * s), y + (0.31f * s), 0.07f * s);
    }

    public static Shape Power(float x, float y, float s)
    {
        var w = 0.12f * s;
        // Sweeping from 300 to 600 degrees leaves 240 to 300 open, a gap of 60 degrees centred on
        // the top, and the upright stroke passes through it.
        return Arc(x, y + (0.03f * s), 0.26f * s, w, 300f, 600f) | Line(x, y - (0.34f * s), x, y - (0.04f * s), w);
    }

    public static Shape Close(float x, float y, float s)
    {
        var d = 0.22f * s;
        var w = 0.15f * s;
        return Line(x - d, y - d, x + d, y + d, w) | Line(x + d, y - d, x - d, y + d, w);
    }

    public static Shape Back(float x, float y, float s)
    {
        var w = 0.14f * s;
        // The three strokes start from the same tip, so the point of the arrow stays closed at any
        // width.
        return Line(x - (0.24f * s), y, x + (0.26f * s), y, w) | Line(x - (0.24f * s), y, x - (0.04f * s), y - (0.2f * s), w) | Line(x - (0.24f * s), y, x - (0.04f * s), y + (0.2f * s), w);
    }

    public static Shape ArrowUp(float x, float y, float s)
    {
        var w = 0.15f * s;
        return Line(x, y + (0.27f * s), x, y - (0.22f * s), w) | Line(x, y - (0.24f * s), x - (0.21f * s), y - (0.03f * s), w) | Line(x, y - (0.24f * s), x + (0.21f * s), y - (0.03f * s), w);
    }

    public static Shape Check(float x, float y, float s)
    {
        var w = 0.15f * s;
        // Both strokes meet at (-0.07 s, 0.19 s); move that corner in both or the tick breaks
        // apart.
        return Line(x - (0.25f * s), y + (0.01f * s), x - (0.07f * s), y + (0.19f * s), w) | Line(x - (0.07f * s), y + (0.19f * s), x + (0.27f * s), y - (0.18f * s), w);
    }

    public static Shape Note(float x, float y, float s)
    {
        var head1 = Ellipse(x - (0.16f * s), y + (0.22f * s), 0.12f * s, 0.09f * s).Rotate(-20f, x - (0.16f * s), y + (0.22f * s));
        var head2 = Ellipse(x + (0.2f * s), y + (0.14f * s), 0.12f * s, 0.09f * s).Rotate(-20f, x + (0.2f * s), y + (0.14f * s));
        var stem1 = Line(x - (0.06f * s), y + (0.2f * s), x - (0.06f * s), y - (0.2f * s), 0.07f * s);
        var stem2 = Line(x + (0.3f * s), y + (0.12f * s), x + (0.3f * s), y - (0.28f * s), 0.07f * s);
        // The beam's sides lie at -0.095 s and 0.335 s, which are the stem positions plus half of
        // their 0.07 s width, so it ends flush with the outer sides of the stems.
        var beam = Poly(x - (0.095f * s), y - (0.2f * s), x + (0.335f * s), y - (0.33f * s), x + (0.335f * s), y - (0.2f * s), x - (0.095f * s), y - (0.07f * s));
        // The parts reach further to the right than to the left of x, so the whole note is shifted
        // back by 0.03 s to look centred.
        return (head1 | head2 | stem1 | stem2 | beam).Move(-0.03f * s, 0f);
    }

    /// <summary>A loudspeaker with two sound waves: the sound effects.</summary>
    public static Shape Speaker(float x, float y, float s)
    {
        var box = BoxAt(x - (0.26f * s), y, 0.14f * s, 0.2f * s, 0.02f * s);
        var cone = Poly(x - (0.2f * s), y - (0.1f * s), x - (0.02f * s), y - (0.27f * s), x - (0.02f * s), y + (0.27f * s), x - (0.2f * s), y + (0.1f * s));
        // Both waves share a centre and an opening of 50 degrees up and down, so they run
        // parallel; radii of 0.14 s and 0.27 s with a 0.07 s stroke leave 0.06 s between them.
        var near = Arc(x + (0.02f * s), y, 0.14f * s, 0.07f * s, -50f, 50f);
        var far = Arc(x + (0.02f * s), y, 0.27f * s, 0.07f * s, -50f, 50f);
        return box | cone | near | far;
    }

    public static Shape NoteOff(float x, float y, float s)
    {
        var slash = Line(x - (0.3f * s), y - (0.3f * s), x + (0.3f * s), y + (0.3f * s), 0.1f * s);
        // A widened slash is cut out first and the real one added afterwards, which leaves a clear
        // margin of 0.06 s on both sides, about 4 px at size 64. Adding the slash before the cut
        // would erase it.
        return (Note(x, y, s) - slash.Grow(0.06f * s)) | slash;
    }

    public static Shape Lock(float x, float y, float s)
    {
        // The upper half circle is carried on by two straight legs down to 0.02 s. The body starts
        // at -0.04 s, so the legs end inside it.
        var shackle = Arc(x, y - (0.1f * s), 0.16f * s, 0.1f * s, 180f, 360f) | Line(x - (0.16f * s), y - (0.1f * s), x - (0.16f * s), y + (0.02f * s), 0.1f * s) | Line(x + (0.16f * s), y - (0.1f * s), x + (0.16f * s), y + (0.02f * s), 0.1f * s);
        return shackle | BoxAt(x, y + (0.14f * s), 0.5f * s, 0.36f * s, 0.07f * s);
    }

    public static Shape Keyhole(float x, float y, float s) =>
        Circle(x, y + (0.1f * s), 0.055f * s) | Poly(x - (0.03f * s), y + (0.12f * s), x + (0.03f * s), y + (0.12f * s), x + (0.05f * s), y + (0.23f * s), x - (0.05f * s), y + (0.23f * s));

    public static Shape Heart(float x, float y, float s)
    {
        var r = 0.17f * s;
        var l = Circle(x - (0.155f * s), y - (0.08f * s), r);
        var rr = Circle(x + (0.155f * s), y - (0.08f * s), r);
        var tip = Poly(x - (0.3f * s), y + (0.01f * s), x + (0.3f * s), y + (0.01f * s), x, y + (0.3f * s));
        // The box fills the middle, where the lobes and the tip barely meet. Its top at -0.1 s
        // stays below the notch between the lobes, at about -0.15 s, so the notch remains open.
        return (l | rr | tip.Grow(0.02f * s) | BoxAt(x, y - (0.02f * s), 0.3f * s, 0.16f * s)).Grow(0.01f * s);
    }

    public static Shape Clock(float x, float y, float s) => Circle(x, y + (0.04f * s), 0.29f * s) | BoxAt(x, y - (0.31f * s), 0.16f * s, 0.09f * s, 0.03f * s) | Line(x, y - (0.27f * s), x, y - (0.22f * s), 0.07f * s);

    /// <summary>
    /// Both hands start 0.04 s below y, which is the centre of the face in Clock, so the two shapes
    /// fit when called with the same arguments.
    /// </summary>
    public static Shape Hands(float x, float y, float s) =>
        Line(x, y + (0.04f * s), x, y - (0.14f * s), 0.06f * s) | Line(x, y + (0.04f * s), x + (0.12f * s), y + (0.1f * s), 0.06f * s);

    public static Shape Trophy(float x, float y, float s)
    {
        var cup = Poly(x - (0.22f * s), y - (0.28f * s), x + (0.22f * s), y - (0.28f * s), x + (0.17f * s), y - (0.02f * s), x, y + (0.06f * s), x - (0.17f * s), y - (0.02f * s)).Grow(0.04f * s);
        // The left handle is the half circle from 90 to 270 degrees and the right one its mirror
        // from 270 to 450. Both are centred on the cup's upper corners, so their ends run into its
        // sides.
        var handles = Arc(x - (0.22f * s), y - (0.15f * s), 0.09f * s, 0.06f * s, 90f, 270f) | Arc(x + (0.22f * s), y - (0.15f * s), 0.09f * s, 0.06f * s, 270f, 450f);
        return cup | handles | BoxAt(x, y + (0.14f * s), 0.08f * s, 0.14f * s) | BoxAt(x, y + (0.26f * s), 0.34f * s, 0.09f * s, 0.03f * s);
    }
}
