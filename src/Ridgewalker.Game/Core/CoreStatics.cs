namespace Ridgewalker.Game;

/// <summary>The process-wide values of the run core and its neighbours, back to a fresh program start.</summary>
internal static class CoreStatics
{
    public static void Reset()
    {
        GlobalValue.ResetStatics();
        GameManager.ResetStatics();
        DefaultValue.ResetStatics();
        DefaultValueKeyboard.ResetStatics();
        LevelManager.ResetStatics();
        LevelMapType.ResetStatics();
        GameMode.ResetStatics();
        CharacterHolder.ResetStatics();
        MenuManager.ResetStatics();
        SoundManager.ResetStatics();
        KeyUI.ResetStatics();
        AdsManager.ResetStatics();
        RemoteManager.ResetStatics();
    }
}
