using Ridgewalker.Engine;
using Ridgewalker.Engine.Input;

namespace Ridgewalker.Game;

/// <summary>
/// The ten keyboard bindings, set per object. The main menu's <see cref="DefaultValue"/> carries them, and
/// so does the fallback <see cref="DefaultValueKeyboard"/> of a level run without the main menu.
/// </summary>
public abstract class KeyboardBindings : Behaviour
{
    public Key keyMoveLeft;

    public Key keyMoveRight;

    public Key keyMoveDown;

    public Key keyJump;

    public Key keyMelee;

    public Key keyNormalBullet;

    public Key keyPowerBullet;

    public Key keyGod;

    public Key keyPause;

    public Key keyDogge;

    /// <summary>The bindings in force: the main menu's when it was visited, else the level's fallback, else none.</summary>
    public static KeyboardBindings? Current => (KeyboardBindings?)DefaultValue.Instance ?? DefaultValueKeyboard.Instance;
}
