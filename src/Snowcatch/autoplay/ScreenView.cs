using System.Numerics;
using System.Text;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Autoplay;

/// <summary>
/// What the screen shows at one moment, read from the interface as it is drawn: every button
/// a click can reach (with the window pixels where a click lands on it) and every label with its
/// text. It reads the engine's laid-out interface only, nothing of the game's state, so a player
/// built on it decides from what a person at the screen would see. Take a new one after the
/// frames have run; a snapshot does not follow the screen.
/// </summary>
public sealed class ScreenView
{
    /// <summary>Points of a button's rectangle tried in turn for a click that reaches it (fractions of its size).</summary>
    private static readonly Vector2[] Probes =
    [
        new(0.5f, 0.5f), new(0.3f, 0.5f), new(0.7f, 0.5f), new(0.5f, 0.3f), new(0.5f, 0.7f),
        new(0.2f, 0.2f), new(0.8f, 0.2f), new(0.2f, 0.8f), new(0.8f, 0.8f),
    ];

    private readonly List<ShownControl> buttons = new();
    private readonly List<ShownText> texts = new();
    private readonly List<string> windows = new();

    private ScreenView()
    {
    }

    /// <summary>The buttons a click reaches, in drawing order of their layers (lowest first).</summary>
    public IReadOnlyList<ShownControl> Buttons => buttons;

    /// <summary>The labels drawn with a text.</summary>
    public IReadOnlyList<ShownText> Texts => texts;

    /// <summary>The names of the windows on screen (their nodes are "Win_" and the name), lowest first.</summary>
    public IReadOnlyList<string> OpenWindows => windows;

    /// <summary>Whether a click at <paramref name="pixel"/> (window pixels) lands on the interface rather than the ground.</summary>
    public static bool OverInterface(Vector2 pixel) => UISystem.HitTest(UIScale.ScreenToUI(pixel)) != null;

    /// <summary>Reads the screen as the last frame left it.</summary>
    public static ScreenView Read()
    {
        UISystem.EnsureLayout();
        var view = new ScreenView();
        var path = new StringBuilder();
        var screen = new UIRect(0f, 0f, UIScale.CanvasSize.X, UIScale.CanvasSize.Y);
        foreach (var canvas in UISystem.Canvases)
        {
            if (!canvas.IsDestroyed && canvas.Node.ActiveInHierarchy)
            {
                path.Clear();
                view.AppendPath(path, canvas.Node.Parent);
                view.Walk(canvas.Node, path, screen);
            }
        }
        return view;
    }

    /// <summary>The first reachable button whose node is named <paramref name="name"/> or whose path ends with "/" + <paramref name="name"/>.</summary>
    public ShownControl? Button(string name)
    {
        foreach (var b in buttons)
        {
            if (Matches(b.Name, b.Path, name))
            {
                return b;
            }
        }
        return null;
    }

    /// <summary>Every reachable button matched as <see cref="Button"/> matches.</summary>
    public IEnumerable<ShownControl> AllButtons(string name) => buttons.Where(b => Matches(b.Name, b.Path, name));

    /// <summary>Whether a reachable button matches <paramref name="name"/>.</summary>
    public bool Shows(string name) => Button(name) != null;

    /// <summary>The text of the first drawn label matched as <see cref="Button"/> matches, or null.</summary>
    public string? Text(string name)
    {
        foreach (var t in texts)
        {
            if (Matches(t.Name, t.Path, name))
            {
                return t.Text;
            }
        }
        return null;
    }

    /// <summary>Every drawn label whose path contains <paramref name="part"/>.</summary>
    public IEnumerable<ShownText> TextsUnder(string part) => texts.Where(t => t.Path.Contains(part, StringComparison.Ordinal));

