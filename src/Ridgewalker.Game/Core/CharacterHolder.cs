using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>
/// Remembers which character template the player picked, across scene loads; the game manager swaps it in
/// for a level's placeholder player. The first holder wins and later copies remove themselves.
/// </summary>
/// <remarks>
/// The choice is stored under "ChoosenCharacterInstanceID" as the template's <see cref="SceneObject.InstanceId"/>.
/// For templates loaded by resource path that id is derived from the path and the object's path in it
/// (<see cref="Engine.Content.Resources.StableId"/>), so it matches the same template after a restart; a
/// template built in code without a resource path gets a counter id that does not, and is reported.
/// </remarks>
public sealed class CharacterHolder : Behaviour
{
    private static CharacterHolder? instance;

    public static CharacterHolder? Instance => instance;

    /// <summary>The picked character template, or null to keep the level's own player.</summary>
    public SceneObject? CharacterPicked;

    /// <summary>Every character template (resource templates, so that their identities are stable).</summary>
    public SceneObject[] Characters = [];

    internal static void ResetStatics() => instance = null;

    /// <summary>Re-reads the stored choice: the first template of <see cref="Characters"/> with the stored identity.</summary>
    public void GetPickedCharacter()
    {
        CharacterPicked = null;
        var stored = GlobalValue.Store.GetInt(GlobalValue.ChoosenCharacterInstanceID, 0);
        foreach (var character in Characters)
        {
            if (character != null && character.InstanceId == stored)
            {
                CharacterPicked = character;
                return;
            }
        }
    }

    protected override void OnCreate()
    {
        if (!PersistentSingleton.Claim(ref instance, this))
        {
            return;
        }

        foreach (var character in Characters)
        {
            if (character != null && character.ResourcePath == null)
            {
                Runtime.Log.Warning($"CharacterHolder: character \"{character.Name}\" has no resource path, so its stored identity will not match it after a restart.");
            }
        }

        GetPickedCharacter();
    }

    protected override void OnDestroy() => PersistentSingleton.Release(ref instance, this);
}
