namespace Snowcatch.Engine.Animation;

/// <summary>A call made when the clip's time passes <see cref="Time"/> seconds: the method named <see cref="Handler"/> on a behaviour of the animated node.</summary>
public sealed record AnimEvent(float Time, string Handler);
