namespace Snowcatch.Core;

/// <summary>
/// One run of the game within the screenshot tour: the data folder it plays on (under the tour's
/// folder), how that folder starts (<see cref="Start"/>), how far ahead of the machine's its clock
/// reads, and its stops.
/// </summary>
/// <param name="Folder">The data folder's name under the tour's folder.</param>
/// <param name="Start">"new" for a fresh folder, "keep" for the folder as the last part left it, or the file name of a save in resources/tour (written by an input-only play-through) to start from.</param>
/// <param name="ClockAheadSeconds">Seconds the run's clock reads ahead of the machine's (time away since the last part).</param>
public sealed record TourPart(string Name, string Folder, string Start, long ClockAheadSeconds, Func<List<TourStop>> Stops)
{
    public const string Fresh = "new";

    public const string Keep = "keep";
}
