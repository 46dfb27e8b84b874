namespace Ridgewalker.Engine.Content;

/// <summary>Assets by id. Each asset is loaded once; an unknown id is a <see cref="ContentException"/> that names it.</summary>
public interface IAssetCatalog
{
    T Get<T>(string id)
        where T : Asset;

    bool TryGet<T>(string id, out T asset)
        where T : Asset;
}
