using Ridgewalker.Engine;
using Ridgewalker.Engine.Input;

namespace Ridgewalker.Game;

/// <summary>
/// Keyboard bindings of a level scene run without the main menu. When the main menu's
/// <see cref="DefaultValue"/> exists its bindings win and this removes its own object. Readers take a binding
/// from <see cref="DefaultValue.Instance"/> when it exists, else from <see cref="Instance"/>.
/// </summary>
public sealed class DefaultValueKeyboard : Behaviour
{
    public static DefaultValueKeyboard? Instance { get; private set; }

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

    internal static void ResetStatics() => Instance = null;

    protected override void OnCreate()
    {
        if (DefaultValue.Instance != null)
        {
            Destroy(Object);
            return;
        }

        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
