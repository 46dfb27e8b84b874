using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>The settings screen's reset-progress and unlock-everything buttons.</summary>
public sealed class ResetData : Behaviour
{
    /// <summary>Source of the click sound; found before the first frame.</summary>
    [NotCopied]
    public SoundManager? soundManager;

    /// <summary>Wipes the profile except the remove-ads purchase and reloads the scene.</summary>
    public void Reset()
    {
        GlobalValue.DeleteAllKeepingRemoveAds();
        Reload();
    }

    /// <summary>Opens every world and level and reloads the scene.</summary>
    public void UnlockAll()
    {
        GlobalValue.UnlockAllLevels();
        Reload();
    }

    protected override void OnStart()
    {
        soundManager = Runtime.FindObjectOfType<SoundManager>();
        CharacterHolder.Instance?.GetPickedCharacter();
    }

    private void Reload()
    {
        Runtime.Scenes.LoadAsync(Runtime.Scenes.ActiveSceneIndex);
        SoundManager.PlaySfx(soundManager?.soundClick);
    }
}
