using System.Text.Json.Serialization;

namespace Ridgewalker.SoundGen.Output;

/// <summary>One line of sounds.json or music.json.</summary>
public sealed record ManifestEntry(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("file")] string File,
    [property: JsonPropertyName("role")] string Role)
{
    /// <summary>Written for music only: whether the host should loop the file.</summary>
    [JsonPropertyName("loop")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? Loop { get; init; }
}
