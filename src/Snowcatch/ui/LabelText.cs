using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// Sets a label from an interpolated text composed in a reused buffer and copied into the label's
/// own: refreshing a panel allocates nothing, whether its values changed or not.
/// </summary>
public static class LabelText
{
    public static void Set(UIText? label, ref LabelTextHandler text) => label?.SetText(text.Text);
}
