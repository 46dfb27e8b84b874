using System.Globalization;
using System.Numerics;
using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>
/// Builds the level in the shared level scene: on creation it copies the template of
/// <see cref="GlobalValue.levelPlaying"/> (entered from the main menu) or <see cref="testLevelMap"/> (the scene
/// run on its own), so the level's components are created in the same frame as the scene's and take part in
/// its first-frame set-up.
/// </summary>
public sealed class LevelManager : Behaviour
{
    /// <summary>Resource path of level n: this prefix followed by the decimal level number.</summary>
    public const string LevelMapPath = "LevelMap/Final Level/Level Map ";

    /// <summary>The scene a missing level returns to.</summary>
    public const string MainMenuScene = "MainMenu";

    public static LevelManager? Instance { get; private set; }

    /// <summary>The level built when the scene runs without the main menu.</summary>
    public SceneObject? testLevelMap;

    public static string PathOf(int level) => LevelMapPath + level.ToString(CultureInfo.InvariantCulture);

    internal static void ResetStatics() => Instance = null;

    protected override void OnCreate()
    {
        Instance = this;
        if (Runtime.FindObjectOfType<LevelMapType>() != null)
        {
            Runtime.Log.Error("Notice: There are a Level on this scene!");
            return;
        }

        if (DefaultValue.Instance != null)
        {
            var path = PathOf(GlobalValue.levelPlaying);
            var template = Runtime.Resources.Load(path);
            if (template == null)
            {
                // An empty level scene cannot be played or left; the main menu can.
                Runtime.Log.Error($"LevelManager: there is no level template \"{path}\"; returning to the main menu.");
                Runtime.Scenes.Load(MainMenuScene);
                return;
            }

            Instantiate(template, Vector3.Zero, Quaternion.Identity);
        }
        else if (testLevelMap != null)
        {
            Instantiate(testLevelMap, Vector3.Zero, Quaternion.Identity);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