    /// <summary>Every button and label on screen, one a line, for a player's failure report.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.Append("windows: ").AppendLine(string.Join(", ", windows));
        text.AppendLine("buttons:");
        foreach (var b in buttons)
        {
            text.Append("  ").AppendLine(b.ToString());
        }
        text.AppendLine("texts:");
        foreach (var t in texts)
        {
            text.Append("  ").Append(t.Path).Append(" = \"").Append(t.Text.Replace("\n", "\\n", StringComparison.Ordinal)).AppendLine("\"");
        }
        return text.ToString();
    }

    private static bool Matches(string nodeName, string path, string name) =>
        nodeName == name || path == name || (path.Length > name.Length && path.EndsWith(name, StringComparison.Ordinal) && path[path.Length - name.Length - 1] == '/');

    private void AppendPath(StringBuilder path, Node? node)
    {
        if (node == null)
        {
            return;
        }
        AppendPath(path, node.Parent);
        NoteWindow(node);
        path.Append(node.Name).Append('/');
    }

    private void NoteWindow(Node node)
    {
        if (node.Name.StartsWith("Win_", StringComparison.Ordinal) && !windows.Contains(node.Name[4..]))
        {
            windows.Add(node.Name[4..]);
        }
    }

    private void Walk(Node node, StringBuilder path, UIRect screen)
    {
        if (!node.ActiveSelf)
        {
            return;
        }
        var length = path.Length;
        path.Append(node.Name);
        NoteWindow(node);
        var shown = -1;
        var firstText = texts.Count;
        if (node.GetComponent<Button>() is { } button && ReachableAt(button, screen) is { } at)
        {
            var g = Face(button)!;
            var f = UIScale.Factor;
            var r = g.ScreenRect.Intersect(g.Clip);
            shown = buttons.Count;
            buttons.Add(new ShownControl(node.Name, path.ToString(), r.X * f, r.Y * f, r.Width * f, r.Height * f, button.IsInteractable, at * f));
        }
        if (node.GetComponent<UIText>() is { } label && Drawn(label, screen) && label.Alpha > 0.05f && label.TextSpan.Length > 0)
        {
            texts.Add(new ShownText(node.Name, path.ToString(), label.TextSpan.ToString()));
        }
        path.Append('/');
        foreach (var child in node.Children)
        {
            Walk(child, path, screen);
        }
        if (shown >= 0 && texts.Count > firstText)
        {
            buttons[shown] = buttons[shown] with { Label = texts[firstText].Text };
        }
        path.Length = length;
    }

    private static Graphic? Face(Button button) => button.TargetGraphic ?? button.Node.GetComponent<Graphic>();

    /// <summary>Drawn this frame, not faded out by its groups and at least partly on screen; a clear face still takes clicks.</summary>
    private static bool Drawn(Graphic g, UIRect screen) =>
        g.Depth != -1 && !g.IsCulled && g.InheritedAlpha > 0.05f && g.ScreenRect.Intersect(screen).Width > 0f;

    /// <summary>A point (UI units) of the button's face where a click reaches the button, or null when it is hidden or covered.</summary>
    private static Vector2? ReachableAt(Button button, UIRect screen)
    {
        var g = Face(button);
        if (g == null || !Drawn(g, screen))
        {
            return null;
        }
        var r = g.ScreenRect.Intersect(g.Clip).Intersect(screen);
        foreach (var p in Probes)
        {
            var at = new Vector2(r.X + r.Width * p.X, r.Y + r.Height * p.Y);
            if (ClickHandlerAt(at) == button.Node)
            {
                return at;
            }
        }
        return null;
    }

    /// <summary>The node whose click handler takes a click at <paramref name="uiPoint"/>, as the pointer's way into the interface finds it.</summary>
    private static Node? ClickHandlerAt(Vector2 uiPoint)
    {
        for (var n = UISystem.HitTest(uiPoint)?.Node; n != null; n = n.Parent)
        {
            foreach (var c in n.Components)
            {
                if (c is IPointerClickHandler)
                {
                    return n;
                }
            }
        }
        return null;
    }
}
