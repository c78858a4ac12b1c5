namespace Snowcatch.Data;

/// <summary>A list wrapped as a JSON object with one member, "target", as the save store keeps lists.</summary>
public sealed class Serialization<T>
{
    public List<T> target;

    public Serialization()
    {
        target = new List<T>();
    }

    public Serialization(List<T> target)
    {
        this.target = target;
    }

    public List<T> ToList() => target;
}
