namespace Snowcatch.Sim;

/// <summary>Whether an object is in use.</summary>
public enum ItemState
{
    None = 0,
    InUse = 1,
}
