using Ridgewalker.Engine;

namespace Ridgewalker.Game;

/// <summary>The descriptor on the root of every level template; <see cref="Instance"/> is the current level's.</summary>
public sealed class LevelMapType : Behaviour
{
    public static LevelMapType? Instance { get; private set; }

    public LEVELTYPE levelType = LEVELTYPE.Normal;

    /// <summary>Continues and quitting the level cost no stored life.</summary>
    public bool playerNoLimitLife;

    public CONTROLLER controllerType = CONTROLLER.PLATFORM;

    /// <summary>After the finish, load <see cref="sceneName"/> instead of showing the finish screen.</summary>
    public bool forceLoadScene;

    public string sceneName = "story end game";

    internal static void ResetStatics() => Instance = null;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
