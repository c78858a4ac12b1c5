namespace Snowcatch.Data;

/// <summary>Anything that shows one text: the text widgets implement it so labels can be set and localized.</summary>
public interface ITextLabel
{
    string Text { get; set; }
}
