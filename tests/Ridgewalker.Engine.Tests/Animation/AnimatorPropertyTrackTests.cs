/*
 * Checks clip tracks that drive properties of child objects, found by a path relative to the
 * animator's object. One controller animates a panel, an icon, a label and a badge over one
 * second. The first test builds all of these and samples the values at three times; the second
 * leaves most of them out and checks the warnings. Both add the children after the fixture has
 * assigned the controller but before the first frame, so the paths must be resolved no earlier
 * than that frame.
 */
using System.Numerics;
using Ridgewalker.Engine.Rendering;

namespace Ridgewalker.Engine.Tests.Animation;

public sealed class AnimatorPropertyTrackTests
{
    // One second: the panel slides up with an ease-out, the icon fades in linearly and pops in scale,
    // the label turns red at once, the group fades, and the badge switches on at 0.5 s.
    private const string Controller = """
        {
          "states": [ { "name": "show", "loop": false, "clip": {
            "name": "show", "length": 1,
            "tracks": [
              { "path": "Panel", "property": "position", "keys": [ { "time": 0, "value": [0, -4], "ease": "easeOut" }, { "time": 1, "value": [0, 0] } ] },
              { "path": "Panel/Icon", "property": "alpha", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 1 } ] },
              { "path": "Panel/Icon", "property": "scale", "keys": [ { "time": 0, "value": 1, "ease": "easeInOut" }, { "time": 0.5, "value": 2 } ] },
              { "path": "Panel/Icon", "property": "rotation", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] },
              { "path": "Panel/Label", "property": "color", "keys": [ { "time": 0, "value": "#FF0000FF" } ] },
              { "path": "Panel", "property": "groupAlpha", "keys": [ { "time": 0, "value": 1, "ease": "step" }, { "time": 0.75, "value": 0.25 } ] },
              { "path": "Badge", "property": "active", "keys": [ { "time": 0, "value": false }, { "time": 0.5, "value": true } ] },
              { "path": "Badge", "property": "alpha", "keys": [ { "time": 0, "value": 0.5 } ] }
            ] } } ]
        }
        """;

    [Fact]
    public void Property_tracks_drive_children_by_path_with_their_easing()
    {
        var f = new AnimatorFixture(Controller);
        var runtime = f.Runner.Runtime;
        var panel = runtime.CreateObject("Panel", f.Object.Transform);
        var group = panel.AddComponent<UI.CanvasGroup>();
        var icon = runtime.CreateObject("Icon", panel.Transform);
        var iconRenderer = icon.AddComponent<SpriteRenderer>();
        var label = runtime.CreateObject("Label", panel.Transform).AddComponent<UI.UiText>();
        var badge = runtime.CreateObject("Badge", f.Object.Transform);
        // The badge has no sprite renderer: its alpha track has to find the colour on this
        // component instead.
        var badgeTint = badge.AddComponent<TintedLabel>();

        f.Frames(15); // 0.25 s
        // 0.25 × 1.75 = 0.4375 of the way from -4 to 0, so the panel stands at -2.25.
        Assert.Equal(-4f + (4f * 0.4375f), panel.Transform.LocalPosition.Y, 3); // ease-out s(2 − s) at s = 0.25
        Assert.Equal(0.25f, iconRenderer.Color.A, 3);
        // The scale keys span only half a second, so 0.25 s is halfway between 1 and 2. A single
        // number sets X and Y and leaves Z at 1.
        Assert.Equal(1.5f, icon.Transform.LocalScale.X, 3); // smoothstep at 0.5
        Assert.Equal(1.5f, icon.Transform.LocalScale.Y, 3);
        Assert.Equal(1f, icon.Transform.LocalScale.Z);
        // A rotation key is in degrees about Z: a quarter of 90.
        Assert.Equal(22.5f, icon.Transform.LocalEulerAngles.Z, 2);
        // A track with one key holds that value from the start.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), label.Color);
        // The badge is inactive at this point, yet its alpha is still written.
        Assert.Equal(0.5f, badgeTint.Color.A, 3);
        // With "step" the value stays at the first key until the next one is reached at 0.75 s,
        // with no blend between them.
        Assert.Equal(1f, group.Alpha);
        Assert.False(badge.ActiveSelf);

        // 46 frames in all, about 0.767 s. One frame beyond the key keeps rounding of the summed
        // time from deciding the result.
        f.Frames(31); // just past 0.75 s
        Assert.Equal(0.25f, group.Alpha, 4);
        // The last scale key is at 0.5 s, and its value holds for the rest of the clip.
        Assert.Equal(2f, icon.Transform.LocalScale.X, 4);
        // The animator sits on the parent, so it keeps running while the badge is inactive and can
        // switch it on again.
        Assert.True(badge.ActiveSelf);

        // At 76 frames the clip is over. It does not loop, so the values rest exactly on the last
        // keys.
        f.Frames(30); // held at the end
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
        Assert.Equal(1f, iconRenderer.Color.A);
        Assert.Equal(0, f.Runner.Log.WarningCount);
    }

    [Fact]
    public void Missing_children_and_components_are_logged_once_and_the_other_tracks_still_play()
    {
        var f = new AnimatorFixture(Controller);
        // The badge gets no component with a colour, so its "active" track works while its "alpha"
        // track finds no target.
        var badge = f.Runner.Runtime.CreateObject("Badge", f.Object.Transform);

        f.Frames(60);

        Assert.True(badge.ActiveSelf);
        // Once per missing path, however many tracks use it, and once for the badge that has no colour.
        Assert.Equal(4, f.Runner.Log.WarningCount);
        // Two tracks use "Panel" and three use "Panel/Icon", giving one warning each; with
        // "Panel/Label" and the colourless badge that makes four.
        Assert.True(f.Runner.Log.Contains("\"Hero/Badge\" has nothing with a colour to animate"));
        Assert.True(f.Runner.Log.Contains("\"Hero\" has no child \"Panel\"."));
        Assert.True(f.Runner.Log.Contains("\"Hero\" has no child \"Panel/Icon\"."));
    }
}
