namespace Snowcatch.Core;

/// <summary>Common base of the plain-class singletons.</summary>
public abstract class ISingleton
{
}
