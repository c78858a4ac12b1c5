namespace Snowcatch.Data;

/// <summary>
/// The names of the fish species, by the species id a hole catches (<see cref="RefFloor.ProductID"/>):
/// 1 to 10 are the lake fish of hole positions 1 to 10, 11 to 20 the farm ponds' fish. Every text
/// that names a hole's catch (the new-hole window, the catch goals) reads it from here.
/// </summary>
public static class FishSpecies
{
    private static readonly string[] Names =
    {
        "Perch", "Arctic char", "Whitefish", "Pike", "Grayling", "Lake trout", "Burbot", "Salmon", "Sturgeon", "Golden carp",
        "Carp", "Tench", "Bream", "Catfish", "Rudd", "Crucian carp", "Chub", "Barbel", "Koi", "Golden orfe",
    };

    /// <summary>The species' name as a title ("Arctic char"); "Fish" for id 0 (any fish) or an id without a species.</summary>
    public static string Name(int productID) => productID >= 1 && productID <= Names.Length ? Names[productID - 1] : "Fish";

    /// <summary>The name inside a sentence ("Catch 300 arctic char"): lower case, "fish" for id 0.</summary>
    public static string InSentence(int productID) => Name(productID).ToLowerInvariant();
}
