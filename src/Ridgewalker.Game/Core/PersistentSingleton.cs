using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>
/// The first-wins holders that live across scene loads (character holder, remote manager, ad facade): the
/// first copy becomes the instance and is kept, every later copy (a main menu visited again) removes its
/// own object at once.
/// </summary>
internal static class PersistentSingleton
{
    /// <summary>Call from the creation hook; false when another instance already exists and this copy is gone.</summary>
    public static bool Claim<T>(ref T? instance, T self)
        where T : Component
    {
        if (instance != null)
        {
            self.Runtime.Destroy(self.Object);
            return false;
        }

        instance = self;
        self.Runtime.KeepAcrossSceneLoads(self.Object);
        return true;
    }

    /// <summary>Call from the destroy hook, so that a later copy may take over.</summary>
    public static void Release<T>(ref T? instance, T self)
        where T : Component
    {
        if (instance == self)
        {
            instance = null;
        }
    }
}
