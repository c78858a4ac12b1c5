using Snowcatch.Engine.Input;

namespace Snowcatch.Engine.Tests.Input;

public sealed class ButtonEdgesTests
{
    /// <summary>
    /// Edges reported between frames ("+" press, "-" release, "|" a frame read) and what each frame
    /// sees: "D" down, "U" up, "H" held after the frame, "." nothing.
    /// </summary>
    [Theory]
    [InlineData("+-|", "DU")]
    [InlineData("+|-|", "DH U")]
    [InlineData("+-+-|", "DU DU")]
    [InlineData("+-+|", "DU DH")]
    [InlineData("+|-+|", "DH U DH")]
    [InlineData("-|", "U")]
    [InlineData("||", ". .")]
    public void EachFrameSeesWholeClicksInOrder(string reported, string expected)
    {
        var edges = new ButtonEdges();
        var seen = new List<string>();
        foreach (var c in reported)
        {
            if (c != '|')
            {
                edges.Add(c == '+');
                continue;
            }
            seen.Add(Frame(edges));
        }
        // Edges left over are read in further frames.
        for (var frame = Frame(edges); frame is not "." and not "H"; frame = Frame(edges))
        {
            seen.Add(frame);
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void AnOverflowEndsInTheLatestState()
    {
        var edges = new ButtonEdges();
        for (var i = 0; i < 201; i++)
        {
            edges.Add(i % 2 == 0);
        }
        var held = true;
        for (var frame = 0; frame < 200; frame++)
        {
            edges.Take(out _, out _, out held);
        }
        Assert.True(held);
    }

    private static string Frame(ButtonEdges edges)
    {
        edges.Take(out var down, out var up, out var held);
        var text = (down ? "D" : "") + (up ? "U" : "") + (held ? "H" : "");
        return text.Length == 0 ? "." : text;
    }
}
