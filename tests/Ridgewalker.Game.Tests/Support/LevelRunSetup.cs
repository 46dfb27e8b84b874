using System.Numerics;
using Ridgewalker.Engine;
using Ridgewalker.Engine.Audio;
using Ridgewalker.Engine.Storage;

namespace Ridgewalker.Game.Tests;

/// <summary>What a <see cref="LevelRun"/> builds; every hook is optional.</summary>
public sealed class LevelRunSetup
{
    /// <summary>Put the main menu's <see cref="DefaultValue"/> (kept across loads) in scene "MainMenu".</summary>
    public bool FromMainMenu { get; set; }

    /// <summary>Adjusts the main menu's defaults before its first frame (only with <see cref="FromMainMenu"/>).</summary>
    public Action<DefaultValue>? Defaults { get; set; }

    /// <summary><see cref="GlobalValue.levelPlaying"/> when the level scene loads.</summary>
    public int LevelPlaying { get; set; } = -1;

    /// <summary>Writes to the fresh profile before any scene is built.</summary>
    public Action<PreferenceStore>? Profile { get; set; }

    /// <summary>Registers templates (levels, characters) after the game is configured, before any scene.</summary>
    public Action<Runtime>? Templates { get; set; }

    /// <summary>More objects of scene "MainMenu" (holders that survive loads).</summary>
    public Action<Runtime>? MainMenu { get; set; }

    public bool WithPlayer { get; set; } = true;

    public Vector3 PlayerPosition { get; set; } = new(2f, 3f, 0f);

    /// <summary>Objects built right after the player, before the level loader and the game manager.</summary>
    public Action<Runtime>? BeforeLoader { get; set; }

    /// <summary>Build a <see cref="LevelManager"/> after the player.</summary>
    public bool WithLevelManager { get; set; }

    /// <summary>Builds the level loader's test template.</summary>
    public Func<Runtime, SceneObject?>? TestLevelMap { get; set; }

    /// <summary>The game manager's level music; none also turns <see cref="GameManager.playGameMusic"/> off.</summary>
    public AudioClip[] BackgroundMusics { get; set; } = [];

    public bool HideGUI { get; set; }

    /// <summary>Adjusts the game manager right after it is created.</summary>
    public Action<GameManager>? Game { get; set; }

    /// <summary>More objects at the end of the level scene.</summary>
    public Action<Runtime>? Level { get; set; }
}
