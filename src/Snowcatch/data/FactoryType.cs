namespace Snowcatch.Data;

/// <summary>The kind of production a factory or floor runs.</summary>
public enum FactoryType
{
    Fish = 1,
}
