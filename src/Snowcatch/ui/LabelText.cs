using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// Sets a label from an interpolated text composed in a reused buffer: a new string is made only
/// when the text differs from what the label shows, so refreshing a panel whose values did not
/// change allocates nothing.
/// </summary>
public static class LabelText
{
    public static void Set(UIText? label, ref LabelTextHandler text)
    {
        if (label == null)
        {
            return;
        }
        var composed = text.Text;
        if (!composed.SequenceEqual(label.Text))
        {
            label.Text = new string(composed);
        }
    }
}
