using Snowcatch.Engine.UI;

namespace Snowcatch.Data;

/// <summary>Lets a text widget serve wherever a settable text is expected.</summary>
public sealed class UITextLabel : ITextLabel
{
    public UITextLabel(UIText widget) => Widget = widget;

    public UIText Widget { get; }

    public string Text
    {
        get => Widget.Text;
        set => Widget.Text = value;
    }
}
