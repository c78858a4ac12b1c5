/*
 * Builds the node tree of the window announcing a new hole, from top to bottom: intro line, glow
 * with the fish models over it, price line and OK button. Every fish gets its own node up front,
 * and the price text stays empty; choosing the fish and filling in the price are left to code that
 * works on the built tree. NewFishWindow is attached last, when all named nodes exist.
 */
using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>The new-hole window: the fish of each hole position (one shown at a time), the price of one catch and an OK button.</summary>
public static class NewFishWindowTemplate
{
    public static Node Build()
    {
        var root = UiFactory.WindowRoot("NewFishWindow", new WindowSettings
        {
            Type = WindowType.Modal,
            Open = OpenAnimType.ScaleAndAlpha,
            Close = OpenAnimType.Alpha,
            AnimTime = 0.25f,
            Mask = true,
        });
        // The body gets no close button, which leaves "OK" as the one button built here.
        var body = WindowChrome.Body(root, "New hole opened!", new Vector2(620f, 590f), closeButton: false).Node;
        var intro = WindowChrome.Label(body, "Intro", "Your fisher has a new catch:", 26f, Palette.Frost, TextAnchor.MiddleCenter);
        intro.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(560f, 40f), new Vector2(0f, 92f));

        var glow = UiFactory.Image(body, "Glow", new RgbaColor(127, 200, 248, 46));
        glow.Ellipse = true;
        glow.RaycastTarget = false;
        glow.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(330f, 200f), new Vector2(0f, 140f));
        var models = UiFactory.Rect(body, "Models", UiFactory.Top, new Vector2(560f, 240f), new Vector2(0f, 130f));
        // Names, icons and species count from 1 while the loop counts from 0: i = 0 gives "Fish1",
        // icon "newfish1" and FishSpecies.Name(1). A longer SettingsIcons.Fish therefore also
        // needs a matching icon and species name.
        for (var i = 0; i < SettingsIcons.Fish.Length; i++)
        {
            // Each fish fills the same area and none is hidden here, so they overlap until all but
            // one are switched off.
            var fish = UiFactory.Rect(models.Node, "Fish" + (i + 1)).Stretch();
            var picture = WindowChrome.Icon(fish.Node, "Picture", "newfish" + (i + 1));
            picture.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(210f, 190f), new Vector2(0f, 0f));
            var name = WindowChrome.Label(fish.Node, "Name", Data.FishSpecies.Name(i + 1), 34f, Palette.Snow, TextAnchor.MiddleCenter, bold: true);
            name.ShadowOffset = new Vector2(0f, 2f);
            name.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(520f, 46f), new Vector2(0f, 0f));
        }

        var caption = WindowChrome.Label(body, "Caption", "Each catch pays", 24f, Palette.Frost, TextAnchor.MiddleCenter);
        caption.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(400f, 34f), new Vector2(0f, 384f));
        var coin = WindowChrome.Icon(body, "Coin", "money21");
        coin.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(46f, 46f), new Vector2(-92f, 424f));
        var price = WindowChrome.Label(body, "Price", "", 40f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        price.OutlineWidth = 1.5f;
        // Coin and price share a centre line: 424 + 46 / 2 = 447 and 421 + 52 / 2 = 447. The coin
        // ends at X -69 and the price box starts at -64; left alignment keeps the figure beside
        // the coin whatever its length.
        price.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(200f, 52f), new Vector2(36f, 421f));

        var ok = WindowChrome.Primary(body, "OK", "OK", 30f);
        ok.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(240f, 66f), new Vector2(0f, -22f));
        root.AddComponent<NewFishWindow>();
        return root;
    }
}
