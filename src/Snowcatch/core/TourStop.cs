using System.Collections;

namespace Snowcatch.Core;

/// <summary>One stop of the screenshot tour: a file name, the line said of it, and the steps that bring the game there.</summary>
public sealed record TourStop(string Name, string Caption, Func<IEnumerator> Prepare);
