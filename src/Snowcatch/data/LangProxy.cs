using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Data;

/// <summary>
/// Keeps a label showing its configured text and applies it again whenever the language changes.
/// The label is the node's <see cref="ITextLabel"/> or <see cref="UIText"/> component, or one attached with <see cref="SetLabel"/>.
/// </summary>
public sealed class LangProxy : Behaviour
{
    /// <summary>The text to show; when empty the label's own text at creation is used.</summary>
    public string key = "";

    /// <summary>The text in use.</summary>
    public string langKey = "";

    public ITextLabel? txt;

    private bool subscribed;

    public override void Awake()
    {
        if (txt == null)
        {
            txt = Node.GetComponent<ITextLabel>()
                ?? (Node.GetComponent<UIText>() is { } widget ? new UITextLabel(widget) : null);
        }
        if (txt != null)
        {
            Attach();
        }
    }

    /// <summary>Attaches the label to keep up to date (for widgets added after the proxy).</summary>
    public void SetLabel(ITextLabel label)
    {
        txt = label;
        Attach();
    }

    public void OnLangChange(object[] _objs) => Apply();

    /// <summary>Leaves the bus with its node, so a destroyed label is not called on the next change.</summary>
    public override void OnDestroy()
    {
        if (subscribed)
        {
            Send.UnregisterMsg(SendType.LangChange, OnLangChange);
            subscribed = false;
        }
    }

    private void Attach()
    {
        langKey = key.Length > 0 ? key : txt!.Text;
        Apply();
        if (!subscribed)
        {
            Send.RegisterMsg(SendType.LangChange, OnLangChange);
            subscribed = true;
        }
    }

    private void Apply() => Util.SetTextFormat(txt, langKey);
}
