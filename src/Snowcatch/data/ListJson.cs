using System.Text.Json.Serialization;

namespace Snowcatch.Data;

/// <summary>
/// The JSON contracts of the lists the save store can keep (<see cref="LocalSave.SetList{T}"/>),
/// made when the game is compiled, so that no contract is built by reflection while it runs.
/// A list of another element type needs its line here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Serialization<int>))]
[JsonSerializable(typeof(Serialization<long>))]
[JsonSerializable(typeof(Serialization<float>))]
[JsonSerializable(typeof(Serialization<double>))]
[JsonSerializable(typeof(Serialization<bool>))]
[JsonSerializable(typeof(Serialization<string>))]
internal sealed partial class ListJson : JsonSerializerContext
{
}
