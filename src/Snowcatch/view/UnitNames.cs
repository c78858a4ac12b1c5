namespace Snowcatch.View;

/// <summary>The pooled template names that carry a hole position 1 to 10, made once so state changes build no strings.</summary>
public static class UnitNames
{
    private static readonly string[] fish = Make("Fish_");
    private static readonly string[] bucket = Make("Bucket_");
    private static readonly string[] character = Make("Char_");

    /// <summary>The hole position 1 to 10 of a floor id (the remainder by 10, with 0 read as 10).</summary>
    public static int Position(int floorID)
    {
        var k = floorID % 10;
        return k <= 0 ? k + 10 : k;
    }

    public static string Fish(int position) => fish[Position(position) - 1];

    public static string Bucket(int position) => bucket[Position(position) - 1];

    public static string Char(int position) => character[Position(position) - 1];

    private static string[] Make(string prefix)
    {
        var names = new string[10];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = prefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return names;
    }
}
