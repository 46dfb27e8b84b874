/*
 * Picks a colour from a row of stops by finding the first stop at or beyond t, so stops must be
 * non-empty and in ascending At order.
 */
namespace Ridgewalker.ArtGen.Imaging;

internal static class GradientStops
{
    public static Rgba Sample((float At, Rgba Colour)[] stops, float t)
    {
        if (t <= stops[0].At)
        {
            return stops[0].Colour;
        }

        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var span = stops[i].At - stops[i - 1].At;
                // Stops at 0.2 and 0.6 with t = 0.3 give 0.25.
                var local = span <= 0 ? 1 : (t - stops[i - 1].At) / span;
                return Rgba.Lerp(stops[i - 1].Colour, stops[i].Colour, local);
            }
        }

        return stops[^1].Colour;
    }
}
