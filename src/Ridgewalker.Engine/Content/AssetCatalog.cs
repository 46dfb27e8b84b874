/*
 * Answers ids from a dictionary filled by Add and passes what it cannot answer to the optional
 * fallback; Get is TryGet with a miss turned into a ContentException.
 */
namespace Ridgewalker.Engine.Content;

/// <summary>An in-memory catalog: assets added by code (tests, generated assets), optionally in front of another catalog.</summary>
public sealed class AssetCatalog(IAssetCatalog? fallback = null) : IAssetCatalog
{
    private readonly Dictionary<string, Asset> assets = new(StringComparer.Ordinal);

    public T Add<T>(T asset)
        where T : Asset
    {
        // The key is the id alone, so adding an id again replaces the earlier asset, even one of
        // another type.
        assets[asset.Id] = asset;
        return asset;
    }

    public T Get<T>(string id)
        where T : Asset
    {
        if (TryGet<T>(id, out var asset))
        {
            return asset;
        }

        throw new ContentException($"Unknown {typeof(T).Name} id \"{id}\".");
    }

    public bool TryGet<T>(string id, out T asset)
        where T : Asset
    {
        // An entry of another type counts as a miss, and the fallback is still asked.
        if (assets.TryGetValue(id, out var found) && found is T typed)
        {
            asset = typed;
            return true;
        }

        if (fallback != null)
        {
            return fallback.TryGet(id, out asset);
        }

        asset = null!;
        return false;
    }
}
