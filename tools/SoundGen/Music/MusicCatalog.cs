/*
 * Lists the music for ContentGenerator, which turns each entry into a file under music/ and an
 * entry of music.json. Each Render method is stored uncalled, so reading the list renders nothing.
 * The generator may run them in parallel, so they must not share mutable state.
 */
namespace Ridgewalker.SoundGen.Music;

/// <summary>Every music file, with what plays it in the game.</summary>
public static class MusicCatalog
{
    /// <summary>
    /// The id becomes both file name and manifest id, and a repeated one makes Manifest.Encode
    /// throw. The flag picks the gate's checks: true brings the seam, length and RMS limits, false
    /// the start and end levels.
    /// </summary>
    public static IReadOnlyList<MusicPiece> All { get; } =
    [
        new("menu", "SoundManager.musicsMenu: main-menu music, played by the main menu when it opens and when the start menu is shown again", true, MenuTheme.Render),
        new("map", "SoundManager.musicWorldChoose and the world map's music: played while the world-choice screen / map is open (gentle enough for a story scene's backgroundMusic too)", true, MapTheme.Render),
        new("forest", "GameManager.backgroundMusics[0]: level music (made SoundManager.musicsGame) of the first block of ten levels, the forest", true, ForestTheme.Render),
        new("cave", "GameManager.backgroundMusics[1]: level music (made SoundManager.musicsGame) of the second block of ten levels, the cave", true, CaveTheme.Render),
        new("castle", "GameManager.backgroundMusics[2]: level music (made SoundManager.musicsGame) of the third block of ten levels and, as the last clip, all later levels: the castle", true, CastleTheme.Render),
        new("boss", "boss-fight music: ChangeGameMusic.gameMusic, DialogUITrigger.music or CameraLookPoint.newMusic when a boss is revealed", true, BossTheme.Render),
        new("finish", "SoundManager.musicFinishPanel: music of the level-finish screen, played once with loop off", false, FinishJingle.Render),
        new("gameover", "game-over jingle for the game-over screen (played once)", false, GameOverJingle.Render),
    ];
}
