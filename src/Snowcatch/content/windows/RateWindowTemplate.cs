/*
 * Builds the node tree of the rating prompt: a loop places five stars in a shallow arc, then the
 * text and two buttons follow. The stars are plain icons, so the answer is given with "Yes" or
 * "No" alone. The RateWindow component is added to the root last.
 */
using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>The rating prompt: five stars, a line of text, and the accept and decline buttons.</summary>
public static class RateWindowTemplate
{
    public static Node Build()
    {
        var root = UiFactory.WindowRoot("RateWindow", new WindowSettings
        {
            Type = WindowType.Modal,
            Open = OpenAnimType.ScaleAndAlpha,
            Close = OpenAnimType.Alpha,
            AnimTime = 0.25f,
            Mask = true,
        });
        var body = WindowChrome.Body(root, "Enjoying Snowcatch?", new Vector2(600f, 420f), closeButton: false).Node;
        for (var i = 0; i < 5; i++)
        {
            var star = WindowChrome.Icon(body, "Star" + i, SettingsIcons.Star);
            // A negative lift moves a star up. The middle star (i = 2) sits at y 88, its
            // neighbours at 100 and the outer two (i = 0 and 4, where i % 4 is 0) at 108.
            var lift = i == 2 ? -12f : i % 4 == 0 ? 8f : 0f;
            // Centres run from -168 to 168 in steps of 84, leaving 12 between the 72 wide stars.
            star.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(72f, 72f), new Vector2((i - 2) * 84f, 100f + lift));
        }
        var text = UiFactory.Text(body, "Text", "Your holes are biting well! If you like the game, would you give it a rating?", 26f, Palette.Snow);
        text.Wrap = true;
        text.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(520f, 90f), new Vector2(0f, 196f));
        var no = UiFactory.Button(body, "No", "Not now", Palette.PanelLight, 26f);
        no.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(220f, 64f), new Vector2(-130f, -24f));
        var yes = WindowChrome.Primary(body, "Yes", "Rate it!", 28f);
        yes.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(220f, 64f), new Vector2(130f, -24f));
        root.AddComponent<RateWindow>();
        return root;
    }
}
