using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// Finds a control by child path below a panel's root, once at construction. A missing control
/// logs one error naming the path and gives null, so a panel built on a damaged template still runs.
/// </summary>
public static class UiFind
{
    public static Node? Node(Node root, string path)
    {
        var node = root.Find(path);
        if (node == null)
        {
            Log.Error("UI control missing: " + root.Name + "/" + path);
        }
        return node;
    }

    public static T? Get<T>(Node root, string path) where T : Component => Node(root, path)?.GetComponent<T>();

    public static Button? Button(Node root, string path) => Get<Button>(root, path);

    public static UIText? Text(Node root, string path) => Get<UIText>(root, path);

    public static UIImage? Image(Node root, string path) => Get<UIImage>(root, path);

    /// <summary>Shows or hides a node only when its state differs (no layout churn).</summary>
    public static void Show(Node? node, bool show)
    {
        if (node != null && node.ActiveSelf != show)
        {
            node.SetActive(show);
        }
    }

    /// <summary>Sets a label's text only when it differs.</summary>
    public static void SetText(UIText? label, string text)
    {
        if (label != null && label.Text != text)
        {
            label.Text = text;
        }
    }
}
