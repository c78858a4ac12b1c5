using System.Globalization;
using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Core;

/// <summary>
/// What the tour reads off the screen, as a player sees it: whether a control is shown where a
/// press at its middle reaches it, where that is in window pixels, and what a label says. A
/// control is named by the end of its node path ("BuildingPermit/btnUpgrade" is a node
/// "btnUpgrade" under one named "BuildingPermit"), so that the several buttons of one name are
/// told apart by their place. Nothing here changes the game.
/// </summary>
public static class TourScreen
{
    /// <summary>The window pixel of the middle of the shown control at <paramref name="path"/>, or null when none is shown and reachable there.</summary>
    public static Vector2? Where(string path) => Find(path) is { } g ? UIScale.UIToScreen(g.ScreenCenter) : null;

    public static bool Shown(string path) => Find(path) != null;

    /// <summary>Whether anything at <paramref name="path"/> is drawn, even under something else (a window's dimming mask behind the window).</summary>
    public static bool Visible(string path) => Drawn(path).Any();

    /// <summary>The text of the shown label at <paramref name="path"/> (or of the first label inside it), or null.</summary>
    public static string? Text(string path)
    {
        foreach (var g in Drawn(path))
        {
            if (g is UIText text)
            {
                return text.Text;
            }
            if (Label(g.Node) is { } inner)
            {
                return inner;
            }
        }
        return null;
    }

    /// <summary>The whole number a label shows ("12", "3 / 5"'s first number), or null when it shows none.</summary>
    public static int? Number(string path)
    {
        var text = Text(path);
        if (text == null)
        {
            return null;
        }
        var digits = new string(text.SkipWhile(c => !char.IsDigit(c)).TakeWhile(char.IsDigit).ToArray());
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>Whether something of the window (or any node) named <paramref name="name"/> is drawn now.</summary>
    public static bool Showing(string name)
    {
        foreach (var canvas in UISystem.Canvases)
        {
            foreach (var g in canvas.Graphics)
            {
                if (g.Depth < 0 || g.InheritedAlpha <= 0.05f || !g.Node.ActiveInHierarchy)
                {
                    continue;
                }
                for (Node? n = g.Node; n != null; n = n.Parent)
                {
                    if (n.Name == name)
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }

    /// <summary>The paths (parent/name) of every button shown and reachable now, for a log line that says what the screen offers.</summary>
    public static string Describe()
    {
        var names = new List<string>();
        foreach (var canvas in UISystem.Canvases)
        {
            foreach (var g in canvas.Graphics)
            {
                if (g.Node.GetComponent<Button>() != null && g.Depth >= 0 && g.Node.ActiveInHierarchy
                    && UISystem.HitTest(g.ScreenCenter) is { } hit && IsWithin(hit.Node, g.Node))
                {
                    names.Add((g.Node.Parent?.Name ?? "") + "/" + g.Node.Name);
                }
            }
        }
        return string.Join(", ", names);
    }

    /// <summary>The first drawn graphic at <paramref name="path"/> that a press at its middle reaches: the control is on top there.</summary>
    public static Graphic? Find(string path)
    {
        foreach (var g in Drawn(path))
        {
            if (UISystem.HitTest(g.ScreenCenter) is { } hit && IsWithin(hit.Node, g.Node))
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>Graphics drawn this frame on nodes whose path ends with <paramref name="path"/>, in the interface's order.</summary>
    private static IEnumerable<Graphic> Drawn(string path)
    {
        var parts = path.Split('/');
        foreach (var canvas in UISystem.Canvases)
        {
            foreach (var g in canvas.Graphics)
            {
                if (g.Depth >= 0 && g.InheritedAlpha > 0.05f && g.Node.ActiveInHierarchy && Ends(g.Node, parts))
                {
                    yield return g;
                }
            }
        }
    }

    private static bool Ends(Node node, string[] parts)
    {
        Node? n = node;
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            if (n == null || n.Name != parts[i])
            {
                return false;
            }
            n = n.Parent;
        }
        return true;
    }

    private static bool IsWithin(Node node, Node ancestor)
    {
        for (Node? n = node; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private static string? Label(Node node)
    {
        foreach (var child in node.Children)
        {
            if (!child.ActiveSelf)
            {
                continue;
            }
            if (child.GetComponent<UIText>() is { } text)
            {
                return text.Text;
            }
            if (Label(child) is { } inner)
            {
                return inner;
            }
        }
        return null;
    }
}
