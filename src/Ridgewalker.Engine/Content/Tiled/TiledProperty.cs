using System.Text.Json;

namespace Ridgewalker.Engine.Content.Tiled;

/// <summary>A custom property as Tiled writes it: name, type (string when absent) and the JSON value.</summary>
internal sealed record TiledProperty(string Name, string Type, JsonElement Value);
