using Ridgewalker.Engine;
using Ridgewalker.Engine.Routines;

namespace Ridgewalker.Game;

/// <summary>
/// The level scene's screens: start screen, heads-up display, save-me offer, game-over and finish screens,
/// and the loading screen. The game manager decides the course of the run; this switches what is shown and
/// loads scenes. The last created copy becomes <see cref="Instance"/>.
/// </summary>
public sealed class MenuManager : Behaviour
{
    public static MenuManager? Instance { get; private set; }

    public SceneObject? Startmenu;

    /// <summary>The heads-up display.</summary>
    public SceneObject? GUI;

    public SceneObject? Gameover;

    public SceneObject? GameFinish;

    public SceneObject? GamePause;

    public SceneObject? Controller;

    public SceneObject? SaveMe;

    public SceneObject? Loading;

    internal static void ResetStatics() => Instance = null;

    /// <summary>Opens the save-me offer after 1 s of game time, or closes it at once.</summary>
    public void OpenSaveMe(bool open)
    {
        if (open)
        {
            StartRoutine(OpenSaveMeCo());
        }
        else
        {
            SaveMe?.SetActive(false);
        }
    }

    /// <summary>Hides the heads-up display and shows the game-over screen 2 s later.</summary>
    public void GameOver() => StartRoutine(GameOverCo(2f));

    /// <summary>Hides the heads-up display and shows the finish screen 2.2 s later.</summary>
    public void Gamefinish() => StartRoutine(GamefinishCo(2f));

    /// <summary>Loads a scene asynchronously and resumes when it is active.</summary>
    public IEnumerator<Wait?> LoadAsynchronously(string name)
    {
        var operation = Runtime.Scenes.LoadAsync(name);
        while (!operation.IsDone)
        {
            yield return null;
        }
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private IEnumerator<Wait?> OpenSaveMeCo()
    {
        yield return Wait.ForSeconds(1f);
        SaveMe?.SetActive(true);
    }

    private IEnumerator<Wait?> GameOverCo(float delay)
    {
        GUI?.SetActive(false);
        yield return Wait.ForSeconds(delay);
        Gameover?.SetActive(true);
    }

    private IEnumerator<Wait?> GamefinishCo(float delay)
    {
        GUI?.SetActive(false);
        yield return Wait.ForSeconds(delay);
        yield return Wait.ForSeconds(0.2f);
        GameFinish?.SetActive(true);
    }
}
