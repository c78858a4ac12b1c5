using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Content.Windows;

/// <summary>
/// The backups window: "Export" with the line "Status" beside it, the list of backups and
/// exported copies (a chrome row each: kind, time and gold, "Restore" or "Import"), and the
/// confirmation "Confirm" over the list ("Question", "Yes", "No"), hidden until a row is chosen.
/// </summary>
public static class BackupsWindowTemplate
{
    private static readonly Vector2 BodySize = new(1000f, 640f);

    public static Node Build()
    {
        var root = UiFactory.WindowRoot("BackupsWindow", new WindowSettings
        {
            Type = WindowType.Modal,
            Open = OpenAnimType.ScaleAndAlpha,
            Close = OpenAnimType.Alpha,
            AnimTime = 0.22f,
            Mask = true,
            CloseOnEmpty = true,
        });
        var body = WindowChrome.Body(root, "Backups", BodySize, position: WindowChrome.BelowTopBar).Node;
        var export = WindowChrome.Primary(body, "Export", "Export save", 24f);
        export.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(200f, 56f), new Vector2(WindowChrome.Padding + 10f, WindowChrome.TitleHeight + 14f));
        var status = UiFactory.Text(body, "Status", "", 18f, Palette.Frost, TextAnchor.MiddleLeft);
        status.Wrap = true;
        status.ShrinkToFit = true;
        status.Node.GetComponent<RectTransform>()!.Place(UiFactory.TopLeft, new Vector2(BodySize.X - 290f, 56f), new Vector2(250f, WindowChrome.TitleHeight + 14f));
        WindowChrome.List(body, WindowChrome.TitleHeight + 86f);

        var confirm = UiFactory.Image(body, "Confirm", Palette.Night.WithAlpha(252), 18f);
        confirm.OutlineWidth = 3f;
        confirm.OutlineColor = Palette.Gold;
        confirm.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new Vector2(760f, 300f), new Vector2(0f, 30f));
        var question = UiFactory.Text(confirm.Node, "Question", "", 24f, Palette.Snow);
        question.Wrap = true;
        question.Node.GetComponent<RectTransform>()!.Place(UiFactory.Top, new Vector2(700f, 170f), new Vector2(0f, 20f));
        var yes = WindowChrome.Primary(confirm.Node, "Yes", "Restore", 24f);
        yes.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(220f, 60f), new Vector2(-130f, -24f));
        var no = WindowChrome.ColoredButton(confirm.Node, "No", "Cancel", WindowChrome.Greyed, 24f);
        no.Node.GetComponent<RectTransform>()!.Place(UiFactory.Bottom, new Vector2(220f, 60f), new Vector2(130f, -24f));
        confirm.Node.SetActive(false);
        root.AddComponent<BackupsWindow>();
        return root;
    }

    /// <summary>A list row for one copy: the kind as its name, time and gold as its detail, the action on its button.</summary>
    public static WindowRow BuildRow(Node content, string name)
    {
        var row = WindowChrome.Row(content, name);
        row.Currency.Node.SetActive(false);
        row.Price.Node.GetComponent<RectTransform>()!.Stretch(4f);
        WindowChrome.SetIcon(row.Icon, "coin_34");
        return row;
    }
}
