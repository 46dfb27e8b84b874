using Ridgewalker.Engine.Services;
using Ridgewalker.Engine.Storage;

namespace Ridgewalker.Engine.Tests.Storage;

internal static class StoreAssert
{
    /// <summary>Opens a fresh store on <paramref name="path"/> and fails if opening logged anything.</summary>
    public static PreferenceStore OpensCleanly(string path)
    {
        var log = new Log();
        var store = new PreferenceStore(path, log);
        Assert.Empty(log.Entries);
        return store;
    }
}
