namespace Snowcatch.Data;

/// <summary>How something is paid for or unlocked.</summary>
public enum UnLockType
{
    None = 0,
    Gold = 1,
    Task = 2,
    AD = 3,
    Diamond = 4,
}
